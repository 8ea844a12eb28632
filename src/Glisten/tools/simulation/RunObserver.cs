using Glisten.Gameplay.Events.Meta;

namespace Glisten.Tools.Simulation;

/// <summary>Listens on the meta bus for what a run reports: islands dropped and the end of the level.</summary>
internal sealed class RunObserver : IEventListener
{
    public int Dropped;
    public bool LevelFinished;
    public bool Victory;

    public void HandleEvent(IBaseEventType evt)
    {
        switch (evt)
        {
            case BubbleDropEvent drop:
                Dropped += drop.amount;
                break;
            case LevelFinishedEvent finished:
                LevelFinished = true;
                Victory = finished.victory;
                break;
        }
    }
}
