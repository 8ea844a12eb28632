using Glisten.Gameplay.Events.Meta;

namespace Glisten.UI.Screens;

/// <summary>A screen that listens to the meta bus from the end of its entrance to the end of its exit.</summary>
public abstract class UIScreenWithEvents : UIScreen, IEventListener
{
    public abstract void HandleEvent(IBaseEventType evt);

    public override void PushFinished()
    {
        base.PushFinished();
        EventManager.RegisterListener(this);
    }

    public override void PopFinished()
    {
        base.PopFinished();
        EventManager.UnregisterListener(this);
    }

    protected override void OnDestroy() => EventManager.UnregisterListener(this);
}
