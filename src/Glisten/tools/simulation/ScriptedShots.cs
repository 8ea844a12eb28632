using Glisten.Gameplay.Screen;
namespace Glisten.Tools.Simulation;

/// <summary>Shots given up front (the command line or a replay), taken in order.</summary>
public sealed class ScriptedShots(IReadOnlyList<ShotRequest> shots) : IShotPlanner
{
    private int _next;

    public ShotRequest? NextShot(GameScreen screen) => _next < shots.Count ? shots[_next++] : null;
}
