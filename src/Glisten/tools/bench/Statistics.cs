namespace Glisten.Tools.Bench;

/// <summary>Percentiles of measured samples.</summary>
public static class Statistics
{
    /// <summary>The <paramref name="p"/>-quantile (0–1) of sorted samples, interpolating between neighbours.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        double rank = p * (sorted.Count - 1);
        int low = (int)Math.Floor(rank), high = (int)Math.Ceiling(rank);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }

    /// <summary>The <paramref name="p"/>-quantile of unsorted samples (they are copied, not reordered).</summary>
    public static double PercentileOf(ReadOnlySpan<double> samples, double p)
    {
        var sorted = new List<double>(samples.Length);
        foreach (double s in samples) sorted.Add(s);
        sorted.Sort();
        return Percentile(sorted, p);
    }
}
