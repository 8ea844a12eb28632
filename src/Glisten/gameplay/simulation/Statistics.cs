/*
 * Computes interpolated quantiles; the span overload sorts its samples first, while the list
 * overload relies on ascending input.
 */
namespace Glisten.Gameplay.Simulation;

/// <summary>Percentiles of measured samples.</summary>
public static class Statistics
{
    /// <summary>The <paramref name="p"/>-quantile (0–1) of sorted samples, interpolating between neighbours.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        // Four samples at p = 0.5 give rank 1.5, halfway between sorted[1] and sorted[2].
        double rank = p * (sorted.Count - 1);
        int low = (int)Math.Floor(rank), high = (int)Math.Ceiling(rank);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }

    public static double Percentile(ReadOnlySpan<double> samples, double p)
    {
        // Sorting a copy leaves the caller's order untouched.
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return Percentile(sorted, p);
    }
}
