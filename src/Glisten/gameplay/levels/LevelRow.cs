namespace Glisten.Gameplay.Levels;

/// <summary>A row of an authoring level; an entry may be absent (null).</summary>
public sealed class LevelRow
{
    public List<TileInfo?> Tiles { get; set; } = new();
}
