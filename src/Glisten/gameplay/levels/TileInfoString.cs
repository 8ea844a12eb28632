namespace Glisten.Gameplay.Levels;

/// <summary>One cell of a level file: what it holds (<see cref="Tile"/>) and the kind's values.</summary>
public sealed class TileInfoString
{
    public int Tile { get; set; }
    public int Type { get; set; }
    public int SecondType { get; set; }
    public int Cover { get; set; }

    public TileInfoString() { }

    public TileInfoString(int tile, int type, int secondType, int cover)
    {
        Tile = tile;
        Type = type;
        SecondType = secondType;
        Cover = cover;
    }

    public static TileInfoString EmptyCell() => new(-1, -1, -1, -1);
}
