namespace Glisten.Core.Sound;

/// <summary>The oscillator shapes the synthesizer knows.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A square whose edges are rounded (tanh of a sine), so it buzzes without harsh aliasing.</summary>
    SoftSquare,
    /// <summary>White noise from a seeded generator: the same recipe always renders the same samples.</summary>
    Noise,
}
