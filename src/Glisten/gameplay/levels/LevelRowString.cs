namespace Glisten.Gameplay.Levels;

/// <summary>One row of a level file.</summary>
public sealed class LevelRowString
{
    public List<TileInfoString> Tiles { get; set; } = new();
}
