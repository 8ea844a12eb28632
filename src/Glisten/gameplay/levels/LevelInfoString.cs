namespace Glisten.Gameplay.Levels;

/// <summary>
/// The runtime definition of one level, exactly as its JSON file holds it. Absent keys read as 0 or
/// as empty lists. Callers own the record they get and may change it (the power-up flags are
/// overwritten by the progression).
/// </summary>
public sealed class LevelInfoString
{
    public int Number { get; set; }
    public int Rows { get; set; }
    public int Columns { get; set; }
    public int NumBubbles { get; set; }
    public int NumBubblesToPop { get; set; }
    public int Star1Score { get; set; }
    public int Star2Score { get; set; }
    public int Star3Score { get; set; }
    public int UseMultiplePlayerBubblesPossibilities { get; set; }
    public List<LevelRowString> BubblesTiles { get; set; } = new();
    public List<LevelRowString> Tiles { get; set; } = new();
    public List<int> AvailableColors { get; set; } = new();
    public List<int> Goals { get; set; } = new();
    public int IsRainbowBombAvailable { get; set; }
    public int IsHorizontalBombAvailable { get; set; }
    public int IsCircleBombAvailable { get; set; }
    public int IsFireballAvailable { get; set; }
    public int DifficultyTag { get; set; }

    /// <summary>The tile entry of cell (row, column), or null when the file has none there.</summary>
    public TileInfoString? GetTile(int row, int column)
    {
        if (row < 0 || row >= Tiles.Count) return null;
        var tiles = Tiles[row]?.Tiles;
        if (tiles is null || column < 0 || column >= tiles.Count) return null;
        return tiles[column];
    }
}
