namespace Glisten.Core.Sound;

/// <summary>
/// A mono float PCM buffer at <see cref="SampleRate"/> that recipes draw into: voices are added at a time
/// offset, then the whole is filtered, echoed, cleaned of offset and normalised. Everything is in place.
/// </summary>
public sealed class SynthBuffer
{
    public const int SampleRate = 44100;

    public SynthBuffer(float seconds)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "a buffer needs a positive length");
        Samples = new float[(int)MathF.Ceiling(seconds * SampleRate)];
    }

    public SynthBuffer(float[] samples)
    {
        Samples = samples ?? throw new ArgumentNullException(nameof(samples));
    }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public float Seconds => Samples.Length / (float)SampleRate;

    // ------------------------------------------------------------------ voices

    // Pitch, cutoff and loudness are worked out every few samples and the loudness is interpolated in
    // between: the ear cannot hear the steps, and it keeps rendering every clip far below a second.
    private const int ControlBlock = 16;

    /// <summary>Adds <paramref name="tone"/> starting <paramref name="at"/> seconds in; what runs past the end is cut.</summary>
    public SynthBuffer Add(in Tone tone, float at = 0f)
    {
        if (at < 0f) throw new ArgumentOutOfRangeException(nameof(at), "a voice cannot start before the buffer");
        int start = (int)(at * SampleRate);
        int count = (int)(tone.Length * SampleRate);
        if (start >= Samples.Length || count <= 0) return this;
        count = Math.Min(count, Samples.Length - start);

        float dt = 1f / SampleRate;
        float glide = tone.GlideTime > 0f ? tone.GlideTime : tone.Length;
        float ratio = tone.EndHz / MathF.Max(tone.StartHz, 1e-3f);
        bool gliding = MathF.Abs(ratio - 1f) > 1e-6f;
        float hardness = MathF.Max(tone.Hardness, 0.5f);
        float squareNorm = 1f / MathF.Tanh(hardness);
        bool filtered = tone.CutoffStartHz > 0f;
        float cutoffRatio = filtered ? MathF.Max(tone.CutoffEndHz, 1f) / tone.CutoffStartHz : 1f;
        uint noise = tone.Seed == 0 ? 1u : tone.Seed;
        var wave = tone.Wave;

        float phase = 0f;
        float lowPass = 0f;
        float gainStart = tone.Envelope.GainAt(0f, tone.Length) * tone.Gain;
        for (int block = 0; block < count; block += ControlBlock)
        {
            int blockEnd = Math.Min(count, block + ControlBlock);
            float t = block * dt;

            float hz = tone.StartHz;
            if (gliding) hz *= MathF.Pow(ratio, MathF.Min(t / glide, 1f));
            if (tone.VibratoDepth > 0f)
                hz *= MathF.Pow(2f, tone.VibratoDepth / 12f * MathF.Sin(2f * MathF.PI * tone.VibratoRate * t));
            float step = hz * dt;
            float coefficient = filtered
                ? OnePoleFilter.Coefficient(tone.CutoffStartHz * MathF.Pow(cutoffRatio, t / tone.Length), SampleRate)
                : 1f;
            float gainEnd = tone.Envelope.GainAt(blockEnd * dt, tone.Length) * tone.Gain;
            float gainStep = (gainEnd - gainStart) / (blockEnd - block);
            float gain = gainStart;

            for (int i = block; i < blockEnd; i++)
            {
                float value;
                switch (wave)
                {
                    case Waveform.Sine:
                        value = MathF.Sin(2f * MathF.PI * phase);
                        break;
                    case Waveform.Triangle:
                        value = 1f - 4f * MathF.Abs(phase - 0.5f);
                        break;
                    case Waveform.SoftSquare:
                        value = MathF.Tanh(hardness * MathF.Sin(2f * MathF.PI * phase)) * squareNorm;
                        break;
                    default:
                        noise ^= noise << 13;
                        noise ^= noise >> 17;
                        noise ^= noise << 5;
                        value = noise * (2f / uint.MaxValue) - 1f;
                        break;
                }
                phase += step;
                if (phase >= 1f) phase -= MathF.Floor(phase);

                if (filtered)
                {
                    lowPass += coefficient * (value - lowPass);
                    value = lowPass;
                }

                Samples[start + i] += value * gain;
                gain += gainStep;
            }
            gainStart = gainEnd;
        }
        return this;
    }

    /// <summary>Adds another buffer, scaled, starting <paramref name="at"/> seconds in.</summary>
    public SynthBuffer Mix(SynthBuffer other, float at = 0f, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(other);
        int start = (int)(at * SampleRate);
        for (int i = 0; i < other.Length; i++)
        {
            int index = start + i;
            if (index >= Samples.Length) break;
            if (index >= 0) Samples[index] += other.Samples[i] * gain;
        }
        return this;
    }

    /// <summary>Silence again, for drawing the next part into the same buffer.</summary>
    public SynthBuffer Clear()
    {
        Array.Clear(Samples);
        return this;
    }

    public SynthBuffer Scale(float gain)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= gain;
        return this;
    }

    // ------------------------------------------------------------------ effects

    public SynthBuffer LowPass(float cutoffHz)
    {
        new OnePoleFilter(cutoffHz, SampleRate).LowPass(Samples);
        return this;
    }

    public SynthBuffer HighPass(float cutoffHz)
    {
        new OnePoleFilter(cutoffHz, SampleRate).HighPass(Samples);
        return this;
    }

    /// <summary>A feedback echo: each repeat <paramref name="delay"/> seconds later and <paramref name="feedback"/> quieter.</summary>
    public SynthBuffer Echo(float delay, float feedback, float mix)
    {
        int d = Math.Max(1, (int)(delay * SampleRate));
        feedback = Math.Clamp(feedback, 0f, 0.95f);
        // Each repeat needs only the dry sample and the repeat one delay back: two rings of the delay's
        // length instead of a second buffer of the whole clip.
        var dry = new float[d];
        var wet = new float[d];
        for (int i = 0; i < Samples.Length; i++)
        {
            int slot = i % d;
            float repeat = i >= d ? (dry[slot] + wet[slot]) * feedback : 0f;
            dry[slot] = Samples[i];
            wet[slot] = repeat;
            Samples[i] += repeat * mix;
        }
        return this;
    }

    /// <summary>A small room: see <see cref="TinyReverb"/>.</summary>
    public SynthBuffer Reverb(float room, float wet)
    {
        TinyReverb.Apply(Samples, SampleRate, room, wet);
        return this;
    }

    // ------------------------------------------------------------------ clean-up

    /// <summary>Removes any constant offset (a DC bias makes the speaker cone sit off centre and clicks at the edges).</summary>
    public SynthBuffer RemoveDc()
    {
        double sum = 0;
        for (int i = 0; i < Samples.Length; i++) sum += Samples[i];
        float mean = (float)(sum / Math.Max(1, Samples.Length));
        for (int i = 0; i < Samples.Length; i++) Samples[i] -= mean;
        return this;
    }

    /// <summary>Fades the first and last moments so the clip starts and ends at silence.</summary>
    public SynthBuffer FadeEdges(float fadeIn = 0.002f, float fadeOut = 0.02f)
    {
        int inCount = Math.Min(Samples.Length / 2, (int)(fadeIn * SampleRate));
        int outCount = Math.Min(Samples.Length / 2, (int)(fadeOut * SampleRate));
        for (int i = 0; i < inCount; i++) Samples[i] *= Smooth(i / (float)inCount);
        for (int i = 0; i < outCount; i++) Samples[Samples.Length - 1 - i] *= Smooth(i / (float)outCount);
        return this;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public SynthBuffer Normalize(float peak = 0.8f)
    {
        float current = Peak();
        if (current > 1e-9f) Scale(peak / current);
        return this;
    }

    /// <summary>The usual finishing steps of a recipe: centre, soften the edges, set the level.</summary>
    public float[] Finish(float peak = 0.8f, float fadeOut = 0.02f)
    {
        RemoveDc();
        FadeEdges(0.002f, fadeOut);
        Normalize(peak);
        return Samples;
    }

    public float Peak()
    {
        float peak = 0f;
        for (int i = 0; i < Samples.Length; i++)
        {
            float a = MathF.Abs(Samples[i]);
            if (a > peak) peak = a;
        }
        return peak;
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
