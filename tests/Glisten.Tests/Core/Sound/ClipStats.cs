/*
 * Reduces sample arrays to a few numbers that sound tests can hold against limits. Of measures
 * level, LargestStep and ZeroCrossingRate measure shape, and Signature with Distance turns two
 * clips into one figure of likeness. Nothing is stored between calls.
 */
namespace Glisten.Tests.Core.Sound;

/// <summary>Level and shape measurements of a clip, for checking synthesized sounds without listening.</summary>
internal readonly record struct ClipStats(float Peak, float Rms, float Mean)
{
    public static ClipStats Of(float[] samples)
    {
        double sum = 0, squares = 0;
        float peak = 0;
        foreach (float s in samples)
        {
            sum += s;
            squares += s * s;
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // Avoids dividing by zero: an empty clip gives zeros throughout.
        int n = Math.Max(1, samples.Length);
        return new ClipStats(peak, (float)Math.Sqrt(squares / n), (float)(sum / n));
    }

    /// <summary>
    /// Finds the biggest jump between neighbours; fewer than two samples give 0.
    /// </summary>
    public static float LargestStep(float[] samples)
    {
        float largest = 0;
        for (int i = 1; i < samples.Length; i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }

    /// <summary>
    /// Zero counts as positive, so -1, 0, 1 has one crossing and a rate of 1/3.
    /// </summary>
    public static float ZeroCrossingRate(float[] samples)
    {
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
            if ((samples[i - 1] < 0) != (samples[i] < 0)) crossings++;
        return crossings / (float)samples.Length;
    }

    /// <summary>
    /// A small fingerprint: length, loudness envelope in eight slices and brightness (zero crossings) in
    /// eight slices, each scaled to 0..1. Two effects with close fingerprints would be hard to tell apart.
    /// </summary>
    public static float[] Signature(float[] samples)
    {
        const int slices = 8;
        var signature = new float[1 + 2 * slices];
        // Length reaches 1 at 2.5 seconds; 1.25 seconds gives 0.5.
        signature[0] = MathF.Min(samples.Length / 44100f / 2.5f, 1f);
        // Whole division leaves a tail unmeasured: 1003 samples make slices of 125 and skip the
        // last 3.
        int size = Math.Max(2, samples.Length / slices);
        for (int s = 0; s < slices; s++)
        {
            int start = s * size;
            int end = Math.Min(samples.Length, start + size);
            double squares = 0;
            int crossings = 0;
            for (int i = start; i < end; i++)
            {
                squares += samples[i] * samples[i];
                // Pairs that straddle two slices are not counted.
                if (i > start && (samples[i - 1] < 0) != (samples[i] < 0)) crossings++;
            }
            int n = Math.Max(1, end - start);
            signature[1 + s] = (float)Math.Sqrt(squares / n) * 2f;
            // One crossing in 16 samples gives 0.5; one in 8 or more gives 1.
            signature[1 + slices + s] = MathF.Min(crossings / (float)n * 8f, 1f);
        }
        return signature;
    }

    /// <summary>
    /// Root mean square difference; b must be at least as long as a.
    /// </summary>
    public static float Distance(float[] a, float[] b)
    {
        double sum = 0;
        for (int i = 0; i < a.Length; i++) sum += (a[i] - b[i]) * (a[i] - b[i]);
        return (float)Math.Sqrt(sum / a.Length);
    }
}
