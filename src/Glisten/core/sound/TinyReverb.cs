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

        // Sample by sample through every stage (each keeps only its own delay line), so the reverb
        // needs no second buffer of the whole clip.
        var combs = new float[CombLengths.Length][];
        var combPos = new int[CombLengths.Length];
        var combStore = new float[CombLengths.Length];
        for (int c = 0; c < combs.Length; c++) combs[c] = new float[Math.Max(1, (int)(CombLengths[c] * scale))];
        var passes = new float[AllPassLengths.Length][];
        var passPos = new int[AllPassLengths.Length];
        for (int a = 0; a < passes.Length; a++) passes[a] = new float[Math.Max(1, (int)(AllPassLengths[a] * scale))];
        float dry = 1f - 0.5f * Math.Clamp(wet, 0f, 1f);
        for (int i = 0; i < samples.Length; i++)
        {
            float input = samples[i];
            float sum = 0f;
            for (int c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                int pos = combPos[c];
                float output = line[pos];
                float store = output * (1f - damping) + combStore[c] * damping;
                combStore[c] = store;
                line[pos] = input * 0.015f + store * feedback;
                sum += output;
                combPos[c] = pos + 1 == line.Length ? 0 : pos + 1;
            }
            for (int a = 0; a < passes.Length; a++)
            {
                var line = passes[a];
                int pos = passPos[a];
                float buffered = line[pos];
                float through = sum;
                sum = buffered - through;
                line[pos] = through + buffered * 0.5f;
                passPos[a] = pos + 1 == line.Length ? 0 : pos + 1;
            }
            samples[i] = input * dry + sum * wet * 3f;
        }
    }
}
