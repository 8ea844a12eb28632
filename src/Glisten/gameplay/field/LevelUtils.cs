using System.Numerics;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Field;

/// <summary>
/// Neighbour, radius, ring, match and island queries on the grid. Every query fills a list the caller
/// gives (or a reused one), so shot resolution does not allocate.
/// </summary>
public static partial class LevelUtils
{
    /// <summary>A free cell and where it lies in the world.</summary>
    public struct EmptyTileInfo
    {
        public int Row;
        public int Column;
        public Vector2 Position;
    }

    /// <summary>Row and column offsets of the six neighbours, in order: up-left, up-right, left, right, down-left, down-right.</summary>
    private static readonly int[] EvenRowOffsets = { -1, -1, -1, 0, 0, -1, 0, 1, 1, -1, 1, 0 };
    private static readonly int[] OddRowOffsets = { -1, 0, -1, 1, 0, -1, 0, 1, 1, 0, 1, 1 };

    public const int UpLeft = 0, UpRight = 1, Left = 2, Right = 3, DownLeft = 4, DownRight = 5;

    /// <summary>The cell of neighbour <paramref name="index"/> (0–5, table order) of (row, column).</summary>
    public static (int Row, int Column) NeighbourCell(int row, int column, int index)
    {
        var offsets = (row & 1) == 1 ? OddRowOffsets : EvenRowOffsets;
        return (row + offsets[index * 2], column + offsets[index * 2 + 1]);
    }

    public static Bubble? GetNeighbourTile(Level level, int row, int column, int index)
    {
        var (r, c) = NeighbourCell(row, column, index);
        return level.GetTile(r, c);
    }

    /// <summary>The occupied neighbours of the bubble's cell in table order, appended to <paramref name="result"/>.</summary>
    public static List<Bubble> GetNeighbours(Level level, Bubble bubble, List<Bubble> result)
    {
        for (int i = 0; i < 6; i++)
            if (GetNeighbourTile(level, bubble.Row, bubble.Column, i) is { } n) result.Add(n);
        return result;
    }

    public static List<Bubble> GetNeighbours(Level level, Bubble bubble) => GetNeighbours(level, bubble, new List<Bubble>(6));

    /// <summary>The bubble followed by its occupied neighbours, without repeats.</summary>
    public static List<Bubble> GetNeighboursInRadius(Level level, Bubble bubble, List<Bubble> result)
    {
        if (!result.Contains(bubble)) result.Add(bubble);
        for (int i = 0; i < 6; i++)
        {
            var (r, c) = NeighbourCell(bubble.Row, bubble.Column, i);
            AddNeighbour(level, result, r, c);
        }
        return result;
    }

    public static List<Bubble> GetNeighboursInRadius(Level level, Bubble bubble) => GetNeighboursInRadius(level, bubble, new List<Bubble>(7));

    /// <summary>Every bubble reachable from the centre in at most <paramref name="radius"/> steps through occupied cells, centre first.</summary>
    public static List<Bubble> GetNeighboursInRadius(Level level, Bubble bubble, int radius, List<Bubble> result)
    {
        result.Clear();
        GetNeighboursInRadius(level, bubble, result);
        for (int step = 1; step < radius; step++)
        {
            // Only the bubbles already listed when this step began spread further.
            int count = result.Count;
            for (int i = 0; i < count; i++)
            {
                var b = result[i];
                for (int k = 0; k < 6; k++)
                {
                    var (r, c) = NeighbourCell(b.Row, b.Column, k);
                    AddNeighbour(level, result, r, c);
                }
            }
        }
        return result;
    }

    public static List<Bubble> GetNeighboursInRadius(Level level, Bubble bubble, int radius) =>
        GetNeighboursInRadius(level, bubble, radius, new List<Bubble>(19));

    public static void AddNeighbour(Level level, List<Bubble> list, int row, int column)
    {
        var tile = level.GetTile(row, column);
        if (tile is not null && !list.Contains(tile)) list.Add(tile);
    }

    /// <summary>The cell itself and then its six neighbours, each kept when empty and inside its row's width.</summary>
    public static List<EmptyTileInfo> GetEmptyNeighbours(Level level, int row, int column, in FieldGeometry layout, List<EmptyTileInfo> result)
    {
        result.Clear();
        TryAddEmpty(level, row, column, layout, result);
        for (int i = 0; i < 6; i++)
        {
            var (r, c) = NeighbourCell(row, column, i);
            TryAddEmpty(level, r, c, layout, result);
        }
        return result;
    }

