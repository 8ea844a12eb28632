using Glisten.Gameplay.Screen;
namespace Glisten.Tools.Simulation;

/// <summary>Chooses the shots of a run: a script, a replay or a bot.</summary>
public interface IShotPlanner
{
    /// <summary>The next shot, asked when the player could shoot; null when there are no more.</summary>
    ShotRequest? NextShot(GameScreen screen);

    /// <summary>The bot's name in the run's JSON ("greedy", "casual", "random"); none for shots given by hand.</summary>
    string? Name => null;
}
