using Glisten.Gameplay.Screen;
namespace Glisten.Tools.Simulation;

/// <summary>Shots given up front (the command line or a replay, which names the bot that chose them), taken in order.</summary>
public sealed class ScriptedShots(IReadOnlyList<ShotRequest> shots, string? bot = null) : IShotPlanner
{
    private int _next;

    public string? Name => bot;

    public ShotRequest? NextShot(GameScreen screen) => _next < shots.Count ? shots[_next++] : null;
}
