namespace Glisten.LevelForge.Shapes;

/// <summary>Gives every cell of a shape a colour slot (0 … colours − 1) by a <see cref="PaintKind"/>.</summary>
public sealed class Painter
{
    private readonly PaintKind _paint;
    private readonly FieldGrid _grid;
    private readonly int _colours;
    private readonly int _band;
    private readonly int[][]? _patches;

    public Painter(PaintKind paint, FieldGrid grid, int colours, int band, Func<int, int, bool> inShape, ForgeRandom random)
    {
        _paint = paint;
        _grid = grid;
        _colours = Math.Max(1, colours);
        _band = Math.Max(1, band);
        if (paint == PaintKind.MirrorPatches) _patches = BuildPatches(inShape, random);
    }

    public int SlotOf(int row, int column)
    {
        double x = FieldGrid.X(row, column), u = _grid.U(row, column), v = _grid.V(row);
        int slot = _paint switch
        {
            PaintKind.HorizontalBands => row / _band,
            PaintKind.VerticalBands => (int)Math.Floor(Math.Abs(x - _grid.CentreX) / _band + 0.5),
            PaintKind.Diagonal => (int)Math.Floor((x + row * 0.5) / _band),
            PaintKind.Chevron => (int)Math.Floor((row + Math.Abs(x - _grid.CentreX)) / _band),
            PaintKind.Checker => row / _band + (int)Math.Floor(x / _band),
            PaintKind.Rings => (int)Math.Floor(Math.Sqrt(Sq(x - _grid.CentreX) + Sq((row - (_grid.Rows - 1) * 0.5) * 0.87)) / _band),
            PaintKind.Swirl => SwirlSlot(u, v),
            PaintKind.MirrorPatches => _patches![row][column],
            PaintKind.Pairs => PairSlot(row, column),
            PaintKind.Chandelier => ChandelierSlot(row, x),
            _ => 0,
        };
        if (NeedsPillars(_paint) && _colours > 1 && column % 4 == 0) slot += 1;
        return ((slot % _colours) + _colours) % _colours;
    }

    /// <summary>
    /// Bands and rings run right across the field, so one pop of the band that holds the rest would drop
    /// everything below it. Every fourth column is painted one colour on: pillars that keep the field
    /// hanging while the bands still read as bands.
    /// </summary>
    public static bool NeedsPillars(PaintKind paint) => paint is PaintKind.HorizontalBands or PaintKind.Chevron or PaintKind.Rings;

    private static double Sq(double a) => a * a;

    private int SwirlSlot(double u, double v)
    {
        double y = (v - 0.5) * 2 * _grid.Rows / Math.Max(1.0, _grid.Columns);
        double angle = Math.Atan2(y, u) / (2 * Math.PI) + 0.5;              // 0..1 around
        double r = Math.Sqrt(u * u + y * y);
        return (int)Math.Floor((angle + r * 0.8) * _colours);
    }

    /// <summary>
    /// Pairs (r, 2k) and (r, 2k + 1) share a colour; shifting the colour by two on odd rows keeps every
    /// pair away from the pairs of its colour in the rows above and below, so each is a group of two.
    /// </summary>
    private int PairSlot(int row, int column) => column / 2 + ((row & 1) == 1 ? 2 : 0);

    private int ChandelierSlot(int row, double x)
    {
        var part = ShapeMasks.ChandelierPart(_grid, row, x);
        if (part == ShapeMasks.ChandelierRegion.Hook || _colours == 1) return 0;
        int others = _colours - 1;
        int index = part == ShapeMasks.ChandelierRegion.Blob ? row / 2 + (int)Math.Floor(x / 2) : row / 2;
        return 1 + index % others;
    }

    /// <summary>Clusters of two to four cells grown on the left half and copied to the right.</summary>
    private int[][] BuildPatches(Func<int, int, bool> inShape, ForgeRandom random)
    {
        var slots = new int[_grid.Rows][];
        for (int r = 0; r < _grid.Rows; r++)
        {
            slots[r] = new int[_grid.Width(r)];
            Array.Fill(slots[r], -1);
        }
        for (int r = 0; r < _grid.Rows; r++)
        {
            for (int c = 0; c < _grid.Width(r); c++)
            {
                if (slots[r][c] >= 0 || FieldGrid.X(r, c) > _grid.CentreX) continue;
                int colour = random.Next(_colours);
                // Avoid continuing the colour of the cell just to the left, so clusters stay small.
                if (c > 0 && slots[r][c - 1] == colour) colour = (colour + 1 + random.Next(Math.Max(1, _colours - 1))) % _colours;
                int size = 2 + random.Next(3);
                var cluster = new List<(int, int)> { (r, c) };
                slots[r][c] = colour;
                for (int i = 0; i < cluster.Count && cluster.Count < size; i++)
                {
                    foreach (var (nr, nc) in _grid.Neighbours(cluster[i].Item1, cluster[i].Item2))
                    {
                        if (cluster.Count >= size) break;
                        if (slots[nr][nc] >= 0 || FieldGrid.X(nr, nc) > _grid.CentreX || !inShape(nr, nc)) continue;
                        if (random.Next(3) == 0) continue;
                        slots[nr][nc] = colour;
                        cluster.Add((nr, nc));
                    }
                }
            }
        }
        for (int r = 0; r < _grid.Rows; r++)
            for (int c = 0; c < _grid.Width(r); c++)
                if (FieldGrid.X(r, c) > _grid.CentreX) slots[r][c] = slots[r][_grid.Mirror(r, c)];
        return slots;
    }
}
