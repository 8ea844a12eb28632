namespace Glisten.Gameplay.Levels;

/// <summary>The <c>Tile</c> codes of a level file entry; any other value is an empty cell.</summary>
public static class TileKind
{
    public const int Blocker = 0;
    public const int Booster = 1;
    public const int Color = 2;
    public const int EmptyCell = 3;
    public const int RandomColor = 4;
    public const int None = -1;
}