    private static void TryAddEmpty(Level level, int row, int column, in FieldGeometry layout, List<EmptyTileInfo> result)
    {
        if (level.GetTile(row, column) is not null) return;
        if (column < 0 || column >= level.RowWidth(row)) return;
        result.Add(GenerateEmptyTileInfo(layout, row, column));
    }

    public static EmptyTileInfo GenerateEmptyTileInfo(in FieldGeometry layout, int row, int column) =>
        new() { Row = row, Column = column, Position = CalculatePosition(layout, row, column) };

    /// <summary>Where a cell lies in the world, for any row including rows outside the file.</summary>
    public static Vector2 CalculatePosition(in FieldGeometry layout, int row, int column)
    {
        float x = ((row & 1) == 1 ? 0.5f * layout.TileWidth : 0f) + layout.TileWidth * column * 0.91f
                  - layout.TotalWidth * 0.5f + layout.TileWidth * 0.91f * 0.5f;
        float y = -row * layout.TileHeight * 0.85f + layout.TotalHeight + layout.Y60 + layout.ScrolledHeight;
        return new Vector2(x, y);
    }

    /// <summary>The column of row 0 nearest <paramref name="position"/>, the later column on a tie; 0 when row 0 has no cells.</summary>
    public static int NearestTopRowColumn(Level level, in FieldGeometry layout, Vector2 position)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        int width = level.RowWidth(0);
        for (int c = 0; c < width; c++)
        {
            float d = Vector2.Distance(position, CalculatePosition(layout, 0, c));
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }
        return best;
    }

    /// <summary>A cell a shot may be placed in: never above row 0 nor left of column 0.</summary>
    public static bool IsInsideGrid(in EmptyTileInfo cell) => cell.Row >= 0 && cell.Column >= 0;

    /// <summary>
    /// Where a bubble arriving at <paramref name="from"/> next to the cell (row, column) lands: the nearest
    /// of that cell's empty neighbours (listed into <paramref name="candidates"/>, see
    /// <see cref="GetEmptyNeighbours"/>) that lies inside the grid, is in row 0 when
    /// <paramref name="topRowOnly"/>, and is not closed off (<see cref="CanGoToNextRow(Level, Vector2, Vector2, int, int)"/>).
    /// The first of equally near cells wins. Returns its index in <paramref name="candidates"/>, −1 when none qualifies.
    /// </summary>
    public static int FindLandingCell(Level level, in FieldGeometry layout, int row, int column, Vector2 from, bool topRowOnly, List<EmptyTileInfo> candidates)
    {
        GetEmptyNeighbours(level, row, column, layout, candidates);
        int found = -1;
        float nearest = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var cell = candidates[i];
            if (!IsInsideGrid(cell)) continue;
            if (topRowOnly && cell.Row != 0) continue;
            if (!CanGoToNextRow(level, from, cell.Position, cell.Row, cell.Column)) continue;
            float d = Vector2.Distance(from, cell.Position);
            if (d >= nearest) continue;
            nearest = d;
            found = i;
        }
        return found;
    }

    /// <summary>
    /// Whether a flying bubble at <paramref name="throwBubble"/>'s position can reach the cell: not a cell above
    /// it that is closed underneath, nor a cell to a side that is closed on the far side and underneath.
    /// </summary>
    public static bool CanGoToNextRow(Level level, Vector2 throwPosition, Vector2 cellPosition, int row, int column)
    {
        bool left = level.GetTile(row, column - 1) is not null;
        bool right = level.GetTile(row, column + 1) is not null;
        bool downLeft = GetNeighbourTile(level, row, column, DownLeft) is not null;
        bool downRight = GetNeighbourTile(level, row, column, DownRight) is not null;
        if (cellPosition.Y > throwPosition.Y && downLeft && downRight) return false;
        if (throwPosition.X < cellPosition.X && (downLeft || downRight) && left) return false;
        if (cellPosition.X < throwPosition.X && (downLeft || downRight) && right) return false;
        return true;
    }

    public static bool CanGoToNextRow(Level level, Bubble throwBubble, EmptyTileInfo cell) =>
        CanGoToNextRow(level, throwBubble.Transform.Position, cell.Position, cell.Row, cell.Column);
}
