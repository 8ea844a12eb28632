namespace Glisten.Core.Sound;

/// <summary>
/// The background tune: eight bars of a cheerful I–vi–IV–V in C major at 96 beats a minute (20 s),
/// with a round bass, soft detuned pads, a music-box arpeggio, a sung-sounding melody and a whisper of
/// shaker. It loops without a seam: the buffer is rendered longer than the loop and the tail (the last
/// notes' release, the room's echo) is folded back onto the start, so the end flows into the beginning
/// exactly as it would if the tune simply went on.
/// </summary>
public static class MainTheme
{
    public const float BeatsPerMinute = 96f;
    public const int Bars = 8;
    public const int BeatsPerBar = 4;

    public static float BeatSeconds => 60f / BeatsPerMinute;

    public static float LoopSeconds => Bars * BeatsPerBar * BeatSeconds;

    private const float TailSeconds = 2.5f;

    // Chord of each bar as note numbers (root in the bass octave, triad for the pads).
    private static readonly int[][] Chords =
    {
        new[] { 48, 60, 64, 67 }, // C
        new[] { 45, 60, 64, 69 }, // Am
        new[] { 41, 60, 65, 69 }, // F
        new[] { 43, 59, 62, 67 }, // G
        new[] { 48, 60, 64, 67 }, // C
        new[] { 45, 60, 64, 69 }, // Am
        new[] { 41, 60, 65, 69 }, // F
        new[] { 43, 59, 62, 65 }, // G7 leading home
    };

    // Melody: (beat from the start, length in beats, note). Bar n starts at beat 4n.
    private static readonly (float Beat, float Length, int Note)[] Melody =
    {
        (0, 1, 76), (1, 1, 79), (2, 0.5f, 81), (2.5f, 0.5f, 79), (3, 1, 76),
        (4, 1, 72), (5, 1, 76), (6, 2, 74),
        (8, 0.5f, 72), (8.5f, 0.5f, 74), (9, 1, 76), (10, 1, 81), (11, 1, 79),
        (12, 1.5f, 74), (13.5f, 0.5f, 76), (14, 2, 74),
        (16, 1, 79), (17, 1, 84), (18, 0.5f, 83), (18.5f, 0.5f, 81), (19, 1, 79),
        (20, 1, 76), (21, 1, 81), (22, 1, 79), (23, 1, 76),
        (24, 1, 77), (25, 0.5f, 76), (25.5f, 0.5f, 74), (26, 1, 72), (27, 1, 69),
        (28, 1, 71), (29, 1, 74), (30, 2, 79),
    };

