using Glisten.Gameplay.Levels;
using Glisten.Tools.LevelCheck;
using ScottPlot;

namespace Glisten.Desktop.Charts;

/// <summary>
/// The difficulty chart of a checked level set, drawn with ScottPlot. With bot runs: per level a
/// stacked bar of the share of runs without a star (grey) and with one, two and three stars
/// (bronze, silver, gold), for the casual profile when it ran (else the greedy bot), and the win
/// rates as lines (greedy blue, casual green). Without a bot: per level the field's load, colour
/// bubbles per shot, as a blue bar. Hard levels are marked by a violet strip under the bar,
/// extra-hard and invalid ones by a red one. Axes, labels and a legend say what is what.
/// </summary>
public static class LevelReportChart
{
    public const int Height = 540;

    private static readonly Color Lost = Color.FromHex("#c4c4c8");
    private static readonly Color[] StarColours = [Color.FromHex("#cd7f32"), Color.FromHex("#a0a8b4"), Color.FromHex("#ebbe28")];
    private static readonly Color GreedyLine = Color.FromHex("#285ac8");
    private static readonly Color CasualLine = Color.FromHex("#1e9646");
    private static readonly Color LoadBar = Color.FromHex("#6e96dc");
    private static readonly Color Hard = Color.FromHex("#8a4fc8");
    private static readonly Color ExtraHard = Color.FromHex("#d22828");

    /// <summary>The chart's width: wide enough that every level's bar can be told apart.</summary>
    public static int Width(LevelSetCheck check) => Math.Clamp(160 + 12 * check.Levels.Count, 640, 2400);

    public static byte[] RenderPng(LevelSetCheck check)
    {
        using var plot = Build(check);
        return plot.GetImageBytes(Width(check), Height, ImageFormat.Png);
    }

    public static Plot Build(LevelSetCheck check)
    {
        var plot = new Plot();
        var levels = check.Levels;
        bool withBot = levels.Exists(l => l.Bot is not null);
        var bars = new List<Bar>();
        var greedy = new List<Coordinates>();
        var casual = new List<Coordinates>();
        foreach (var level in levels)
        {
            double x = level.Number;
            if ((level.Casual ?? level.Bot) is { } bot)
            {
                // Runs without a star (lost, or won below the first star) at the bottom, then one, two
                // and three stars on top of each other; the lines show the win rates themselves.
                double starred = bot.StarShares[1] + bot.StarShares[2] + bot.StarShares[3];
                double bottom = Stack(bars, x, 0, Math.Max(0, 1 - starred) * 100, Lost);
                for (int k = 1; k <= 3; k++) bottom = Stack(bars, x, bottom, bot.StarShares[k] * 100, StarColours[k - 1]);
            }
            else if (!withBot && level.Level is { } info && info.NumBubbles > 0)
            {
                Stack(bars, x, 0, ColourBubbles(info) / (double)info.NumBubbles, LoadBar);
            }
            if (level.Bot is { } g) greedy.Add(new Coordinates(x, g.WinRate * 100));
            if (level.Casual is { } c) casual.Add(new Coordinates(x, c.WinRate * 100));
            int tag = level.Level?.DifficultyTag ?? 0;
            if (!level.IsValid || tag > 0)
            {
                double top = withBot ? -2 : -0.1;
                bars.Add(new Bar { Position = x, ValueBase = top * 2.5, Value = top, FillColor = !level.IsValid || tag == 2 ? ExtraHard : Hard, Size = 0.9, LineWidth = 0 });
            }
        }
        plot.Add.Bars(bars);
        if (greedy.Count > 0) Line(plot, greedy, GreedyLine);
        if (casual.Count > 0) Line(plot, casual, CasualLine);

        plot.Title(withBot ? "Level difficulty: stars and win rate per level" : "Level load: colour bubbles per shot");
        plot.XLabel("level");
        plot.YLabel(withBot ? "share of runs (%)" : "colour bubbles per shot");
        int last = levels.Count == 0 ? 1 : levels[^1].Number;
        // Fixed limits, not fitted to the data: a win rate of 100 % stays visible above the bars.
        plot.Axes.SetLimitsX(0.4, last + 0.6);
        if (withBot) plot.Axes.SetLimitsY(-6, 104);
        else plot.Axes.SetLimitsY(-0.3, Math.Max(1, bars.Count == 0 ? 1 : bars.Max(b => b.Value) * 1.1));

        var legend = new List<LegendItem>();
        if (withBot)
        {
            legend.Add(Swatch("no star", Lost));
            for (int k = 1; k <= 3; k++) legend.Add(Swatch(k == 1 ? "1 star" : $"{k} stars", StarColours[k - 1]));
        }
        else legend.Add(Swatch("colour bubbles per shot", LoadBar));
        if (greedy.Count > 0) legend.Add(new LegendItem { LabelText = "greedy bot win rate", LineColor = GreedyLine, LineWidth = 2 });
        if (casual.Count > 0) legend.Add(new LegendItem { LabelText = "casual bot win rate", LineColor = CasualLine, LineWidth = 2 });
        legend.Add(Swatch("hard", Hard));
        legend.Add(Swatch("extra hard or invalid", ExtraHard));
        // Below the plot, outside the data, so it never hides a bar.
        plot.Legend.ManualItems.AddRange(legend);
        plot.ShowLegend(Edge.Bottom);
        return plot;
    }

    private static double Stack(List<Bar> bars, double x, double bottom, double height, Color colour)
    {
        if (height > 0) bars.Add(new Bar { Position = x, ValueBase = bottom, Value = bottom + height, FillColor = colour, Size = 0.9, LineWidth = 0 });
        return bottom + height;
    }

    private static void Line(Plot plot, List<Coordinates> points, Color colour)
    {
        var line = plot.Add.Scatter(points, colour);
        line.LineWidth = 2;
        line.MarkerSize = points.Count > 60 ? 0 : 4;
    }

    private static LegendItem Swatch(string label, Color colour) => new() { LabelText = label, FillColor = colour };

    private static int ColourBubbles(LevelInfoString info)
    {
        int n = 0;
        foreach (var row in info.Tiles)
            foreach (var t in row.Tiles)
                if (t.Tile is TileKind.Color or TileKind.RandomColor) n++;
        return n;
    }
}
