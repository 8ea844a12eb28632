namespace Glisten.Core.Sound;

/// <summary>The gentlest filter there is: one pole, 6 dB per octave. Enough to take the fizz off noise or the rumble off a click.</summary>
public readonly struct OnePoleFilter
{
    private readonly float _a;

    public OnePoleFilter(float cutoffHz, int sampleRate)
    {
        _a = Coefficient(cutoffHz, sampleRate);
    }

    /// <summary>Smoothing factor of a one-pole low-pass at <paramref name="cutoffHz"/>.</summary>
    public static float Coefficient(float cutoffHz, int sampleRate)
    {
        float hz = Math.Clamp(cutoffHz, 1f, sampleRate * 0.49f);
        return 1f - MathF.Exp(-2f * MathF.PI * hz / sampleRate);
    }

    public void LowPass(float[] samples)
    {
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            y += _a * (samples[i] - y);
            samples[i] = y;
        }
    }

    /// <summary>The input minus its low-passed self.</summary>
    public void HighPass(float[] samples)
    {
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            y += _a * (samples[i] - y);
            samples[i] -= y;
        }
    }
}
