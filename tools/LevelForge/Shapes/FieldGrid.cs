namespace Glisten.LevelForge.Shapes;

/// <summary>
/// The offset-row grid of a field as the designer sees it: even rows hold <see cref="Columns"/> cells,
/// odd rows one fewer and sit half a cell to the right. Cell centres are measured in cell widths so
/// that shapes can be drawn with ordinary geometry and mirrored exactly.
/// </summary>
public readonly record struct FieldGrid(int Rows, int Columns)
{
    public int Width(int row) => (row & 1) == 0 ? Columns : Columns - 1;

    /// <summary>Horizontal centre of a cell; even and odd rows share the mirror axis <see cref="CentreX"/>.</summary>
    public static double X(int row, int column) => column + ((row & 1) == 0 ? 0.0 : 0.5);

    public double CentreX => (Columns - 1) / 2.0;

    /// <summary>The column that mirrors <paramref name="column"/> across the centre line.</summary>
    public int Mirror(int row, int column) => Width(row) - 1 - column;

    /// <summary>Horizontal offset from the centre, scaled so that the outermost cells sit at ±1.</summary>
    public double U(int row, int column) => Columns <= 1 ? 0 : (X(row, column) - CentreX) / ((Columns - 1) / 2.0);

    /// <summary>Vertical position from the top row (0) to the bottom row (1).</summary>
    public double V(int row) => Rows <= 1 ? 0 : row / (double)(Rows - 1);

    /// <summary>The six neighbours of a cell in the game's neighbour order (up-left, up-right, left, right, down-left, down-right).</summary>
    public IEnumerable<(int Row, int Column)> Neighbours(int row, int column)
    {
        int shift = (row & 1) == 0 ? -1 : 0;
        (int, int)[] cells =
        [
            (row - 1, column + shift), (row - 1, column + shift + 1),
            (row, column - 1), (row, column + 1),
            (row + 1, column + shift), (row + 1, column + shift + 1),
        ];
        foreach (var (r, c) in cells)
            if (r >= 0 && r < Rows && c >= 0 && c < Width(r)) yield return (r, c);
    }
}
