namespace Glisten.LevelForge.Shapes;

/// <summary>Decides which cells of a field belong to a shape.</summary>
public static class ShapeMasks
{
    /// <summary>Shapes drawn below a full top row, so that they hang from something.</summary>
    public static bool HasCeiling(ShapeKind shape) => shape is ShapeKind.Circle or ShapeKind.Cross or ShapeKind.Spiral or ShapeKind.Letters or ShapeKind.Butterfly;

    public static bool Contains(ShapeKind shape, FieldGrid grid, int row, int column, string text)
    {
        if (row == 0 && HasCeiling(shape)) return true;
        double u = grid.U(row, column), v = grid.V(row), x = FieldGrid.X(row, column);
        return shape switch
        {
            ShapeKind.Full => true,
            ShapeKind.Pyramid => Math.Abs(u) <= 0.2 + 0.85 * v,
            ShapeKind.Funnel => Math.Abs(u) <= 1.05 - 0.8 * v,
            ShapeKind.Diamond => Math.Abs(u) <= Math.Max(0.25, 1.05 - Math.Abs(2 * v - 1)),
            ShapeKind.Heart => InHeart(u * 1.25, 1.15 - v * 2.45),
            ShapeKind.Circle => u * u + Sq((v - 0.55) / 0.47) <= 1.0,
            ShapeKind.Hourglass => Math.Abs(u) <= 0.25 + 0.8 * Math.Abs(2 * v - 1),
            ShapeKind.Stalactites => InStalactite(grid, row, x),
            ShapeKind.Arch => !(u * u + Sq((1.0 - v) / 0.62) < 0.42),
            ShapeKind.Cross => Math.Abs(u) <= 0.3 || Math.Abs(v - 0.42) <= 0.17,
            ShapeKind.Honeycomb => !IsHoneycombHole(row, column),
            ShapeKind.Wave => v <= 0.62 + 0.3 * Math.Cos(u * Math.PI * 1.5),
            ShapeKind.Butterfly => InButterfly(u, v),
            ShapeKind.Spiral => InSpiral(u, v),
            ShapeKind.Zigzag => InZigzag(grid, row, x),
            ShapeKind.Chandelier => InChandelier(grid, row, x),
            ShapeKind.Letters => InLetters(grid, row, column, text),
            ShapeKind.PairRows => true,
            _ => true,
        };
    }

    private static double Sq(double a) => a * a;

    /// <summary>The classic heart curve, point down, in a box of about ±1.2 by ±1.2.</summary>
    private static bool InHeart(double x, double y)
    {
        double a = x * x + y * y - 1;
        return a * a * a - x * x * y * y * y <= 0;
    }

    private static bool InStalactite(FieldGrid grid, int row, double x)
    {
        // Bars two cells wide with one-cell gaps; each bar's length follows a gentle curve that is
        // longest in the middle, so the outline reads as a row of icicles.
        int bar = (int)Math.Floor(x / 3.0 + 0.17);
        double inBar = x - bar * 3.0;
        if (row == 0) return true;
        if (inBar < -0.5 || inBar > 1.5) return false;
        double centre = (grid.Columns - 1) / 6.0;
        double length = 1.0 - 0.55 * Math.Abs(bar - centre) / Math.Max(1.0, centre) + 0.12 * Math.Cos(bar * 2.1);
        return grid.V(row) <= Math.Clamp(length, 0.3, 1.0);
    }

    private static bool IsHoneycombHole(int row, int column) => row % 3 == 2 && (column + row / 3) % 3 == 1;

    private static bool InButterfly(double u, double v)
    {
        double a = Math.Abs(u);
        if (a <= 0.12) return v <= 0.85;                                     // the body
        bool upper = Sq((a - 0.55) / 0.45) + Sq((v - 0.3) / 0.3) <= 1.0;     // fore wings
        bool lower = Sq((a - 0.45) / 0.35) + Sq((v - 0.72) / 0.22) <= 1.0;   // hind wings
        return upper || lower;
    }

    private static bool InSpiral(double u, double v)
    {
        double x = u, y = (v - 0.55) / 0.47;
        double r = Math.Sqrt(x * x + y * y);
        if (r > 1.0) return false;
        if (r < 0.22 || r > 0.7) return true;                                // hub and rim hold the arm
        double angle = Math.Atan2(y, x);
        // One turn of an Archimedean arm for every 0.5 of radius; the arm is half the spacing thick.
        double phase = (r / 0.5 - angle / (2 * Math.PI)) % 1.0;
        if (phase < 0) phase += 1.0;
        return phase < 0.55;
    }

    private static bool InZigzag(FieldGrid grid, int row, double x)
    {
        if (row <= 1) return true;
        double period = Math.Max(6, grid.Columns);
        double t = row % period / period;                   // 0..1 down one zig and one zag
        double tri = t < 0.5 ? t * 2 : 2 - t * 2;            // 0..1..0
        double centre = 1.5 + tri * (grid.Columns - 4);
        return Math.Abs(x - centre) <= 2.0;
    }

    /// <summary>
    /// A short hook of two columns down the left side and a blob hung from its lower end; a second,
    /// separate curtain on the right keeps the level going after the blob has fallen.
    /// </summary>
    private static bool InChandelier(FieldGrid grid, int row, double x)
    {
        if (ChandelierPart(grid, row, x) != ChandelierRegion.None) return true;
        return false;
    }

    public enum ChandelierRegion { None, Hook, Blob, Curtain }

    public static ChandelierRegion ChandelierPart(FieldGrid grid, int row, double x)
    {
        int hookRows = 4;
        double blobLeft = 2.5, blobRight = grid.Columns - 4.5, curtainLeft = grid.Columns - 3.0;
        if (row < hookRows && x >= 0.0 && x <= 1.5) return ChandelierRegion.Hook;
        if (row >= 2 && row <= grid.Rows - 3 && x >= blobLeft && x <= blobRight) return ChandelierRegion.Blob;
        if (row <= grid.Rows - 4 && x >= curtainLeft) return ChandelierRegion.Curtain;
        return ChandelierRegion.None;
    }

    /// <summary>
    /// Letters one field row per glyph row, one cell per glyph column counted along the odd rows; even
    /// rows use the same column numbers, so strokes step half a cell like everything else on the grid.
    /// </summary>
    private static bool InLetters(FieldGrid grid, int row, int column, string text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        int letters = text.Length;
        int pixelsWide = letters * Glyphs.Width + (letters - 1);
        int px = column - Math.Max(0, (grid.Columns - 1 - pixelsWide) / 2);
        int py = row - 1;
        if (py < 0 || py >= Glyphs.Height || px < 0 || px >= pixelsWide) return false;
        int letter = px / (Glyphs.Width + 1), inLetter = px % (Glyphs.Width + 1);
        return inLetter < Glyphs.Width && Glyphs.IsSet(text[letter], inLetter, py);
    }
}
