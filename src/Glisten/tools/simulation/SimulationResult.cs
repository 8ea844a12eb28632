namespace Glisten.Tools.Simulation;

/// <summary>How one run of a level ended, and every shot of it.</summary>
public sealed class SimulationResult
{
    public int Level { get; init; }

    /// <summary>The bot that played the run; none for scripted shots and replays.</summary>
    public string? Bot { get; init; }
    public bool Won { get; init; }
    public bool OutOfBubbles { get; init; }
    public int Stars { get; init; }
    public int Score { get; init; }
    public int ShotsTaken { get; init; }
    public int ShotsLeft { get; init; }
    public int BubblesLeft { get; init; }

    /// <summary>The final grid as "X"/"O" lines.</summary>
    public string Field { get; init; } = "";

    public List<ShotOutcome> Shots { get; init; } = new();

    /// <summary>Frames the run took on the headless clock.</summary>
    public int Frames { get; init; }
}
