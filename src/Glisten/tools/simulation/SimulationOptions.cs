namespace Glisten.Gameplay.Simulation;

/// <summary>What one `glisten simulate` call asks for, once its arguments are read.</summary>
public sealed class SimulationOptions
{
    public const int MaxRuns = 1_000_000;

    /// <summary>A level of the game's own set; null when a file or a replay names the level.</summary>
    public int? LevelNumber { get; set; }

    /// <summary>Any file in the level format.</summary>
    public string? LevelFile { get; set; }

    /// <summary>A replay to play again (it carries its level and its shots).</summary>
    public string? ReplayFile { get; set; }

    /// <summary>Where to save the shots of every run.</summary>
    public string? RecordFile { get; set; }

    /// <summary>Shots taken in order; empty with a bot or a replay.</summary>
    public List<ShotRequest> Shots { get; } = new();

    public BotKind? Bot { get; set; }

    public int Runs { get; set; } = 1;

    /// <summary>Seed of the bot's own generator (the level's seed stays the level's).</summary>
    public int BotSeed { get; set; } = 1;

    /// <summary>Take the out-of-bubbles offer once instead of giving up.</summary>
    public bool Continue { get; set; }
}
