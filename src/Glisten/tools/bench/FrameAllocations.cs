namespace Glisten.Tools.Bench;

/// <summary>What a stretch of frames allocated: the mean, median and worst managed bytes of a frame, and how many frames allocated at all.</summary>
public readonly record struct FrameAllocations(double Mean, double Median, long Worst, int Allocating, int Frames)
{
    public static FrameAllocations Of(ReadOnlySpan<long> bytesPerFrame)
    {
        if (bytesPerFrame.IsEmpty) return default;
        var sorted = bytesPerFrame.ToArray();
        Array.Sort(sorted);
        long total = 0;
        int allocating = 0;
        foreach (long b in sorted)
        {
            total += b;
            if (b > 0) allocating++;
        }
        int mid = sorted.Length / 2;
        double median = sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
        return new FrameAllocations((double)total / sorted.Length, median, sorted[^1], allocating, sorted.Length);
    }
}
