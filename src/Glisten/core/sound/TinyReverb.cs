namespace Glisten.Core.Sound;

/// <summary>
/// A very small Schroeder reverb: four damped feedback combs in parallel, then two all-passes in series.
/// It adds the sense of a room to chimes and fanfares; the tail is whatever fits in the buffer.
/// </summary>
public static class TinyReverb
{
    // Comb and all-pass lengths in samples at 44.1 kHz; mutually prime so their echoes do not pile up.
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356 };
    private static readonly int[] AllPassLengths = { 556, 341 };

    /// <param name="room">0..1: how long the tail rings.</param>
    /// <param name="wet">0..1: how much of the reverb is mixed in.</param>
    public static void Apply(float[] samples, int sampleRate, float room, float wet)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (wet <= 0f || samples.Length == 0) return;
        float scale = sampleRate / 44100f;
        float feedback = 0.7f + 0.28f * Math.Clamp(room, 0f, 1f);
        const float damping = 0.3f;

        var sum = new float[samples.Length];
        foreach (int baseLength in CombLengths)
        {
            int length = Math.Max(1, (int)(baseLength * scale));
            var line = new float[length];
            int pos = 0;
            float store = 0f;
            for (int i = 0; i < samples.Length; i++)
            {
                float output = line[pos];
                store = output * (1f - damping) + store * damping;
                line[pos] = samples[i] * 0.015f + store * feedback;
                sum[i] += output;
                if (++pos == length) pos = 0;
            }
        }
        foreach (int baseLength in AllPassLengths)
        {
            int length = Math.Max(1, (int)(baseLength * scale));
            var line = new float[length];
            int pos = 0;
            for (int i = 0; i < sum.Length; i++)
            {
                float buffered = line[pos];
                float input = sum[i];
                sum[i] = buffered - input;
                line[pos] = input + buffered * 0.5f;
                if (++pos == length) pos = 0;
            }
        }
        float dry = 1f - 0.5f * Math.Clamp(wet, 0f, 1f);
        for (int i = 0; i < samples.Length; i++) samples[i] = samples[i] * dry + sum[i] * wet * 3f;
    }
}
