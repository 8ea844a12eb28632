namespace Glisten.Gameplay.Levels;

/// <summary>The rows of the player's preset bubbles in an authoring level.</summary>
public sealed class BubblesRows
{
    public List<LevelRow> Rows { get; set; } = new();
}