    /// <summary>Renders one loop of the tune: exactly <see cref="LoopSeconds"/> of samples.</summary>
    public static float[] Render()
    {
        float beat = BeatSeconds;
        int loopLength = (int)MathF.Round(LoopSeconds * SynthBuffer.SampleRate);
        var all = new SynthBuffer(LoopSeconds + TailSeconds);

        // One part at a time in a single scratch buffer, each filtered on its own and mixed in, in the
        // order bass, pads, music box, melody, shaker (a tune's worth of buffers at once would be ~30 MB).
        var part = new SynthBuffer(all.Seconds);
        for (int bar = 0; bar < Bars; bar++)
        {
            // Bass: root on one, fifth on three, root an octave up on four.
            float barStart = bar * BeatsPerBar * beat;
            float root = Pitch.Hz(Chords[bar][0]);
            BassNote(part, root, barStart, 1.7f * beat);
            BassNote(part, root * 1.5f, barStart + 2 * beat, 0.9f * beat);
            BassNote(part, root * 2f, barStart + 3 * beat, 0.8f * beat);
        }
        all.Mix(part.LowPass(700f), 0f, 1f);

        part.Clear();
        for (int bar = 0; bar < Bars; bar++)
        {
            // Pads: the triad held through the bar, slightly detuned pairs for width; the release
            // overlaps into the next bar so changes are smooth.
            int[] chord = Chords[bar];
            float barStart = bar * BeatsPerBar * beat;
            for (int i = 1; i < chord.Length; i++)
            {
                float hz = Pitch.Hz(chord[i]);
                float length = BeatsPerBar * beat + 0.5f;
                var env = new Envelope(0.35f, 0.8f, 0.75f, 0.7f);
                part.Add(new Tone(Waveform.Triangle, hz * 0.998f, hz * 0.998f, length, env, 0.16f) { VibratoDepth = 0.05f, VibratoRate = 4.3f }, barStart);
                part.Add(new Tone(Waveform.Triangle, hz * 1.002f, hz * 1.002f, length, env, 0.16f) { VibratoDepth = 0.05f, VibratoRate = 3.7f }, barStart);
            }
        }
        all.Mix(part.LowPass(2200f), 0f, 1f);

        part.Clear();
        for (int bar = 0; bar < Bars; bar++)
        {
            // Music box: chord tones an octave up on the eighths, quiet and bright.
            int[] chord = Chords[bar];
            float barStart = bar * BeatsPerBar * beat;
            int[] pattern = { chord[1], chord[2], chord[3], chord[2] + 12, chord[3], chord[2], chord[1] + 12, chord[3] };
            for (int step = 0; step < pattern.Length; step++)
            {
                float hz = Pitch.Hz(pattern[step] + 12);
                float gain = step % 2 == 0 ? 0.09f : 0.06f;
                part.Add(Tone.Steady(Waveform.Sine, hz, 0.5f, Envelope.Pluck(0.35f, 0.003f), gain), barStart + step * 0.5f * beat);
                part.Add(Tone.Steady(Waveform.Sine, hz * 3f, 0.15f, Envelope.Pluck(0.08f, 0.002f), gain * 0.15f), barStart + step * 0.5f * beat);
            }
        }
        all.Mix(part, 0f, 1f);

        part.Clear();
        foreach (var (startBeat, lengthBeats, note) in Melody)
        {
            float hz = Pitch.Hz(note);
            float length = lengthBeats * beat * 0.92f + 0.15f;
            var env = new Envelope(0.025f, 0.3f, 0.65f, 0.18f);
            float at = startBeat * beat;
            part.Add(new Tone(Waveform.Sine, hz, hz, length, env, 0.28f) { VibratoDepth = 0.12f, VibratoRate = 5.2f }, at);
            part.Add(new Tone(Waveform.Triangle, hz * 2f, hz * 2f, length, env, 0.04f) { VibratoDepth = 0.12f, VibratoRate = 5.2f }, at);
        }
        all.Mix(part.Echo(beat * 0.75f, 0.28f, 0.3f), 0f, 1f);

        part.Clear();
        for (int bar = 0; bar < Bars; bar++)
        {
            // Shaker on the off-beats, the lightest of pulses.
            float barStart = bar * BeatsPerBar * beat;
            for (int off = 0; off < BeatsPerBar; off++)
                part.Add(new Tone(Waveform.Noise, 1f, 1f, 0.07f, new Envelope(0.01f, 0.04f, 0f, 0.02f), 0.05f) { Seed = (uint)(1000 + bar * 8 + off) }, barStart + (off + 0.5f) * beat);
        }
        all.Mix(part.HighPass(5000f), 0f, 1f);

        all.Reverb(0.55f, 0.22f);

        // Fold the overhang back onto the start: the loop becomes one period of an endless tune.
        var loop = new float[loopLength];
        Array.Copy(all.Samples, loop, loopLength);
        for (int i = loopLength; i < all.Length; i++) loop[i - loopLength] += all.Samples[i];

        var result = new SynthBuffer(loop);
        result.RemoveDc();
        result.Normalize(0.7f);
        return loop;
    }

    private static void BassNote(SynthBuffer bass, float hz, float at, float length)
    {
        var env = new Envelope(0.012f, 0.35f, 0.55f, 0.12f);
        bass.Add(Tone.Steady(Waveform.Sine, hz, length, env, 0.5f), at);
        bass.Add(Tone.Steady(Waveform.Triangle, hz * 2f, length, env, 0.1f), at);
    }
}
