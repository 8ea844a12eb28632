namespace Glisten.Core.Sound;

/// <summary>
/// One synthesized voice: an oscillator whose pitch glides from <see cref="StartHz"/> to <see cref="EndHz"/>
/// (exponentially, so it sounds even), shaped by an envelope, optionally with vibrato and a low-pass whose
/// cutoff glides too (that is what turns noise into whooshes and booms).
/// </summary>
public readonly record struct Tone(Waveform Wave, float StartHz, float EndHz, float Length, Envelope Envelope, float Gain = 1f)
{
    /// <summary>Seconds the pitch glide takes; zero or less means the whole note.</summary>
    public float GlideTime { get; init; }

    /// <summary>Vibrato depth in semitones and rate in Hz.</summary>
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; }

    /// <summary>Low-pass cutoff at the start and end of the note; zero means unfiltered.</summary>
    public float CutoffStartHz { get; init; }
    public float CutoffEndHz { get; init; }

    /// <summary>How square the soft square is (higher = sharper edges).</summary>
    public float Hardness { get; init; } = 3f;

    /// <summary>Seed of the noise generator, so layered noises can differ.</summary>
    public uint Seed { get; init; } = 0x9E3779B9u;

    public static Tone Steady(Waveform wave, float hz, float length, Envelope envelope, float gain = 1f)
        => new(wave, hz, hz, length, envelope, gain);
}
