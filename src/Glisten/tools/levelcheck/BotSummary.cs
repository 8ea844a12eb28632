namespace Glisten.Tools.LevelCheck;

/// <summary>How a bot fared over a fixed number of runs of one level.</summary>
public sealed record BotSummary(int Runs, int Wins, double MedianShots, double MedianScore, double[] StarShares)
{
    public double WinRate => Runs == 0 ? 0 : Wins / (double)Runs;

    /// <summary>Summarises runs given as (won, shots taken, score, stars).</summary>
    public static BotSummary From(IReadOnlyList<(bool Won, int Shots, int Score, int Stars)> runs)
    {
        var shots = runs.Select(r => (double)r.Shots).OrderBy(s => s).ToList();
        var scores = runs.Select(r => (double)r.Score).OrderBy(s => s).ToList();
        var shares = new double[4];
        foreach (var r in runs) shares[Math.Clamp(r.Won ? r.Stars : 0, 0, 3)] += 1.0 / Math.Max(1, runs.Count);
        return new BotSummary(runs.Count, runs.Count(r => r.Won), Median(shots), Median(scores), shares);
    }

    private static double Median(List<double> sorted) => sorted.Count == 0 ? 0
        : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}
