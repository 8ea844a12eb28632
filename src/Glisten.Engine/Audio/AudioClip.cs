namespace Glisten.Engine;

/// <summary>A piece of sound: mono float samples at a sample rate. Clips are shared; never change the samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "a clip needs a positive sample rate");
        Name = name ?? string.Empty;
        Samples = samples;
        Frequency = frequency;
    }

    public string Name { get; }

    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => Samples.Length / (float)Frequency;

    public override string ToString() => Name;
}
