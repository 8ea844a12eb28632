using System.Text;
using Glisten.Gameplay.Bubbles;

namespace Glisten.Gameplay.Field;

/// <summary>
/// The grid of the field. Even rows have <see cref="Columns"/> cells, odd rows one fewer (they sit half
/// a cell to the right). <see cref="Tiles"/> always holds one spare bottom row beyond <see cref="Rows"/>
/// so a shot can land just below the field; <see cref="AddBottomRow"/> makes it addressable.
/// </summary>
public sealed class Level
{
    public Level(int rows, int columns)
    {
        Rows = Math.Max(0, rows);
        Columns = Math.Max(0, columns);
        Tiles = new List<List<Bubble?>>(Rows + SpareRows);
        for (int r = 0; r < Rows; r++) Tiles.Add(NewRow(RowWidth(r)));
        Tiles.Add(NewRow(Columns));
        for (int i = 0; i < SpareRows; i++) _spareRows.Push(NewRow(Columns));
    }

    // Rows a field grows by as shots land below it, made with the grid rather than in play.
    private const int SpareRows = 8;
    private readonly Stack<List<Bubble?>> _spareRows = new(SpareRows);

    public List<List<Bubble?>> Tiles { get; }

    public int Rows { get; private set; }

    public int Columns { get; }

    public int evenWidth => Columns;

    public int oddWidth => Math.Max(0, Columns - 1);

    /// <summary>Addressable cells of a row of that parity.</summary>
    public int RowWidth(int row) => (row & 1) == 1 ? oddWidth : evenWidth;

    public Bubble? GetTile(int row, int column)
    {
        if (row < 0 || column < 0 || row >= Rows || column >= RowWidth(row)) return null;
        var cells = Tiles[row];
        return column < cells.Count ? cells[column] : null;
    }

    /// <summary>True when the column exists in a row of that parity; the row itself is not checked.</summary>
    public bool IsValidTile(int row, int column) => column >= 0 && column < RowWidth(row);

    /// <summary>Stores a bubble (or clears with null) in a cell that exists in <see cref="Tiles"/>; false otherwise.</summary>
    public bool SetTile(int row, int column, Bubble? bubble)
    {
        if (row < 0 || row >= Tiles.Count || column < 0) return false;
        var cells = Tiles[row];
        if (column >= cells.Count) return false;
        cells[column] = bubble;
        return true;
    }

    /// <summary>Empties the cell when it still holds this very bubble.</summary>
    public void ClearTile(Bubble bubble)
    {
        int row = bubble.Row, column = bubble.Column;
        if (row < 0 || row >= Tiles.Count || column < 0) return;
        var cells = Tiles[row];
        if (column < cells.Count && ReferenceEquals(cells[column], bubble)) cells[column] = null;
    }

    /// <summary>Adds a new spare row; the former spare row and the new one both become addressable.</summary>
    public void AddBottomRow()
    {
        Tiles.Add(_spareRows.TryPop(out var row) ? row : NewRow(Columns));
        Rows = Tiles.Count;
    }

    /// <summary>The lowest row holding a bubble that is not a power-up; −1 when there is none.</summary>
    public int GetGround()
    {
        for (int r = Rows - 1; r >= 0; r--)
        {
            var cells = Tiles[r];
            for (int c = 0; c < cells.Count; c++)
                if (cells[c] is { } b && b is not PurchasableBoosterBubble) return r;
        }
        return -1;
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var row in Tiles)
        {
            foreach (var cell in row) sb.Append(cell is null ? 'O' : 'X');
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private static List<Bubble?> NewRow(int width)
    {
        var row = new List<Bubble?>(width);
        for (int i = 0; i < width; i++) row.Add(null);
        return row;
    }
}
