using Glisten.Gameplay.Levels;
using Glisten.Engine;

namespace Glisten.Tools.LevelCheck;

/// <summary>
/// Draws the difficulty curve of a checked level set. With bot runs: per level a stacked bar of the
/// share of runs lost (grey), won with one, two and three stars (bronze, silver, gold), for the casual
/// profile when it ran (else the greedy bot), and the win rates as lines: greedy blue, casual green. Without a bot: per level the field's load, colour bubbles per shot (0 at the axis,
/// 5 at the top), as a blue bar. Under the axis, hard levels are marked orange and extra-hard red;
/// level numbers are written every ten levels and the left axis reads 0, 50 and 100 per cent.
/// </summary>
public static class LevelReportChart
{
    private const int Left = 48, Top = 24, PlotHeight = 300, Bottom = 56, Right = 24;
    private const double MaxLoad = 5.0;

    private static readonly Color Background = Color.FromBytes(250, 248, 244);
    private static readonly Color Grid = Color.FromBytes(220, 216, 208);
    private static readonly Color Axis = Color.FromBytes(60, 60, 70);
    private static readonly Color Lost = Color.FromBytes(196, 196, 200);
    private static readonly Color[] StarColours = [Color.FromBytes(196, 196, 200), Color.FromBytes(205, 127, 50), Color.FromBytes(160, 168, 180), Color.FromBytes(235, 190, 40)];
    private static readonly Color WinLine = Color.FromBytes(40, 90, 200);
    private static readonly Color CasualLine = Color.FromBytes(30, 150, 70);
    private static readonly Color LoadBar = Color.FromBytes(110, 150, 220);
    private static readonly Color Hard = Color.FromBytes(240, 140, 30);
    private static readonly Color ExtraHard = Color.FromBytes(210, 40, 40);

    public static PixelImage Draw(LevelSetCheck check)
    {
        var levels = check.Levels;
        int count = Math.Max(1, levels.Count);
        int barWidth = Math.Clamp(900 / count, 3, 16);
        int width = Left + barWidth * count + Right, height = Top + PlotHeight + Bottom;
        var image = new PixelImage(width, height);
        Fill(image, 0, 0, width, height, Background);
        int baseY = Top + PlotHeight;
        foreach (int pct in new[] { 0, 25, 50, 75, 100 })
        {
            int y = baseY - PlotHeight * pct / 100;
            Fill(image, Left, y, barWidth * count, 1, Grid);
            if (pct % 50 == 0) Digits.Draw(image, pct.ToString(System.Globalization.CultureInfo.InvariantCulture), Left - 6, y - 3, Axis, alignRight: true);
        }

        bool withBot = levels.Exists(l => l.Bot is not null);
        var greedyLine = new WinRateLine(WinLine);
        var casualLine = new WinRateLine(CasualLine);
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            int x = Left + i * barWidth;
            int inner = Math.Max(1, barWidth - 1);
            if ((level.Casual ?? level.Bot) is { } bot)
            {
                int y = baseY;
                // Runs without a star (lost, or won below the first star) at the bottom, then one, two and
                // three stars on top of each other; the line shows the win rate itself.
                double starred = bot.StarShares[1] + bot.StarShares[2] + bot.StarShares[3];
                double[] shares = [Math.Max(0, 1 - starred), bot.StarShares[1], bot.StarShares[2], bot.StarShares[3]];
                for (int k = 0; k < shares.Length; k++)
                {
                    int h = (int)Math.Round(shares[k] * PlotHeight);
                    Fill(image, x, y - h, inner, h, k == 0 ? Lost : StarColours[k]);
                    y -= h;
                }
            }
            if (level.Bot is { } greedy) greedyLine.To(image, x + inner / 2, baseY - (int)Math.Round(greedy.WinRate * PlotHeight));
            if (level.Casual is { } casual) casualLine.To(image, x + inner / 2, baseY - (int)Math.Round(casual.WinRate * PlotHeight));
            else if (!withBot && level.Level is { } info && info.NumBubbles > 0)
            {
                double load = Math.Min(MaxLoad, ColourBubbles(info) / (double)info.NumBubbles);
                int h = (int)Math.Round(load / MaxLoad * PlotHeight);
                Fill(image, x, baseY - h, inner, h, LoadBar);
            }
            if (!level.IsValid) Fill(image, x, baseY - PlotHeight, inner, 4, ExtraHard);
            int tag = level.Level?.DifficultyTag ?? 0;
            if (tag > 0) Fill(image, x, baseY + 4, inner, 6, tag == 1 ? Hard : ExtraHard);
            if (level.Number % 10 == 0 || level.Number == 1)
            {
                Fill(image, x + inner / 2, baseY, 1, 14, Axis);
                Digits.Draw(image, level.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), x + inner / 2 - 5, baseY + 18, Axis, alignRight: false);
            }
        }
        Fill(image, Left, baseY, barWidth * count, 1, Axis);
        Fill(image, Left - 1, Top, 1, PlotHeight + 1, Axis);
        if (withBot) DrawLegend(image, Left, baseY + 36);
        return image;
    }

    /// <summary>Swatches for the bars (runs with 0, 1, 2, 3 stars) and the two win-rate lines.</summary>
    private static void DrawLegend(PixelImage image, int x, int y)
    {
        for (int k = 0; k < 4; k++)
        {
            Fill(image, x, y, 12, 10, k == 0 ? Lost : StarColours[k]);
            Digits.Draw(image, k.ToString(System.Globalization.CultureInfo.InvariantCulture), x + 16, y + 2, Axis, alignRight: false);
            x += 36;
        }
        Fill(image, x, y + 4, 18, 2, WinLine);
        Fill(image, x + 26, y + 4, 18, 2, CasualLine);
    }

    /// <summary>A polyline drawn point by point as the levels go by.</summary>
    private sealed class WinRateLine(Color colour)
    {
        private int _x = -1, _y = -1;

        public void To(PixelImage image, int x, int y)
        {
            if (_x >= 0) Line(image, _x, _y, x, y, colour);
            _x = x;
            _y = y;
        }
    }

    private static int ColourBubbles(LevelInfoString info)
    {
        int n = 0;
        foreach (var row in info.Tiles)
            foreach (var t in row.Tiles)
                if (t.Tile is TileKind.Color or TileKind.RandomColor) n++;
        return n;
    }

    private static void Fill(PixelImage image, int x, int y, int w, int h, Color c)
    {
        for (int yy = Math.Max(0, y); yy < Math.Min(image.Height, y + h); yy++)
            for (int xx = Math.Max(0, x); xx < Math.Min(image.Width, x + w); xx++)
                image.SetPixel(xx, yy, c);
    }

    private static void Line(PixelImage image, int x0, int y0, int x1, int y1, Color c)
    {
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (int s = 0; s <= steps; s++)
        {
            int x = x0 + (steps == 0 ? 0 : (x1 - x0) * s / steps), y = y0 + (steps == 0 ? 0 : (y1 - y0) * s / steps);
            Fill(image, x, y - 1, 2, 2, c);
        }
    }
}
