using Glisten.Gameplay.Levels;

namespace Glisten.Tools.LevelCheck;

/// <summary>What the check found for one level file: its figures, its problems and, when a bot ran, its play.</summary>
public sealed class LevelCheckResult
{
    public required int Number { get; init; }
    public LevelInfoString? Level { get; init; }
    public List<string> Problems { get; } = new();
    /// <summary>Special kinds on the field, by name ("Stone", "Ice", "TwoColour", …).</summary>
    public List<string> SpecialKinds { get; } = new();
    /// <summary>The greedy bot's play: the best the bot can do; every level must be won by it.</summary>
    public BotSummary? Bot { get; set; }

    /// <summary>The casual profile's play: a player new to the game; the shots and stars are set by it.</summary>
    public BotSummary? Casual { get; set; }

    public bool IsValid => Problems.Count == 0;
}
