using Glisten.Gameplay.Levels;
using Glisten.LevelForge.Shapes;

namespace Glisten.LevelForge.Plan;

/// <summary>
/// One level of the plan: its shape and colouring, field size, colours, specials, difficulty and the
/// seed of its own choices. Shots and star scores follow from these (see <c>Tuning</c>) unless
/// measurements of the bot override them.
/// </summary>
public sealed record PlannedLevel
{
    public required int Number { get; init; }
    public required ShapeKind Shape { get; init; }
    public required PaintKind Paint { get; init; }
    public required int Columns { get; init; }
    public required int Rows { get; init; }
    public required ColorBubbleType[] Colours { get; init; }
    public SpecialUse[] Specials { get; init; } = [];
    public DifficultyTag Difficulty { get; init; } = DifficultyTag.NORMAL;
    /// <summary>Band width of striped, checkered and ringed colourings.</summary>
    public int Band { get; init; } = 2;
    /// <summary>The word of a lettered level.</summary>
    public string Text { get; init; } = "";
    /// <summary>Colours the player is handed in order (levels that use preset bubbles).</summary>
    public ColorBubbleType[] Preset { get; init; } = [];
    /// <summary>Hand the bottom rows' pair colours to the player in order, for a run of matching shots.</summary>
    public bool PresetFromBottomPairs { get; init; }
    /// <summary>A short note on what the level is for, carried into docs/levels.md.</summary>
    public string Note { get; init; } = "";
    public int Seed { get; init; }
}
