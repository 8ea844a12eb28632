namespace Glisten.Core.Sound;

/// <summary>
/// Attack-decay-sustain-release loudness curve. The attack is an S-curve and the release ends exactly
/// at zero, so a note never starts or stops with a click. Times are seconds; sustain is a level 0..1.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The shortest attack or release we allow: anything faster than this clicks.</summary>
    public const float MinEdge = 0.002f;

    /// <summary>A percussive shape: quick attack, falls away to nothing over <paramref name="decay"/>.</summary>
    public static Envelope Pluck(float decay, float attack = 0.003f) => new(attack, decay, 0f, 0.01f);

    /// <summary>A held shape with soft edges.</summary>
    public static Envelope Pad(float attack, float release, float sustain = 1f) => new(attack, 0.1f, sustain, release);

    /// <summary>Gain at <paramref name="t"/> seconds into a note that sounds for <paramref name="length"/> seconds
    /// in total (the release takes the last part of it).</summary>
    public float GainAt(float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        float attack = MathF.Max(Attack, MinEdge);
        float release = MathF.Min(MathF.Max(Release, MinEdge), length * 0.5f);
        attack = MathF.Min(attack, length - release);

        float level;
        if (t < attack)
        {
            float x = t / attack;
            level = x * x * (3f - 2f * x);
        }
        else
        {
            // Exponential-looking decay towards the sustain level; ~99% of the way after Decay seconds.
            float since = t - attack;
            float fall = Decay <= 0f ? 0f : MathF.Exp(-4.6f * since / Decay);
            level = Sustain + (1f - Sustain) * fall;
        }

        float releaseStart = length - release;
        if (t > releaseStart)
        {
            float x = 1f - (t - releaseStart) / release;
            level *= x * x * (3f - 2f * x);
        }
        return level;
    }
}
