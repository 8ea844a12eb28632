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
    public BotSummary? Bot { get; set; }

    public bool IsValid => Problems.Count == 0;
}
