namespace Glisten.Core.Sound;

/// <summary>
/// How each effect of the game sounds. Every recipe draws voices into a buffer and finishes it (no offset,
/// soft edges, a fixed peak), so all effects sit at a similar level and none clips. The palette is bright and
/// soft: sines and triangles for tones, filtered noise for air and impact, a touch of echo or room on chimes.
/// Most tones are taken from C major so effects that follow each other sound in tune with the music.
/// </summary>
public static class SoundRecipes
{
    private const float Peak = 0.8f;

    // Notes used below (C major, around the fifth octave where small sounds sit well).
    private const int C5 = 72, D5 = 74, E5 = 76, G5 = 79, A5 = 81, B5 = 83, C6 = 84, D6 = 86, E6 = 88, G6 = 91, C7 = 96;
    private const int G4 = 67, A4 = 69, E4 = 64, C4 = 60, F4 = 65, D4 = 62, G3 = 55, C3 = 48;

    /// <summary>Renders the effect <paramref name="sound"/> as mono samples at <see cref="SynthBuffer.SampleRate"/>.</summary>
    public static float[] Render(SoundManager.Sound sound) => sound switch
    {
        SoundManager.Sound.CURTAINS_OPEN => Curtains(opening: true),
        SoundManager.Sound.CURTAINS_CLOSE => Curtains(opening: false),
        SoundManager.Sound.WIN_POWERUP => WinPowerUp(),
        SoundManager.Sound.POPUP_OPEN => Popup(opening: true),
        SoundManager.Sound.POPUP_CLOSE => Popup(opening: false),
        SoundManager.Sound.PRESENT_CLOSED => PresentClosed(),
        SoundManager.Sound.PRESENT_CLOSING => PresentClosing(),
        SoundManager.Sound.PRESENT_OPENING => PresentOpening(),
        SoundManager.Sound.CLOUD_SHOW => CloudShow(),
        SoundManager.Sound.CHAINS => Chains(),
        SoundManager.Sound.BTN_CLICK => ButtonClick(),
        SoundManager.Sound.BUBBLE_POP => BubblePop(0),
        SoundManager.Sound.FIREBALL_THROW => FireballThrow(),
        SoundManager.Sound.HORIZONTAL_BOMB_THROW => HorizontalBombThrow(),
        SoundManager.Sound.BUBBLE_THROW => BubbleThrow(),
        SoundManager.Sound.PROGRESS_BAR_STAR => ProgressBarStar(),
        SoundManager.Sound.REACHED_LEVEL_GOAL => ReachedLevelGoal(),
        SoundManager.Sound.SHOOT => Shoot(),
        SoundManager.Sound.LEVEL_COMPLETED => LevelCompleted(),
        SoundManager.Sound.BOMB_THROW => BombThrow(),
        SoundManager.Sound.RAINBOW_BOMB_THROW => RainbowBombThrow(),
        SoundManager.Sound.STICKY => Sticky(),
        SoundManager.Sound.STONE => Stone(),
        SoundManager.Sound.VOID => Void(),
        SoundManager.Sound.ICE => Ice(),
        SoundManager.Sound.COINS => Coins(),
        SoundManager.Sound.WIN_POPUP => WinPopup(),
        SoundManager.Sound.LOSE_POPUP => LosePopup(),
        SoundManager.Sound.INC_MISSION => IncMission(),
        SoundManager.Sound.SLIME => Slime(),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "no recipe for this sound"),
    };

    // ------------------------------------------------------------------ building blocks

    private static float Hz(int note) => Pitch.Hz(note);

    /// <summary>A bell-like note: a sine with a few quiet partials, one of them slightly inharmonic.</summary>
    private static void Chime(SynthBuffer b, float hz, float at, float length, float gain, float decay = -1f)
    {
        var env = Envelope.Pluck(decay > 0f ? decay : length * 0.8f);
        b.Add(Tone.Steady(Waveform.Sine, hz, length, env, gain), at);
        b.Add(Tone.Steady(Waveform.Sine, hz * 2f, length * 0.6f, Envelope.Pluck(length * 0.4f), gain * 0.28f), at);
        b.Add(Tone.Steady(Waveform.Sine, hz * 2.76f, length * 0.35f, Envelope.Pluck(length * 0.2f), gain * 0.12f), at);
    }

    /// <summary>A soft plucked note (triangle, lightly filtered): the voice of the fanfares.</summary>
    private static void Pluck(SynthBuffer b, float hz, float at, float length, float gain)
    {
        b.Add(new Tone(Waveform.Triangle, hz, hz, length, Envelope.Pluck(length * 0.7f, 0.004f), gain)
        {
            CutoffStartHz = 6000f,
            CutoffEndHz = 2500f,
        }, at);
        b.Add(Tone.Steady(Waveform.Sine, hz * 2f, length * 0.5f, Envelope.Pluck(length * 0.3f), gain * 0.2f), at);
    }

    /// <summary>Air: noise through a low-pass whose cutoff glides, swelling in and out.</summary>
    private static void Whoosh(SynthBuffer b, float at, float length, float cutoffStart, float cutoffEnd, float gain, uint seed, float attackShare = 0.4f)
    {
        var env = new Envelope(length * attackShare, length * 0.3f, 0.6f, length * (1f - attackShare) * 0.8f);
        b.Add(new Tone(Waveform.Noise, 1f, 1f, length, env, gain)
        {
            CutoffStartHz = cutoffStart,
            CutoffEndHz = cutoffEnd,
            Seed = seed,
        }, at);
    }

    /// <summary>A short tick of noise (the attack of clicks, pops and knocks).</summary>
    private static void Tick(SynthBuffer b, float at, float length, float cutoff, float gain, uint seed)
    {
        b.Add(new Tone(Waveform.Noise, 1f, 1f, length, Envelope.Pluck(length * 0.6f, 0.001f), gain)
        {
            CutoffStartHz = cutoff,
            CutoffEndHz = cutoff * 0.5f,
            Seed = seed,
        }, at);
    }

    // ------------------------------------------------------------------ bubbles and shots

    /// <summary>
    /// The pop of one bubble: a quick upward "blip" with a wet little click. <paramref name="pitchStep"/>
    /// moves it along the major pentatonic (0 = the game's own pop), for runs of pops that climb.
    /// </summary>
    public static float[] BubblePop(int pitchStep)
    {
        int[] pentatonic = { 0, 2, 4, 7, 9 };
        int octave = (int)Math.Floor(pitchStep / 5.0);
        int semitones = pentatonic[((pitchStep % 5) + 5) % 5] + 12 * octave;
        float baseHz = Pitch.Shift(Hz(G4), semitones);

        var b = new SynthBuffer(0.16f);
        b.Add(new Tone(Waveform.Sine, baseHz, baseHz * 2.2f, 0.09f, Envelope.Pluck(0.07f, 0.0015f), 1f) { GlideTime = 0.05f });
        b.Add(new Tone(Waveform.Sine, baseHz * 3f, baseHz * 4f, 0.04f, Envelope.Pluck(0.025f, 0.001f), 0.25f));
        Tick(b, 0f, 0.02f, 5000f, 0.35f, 11);
        b.HighPass(120f);
        return b.Finish(Peak, 0.01f);
    }

    private static float[] Shoot()
    {
        // The launcher's soft "thup": a low sine that drops, with a breathy push of air on top.
        var b = new SynthBuffer(0.22f);
        b.Add(new Tone(Waveform.Sine, 260f, 110f, 0.18f, Envelope.Pluck(0.14f, 0.002f), 1f) { GlideTime = 0.08f });
        b.Add(new Tone(Waveform.Triangle, 520f, 300f, 0.07f, Envelope.Pluck(0.05f), 0.2f));
        Whoosh(b, 0f, 0.15f, 4000f, 900f, 0.35f, 21, 0.1f);
        return b.Finish(Peak);
    }

    private static float[] BubbleThrow()
    {
        // A light "fwip" as a bubble leaves: airy swish that rises, with a small falling whistle.
        var b = new SynthBuffer(0.26f);
        Whoosh(b, 0f, 0.24f, 900f, 6000f, 0.8f, 31, 0.5f);
        b.Add(new Tone(Waveform.Sine, Hz(E6), Hz(A5), 0.18f, new Envelope(0.03f, 0.1f, 0.3f, 0.06f), 0.35f));
        b.HighPass(300f);
        return b.Finish(Peak);
    }

    private static float[] FireballThrow()
    {
        // Roaring flame: a bright whoosh over a low rising rumble, crackling on top.
        var b = new SynthBuffer(0.75f);
        Whoosh(b, 0f, 0.7f, 400f, 5000f, 1f, 41, 0.35f);
        b.Add(new Tone(Waveform.SoftSquare, 70f, 140f, 0.6f, new Envelope(0.08f, 0.3f, 0.5f, 0.25f), 0.35f)
        {
            CutoffStartHz = 500f,
            CutoffEndHz = 900f,
        });
        for (int i = 0; i < 6; i++) Tick(b, 0.08f + i * 0.09f, 0.02f, 7000f, 0.25f, (uint)(400 + i));
        return b.Finish(0.7f, 0.05f);
    }

    private static float[] HorizontalBombThrow()
    {
        // A sideways zip: a soft square sweeping up through a low-pass, with a swish under it.
        var b = new SynthBuffer(0.45f);
        b.Add(new Tone(Waveform.SoftSquare, 180f, 1400f, 0.38f, new Envelope(0.02f, 0.2f, 0.6f, 0.12f), 0.45f)
        {
            Hardness = 2f,
            CutoffStartHz = 1200f,
            CutoffEndHz = 5000f,
        });
        Whoosh(b, 0.05f, 0.35f, 2000f, 8000f, 0.5f, 51);
        b.Echo(0.07f, 0.3f, 0.5f);
        return b.Finish(0.65f, 0.04f); // dense and bright: a lower peak keeps it as loud as the rest
    }

    private static float[] BombThrow()
    {
        // The bomb goes off: a push of air, then a deep boom that darkens as it fades, with a short rumble.
        var b = new SynthBuffer(0.95f);
        Whoosh(b, 0f, 0.12f, 1500f, 3000f, 0.4f, 61, 0.6f);
        b.Add(new Tone(Waveform.Noise, 1f, 1f, 0.95f, new Envelope(0.004f, 0.45f, 0f, 0.3f), 1f)
        {
            CutoffStartHz = 3500f,
            CutoffEndHz = 120f,
            Seed = 62,
        }, 0.08f);
        b.Add(new Tone(Waveform.Sine, 110f, 38f, 0.8f, new Envelope(0.003f, 0.5f, 0f, 0.2f), 0.9f) { GlideTime = 0.4f }, 0.08f);
        b.Reverb(0.4f, 0.2f);
        return b.Finish(Peak, 0.1f);
    }

    private static float[] RainbowBombThrow()
    {
        // Magic: a quick glissando up the pentatonic in bell tones over a rising shimmer.
        var b = new SynthBuffer(1.0f);
        int[] notes = { C5, D5, E5, G5, A5, C6, D6, E6, G6 };
        for (int i = 0; i < notes.Length; i++) Chime(b, Hz(notes[i]), i * 0.045f, 0.4f, 0.35f);
        Whoosh(b, 0f, 0.6f, 3000f, 10000f, 0.25f, 71);
        b.Echo(0.11f, 0.35f, 0.5f);
        b.Reverb(0.5f, 0.25f);
        return b.Finish(Peak, 0.1f);
    }

    // ------------------------------------------------------------------ blockers and covers

    private static float[] Sticky()
    {
        // A squelch: a low sine that wobbles and sags, dulled by a low-pass.
        var b = new SynthBuffer(0.35f);
        b.Add(new Tone(Waveform.Sine, 320f, 170f, 0.3f, new Envelope(0.01f, 0.2f, 0.3f, 0.08f), 1f)
        {
            VibratoDepth = 1.5f,
            VibratoRate = 22f,
        });
        b.Add(new Tone(Waveform.Triangle, 640f, 260f, 0.12f, Envelope.Pluck(0.1f), 0.3f));
        b.LowPass(2500f);
        return b.Finish(Peak);
    }

    private static float[] Stone()
    {
        // A dull knock of stone: a short low thud with a gritty click.
        var b = new SynthBuffer(0.3f);
        b.Add(new Tone(Waveform.Sine, 150f, 70f, 0.25f, Envelope.Pluck(0.16f, 0.001f), 1f) { GlideTime = 0.06f });
        b.Add(new Tone(Waveform.Triangle, 420f, 300f, 0.06f, Envelope.Pluck(0.04f, 0.001f), 0.35f));
        Tick(b, 0f, 0.05f, 2500f, 0.6f, 81);
        return b.Finish(Peak);
    }

    private static float[] Void()
    {
        // Something falls into nothing: a long falling sine with a hollow echo.
        var b = new SynthBuffer(0.8f);
        b.Add(new Tone(Waveform.Sine, 700f, 90f, 0.5f, new Envelope(0.02f, 0.3f, 0.5f, 0.2f), 1f));
        b.Add(new Tone(Waveform.Triangle, 350f, 45f, 0.5f, new Envelope(0.02f, 0.3f, 0.4f, 0.2f), 0.25f));
        b.Echo(0.12f, 0.4f, 0.45f);
        b.Reverb(0.6f, 0.3f);
        return b.Finish(Peak, 0.1f);
    }

    private static float[] Ice()
    {
        // Ice cracks: a bright splinter of noise and a few glassy, slightly out-of-tune pings.
        var b = new SynthBuffer(0.5f);
        var crack = new SynthBuffer(0.5f);
        Tick(crack, 0f, 0.06f, 9000f, 1f, 91);
        Tick(crack, 0.035f, 0.04f, 9000f, 0.6f, 92);
        crack.HighPass(2500f);
        b.Mix(crack);
        b.Add(Tone.Steady(Waveform.Sine, 2630f, 0.3f, Envelope.Pluck(0.2f, 0.001f), 0.35f), 0.005f);
        b.Add(Tone.Steady(Waveform.Sine, 3520f, 0.25f, Envelope.Pluck(0.15f, 0.001f), 0.25f), 0.03f);
        b.Add(Tone.Steady(Waveform.Sine, 4980f, 0.2f, Envelope.Pluck(0.1f, 0.001f), 0.18f), 0.05f);
        b.Reverb(0.3f, 0.2f);
        return b.Finish(Peak, 0.05f);
    }

    private static float[] Chains()
    {
        // Chain links clinking: two metallic hits of inharmonic partials.
        var b = new SynthBuffer(0.45f);
        float[] partials = { 1f, 2.41f, 3.9f, 5.3f };
        for (int hit = 0; hit < 2; hit++)
        {
            float at = hit * 0.11f;
            float root = hit == 0 ? 1250f : 1480f;
            for (int p = 0; p < partials.Length; p++)
                b.Add(Tone.Steady(Waveform.Sine, root * partials[p], 0.25f, Envelope.Pluck(0.18f / (1 + p * 0.5f), 0.001f), 0.5f / (1 + p)), at);
            Tick(b, at, 0.015f, 9000f, 0.4f, (uint)(100 + hit));
        }
        b.HighPass(400f);
        return b.Finish(Peak);
    }

    private static float[] Slime()
    {
        // A gloop: a low bubble that bends down and back up under a heavy low-pass, twice.
        var b = new SynthBuffer(0.45f);
        b.Add(new Tone(Waveform.Sine, 240f, 120f, 0.18f, new Envelope(0.01f, 0.12f, 0.3f, 0.05f), 1f) { VibratoDepth = 0.8f, VibratoRate = 14f });
        b.Add(new Tone(Waveform.Sine, 150f, 330f, 0.16f, new Envelope(0.01f, 0.1f, 0.3f, 0.05f), 0.8f), 0.17f);
        b.Add(new Tone(Waveform.Triangle, 90f, 90f, 0.35f, new Envelope(0.02f, 0.2f, 0.2f, 0.1f), 0.3f));
        b.LowPass(1400f);
        return b.Finish(Peak);
    }

    // ------------------------------------------------------------------ interface

    private static float[] ButtonClick()
    {
        // A crisp, small tick: a high sine blip and a pinch of noise.
        var b = new SynthBuffer(0.07f);
        b.Add(new Tone(Waveform.Sine, 1800f, 1100f, 0.04f, Envelope.Pluck(0.03f, 0.001f), 1f));
        Tick(b, 0f, 0.012f, 8000f, 0.4f, 111);
        b.HighPass(200f);
        return b.Finish(Peak, 0.008f);
    }

    private static float[] Popup(bool opening)
    {
        // A friendly "bloop": up when a window opens, down when it closes.
        var b = new SynthBuffer(0.25f);
        float from = opening ? Hz(G4) : Hz(C6);
        float to = opening ? Hz(C6) : Hz(G4);
        b.Add(new Tone(Waveform.Sine, from, to, 0.16f, new Envelope(0.005f, 0.12f, 0.2f, 0.04f), 1f) { GlideTime = 0.09f });
        b.Add(new Tone(Waveform.Triangle, from * 2f, to * 2f, 0.1f, Envelope.Pluck(0.08f), 0.15f) { GlideTime = 0.09f });
        b.Echo(0.06f, 0.25f, 0.3f);
        return b.Finish(Peak, 0.03f);
    }

    private static float[] Curtains(bool opening)
    {
        // Curtains sweep: a long soft swish that brightens as they open (darkens as they close), with a chime at the end.
        var b = new SynthBuffer(0.9f);
        Whoosh(b, 0f, 0.75f, opening ? 500f : 5000f, opening ? 5000f : 500f, 1f, opening ? 121u : 122u, opening ? 0.55f : 0.3f);
        int[] notes = opening ? new[] { C5, E5, G5 } : new[] { G5, E5, C5 };
        for (int i = 0; i < notes.Length; i++) Chime(b, Hz(notes[i]), 0.3f + i * 0.09f, 0.45f, 0.22f);
        b.Reverb(0.4f, 0.2f);
        return b.Finish(Peak, 0.08f);
    }

    private static float[] CloudShow()
    {
        // A cloud drifts in: airy noise and a soft major chord that swell and fade.
        var b = new SynthBuffer(0.9f);
        Whoosh(b, 0f, 0.85f, 1500f, 2500f, 0.5f, 131, 0.5f);
        foreach (int n in new[] { C5, E5, G5 })
            b.Add(Tone.Steady(Waveform.Triangle, Hz(n), 0.85f, new Envelope(0.35f, 0.2f, 0.8f, 0.4f), 0.2f) with { VibratoDepth = 0.08f, VibratoRate = 5f });
        b.LowPass(4000f);
        b.Reverb(0.6f, 0.3f);
        return b.Finish(0.7f, 0.1f);
    }

    private static float[] PresentClosed()
    {
        // The gift box is tapped while shut: two soft woody knocks.
        var b = new SynthBuffer(0.3f);
        for (int i = 0; i < 2; i++)
        {
            float at = i * 0.12f;
            b.Add(new Tone(Waveform.Triangle, 380f, 300f, 0.1f, Envelope.Pluck(0.07f, 0.001f), 1f), at);
            b.Add(Tone.Steady(Waveform.Sine, 950f, 0.05f, Envelope.Pluck(0.03f, 0.001f), 0.3f), at);
            Tick(b, at, 0.012f, 4000f, 0.3f, (uint)(141 + i));
        }
        return b.Finish(Peak);
    }

    private static float[] PresentClosing()
    {
        // The lid goes back on: paper rustle, then a soft thump.
        var b = new SynthBuffer(0.55f);
        Whoosh(b, 0f, 0.3f, 3000f, 1500f, 0.6f, 151, 0.3f);
        b.Add(new Tone(Waveform.Sine, 180f, 90f, 0.2f, Envelope.Pluck(0.14f, 0.002f), 1f), 0.28f);
        Tick(b, 0.28f, 0.03f, 2000f, 0.4f, 152);
        return b.Finish(Peak);
    }

    private static float[] PresentOpening()
    {
        // The gift opens: rustle, a pop of the lid, and a sparkling run up to a bright chord.
        var b = new SynthBuffer(1.3f);
        Whoosh(b, 0f, 0.3f, 1500f, 4000f, 0.5f, 161, 0.6f);
        b.Add(new Tone(Waveform.Sine, 300f, 700f, 0.08f, Envelope.Pluck(0.06f), 0.6f), 0.28f);
        int[] run = { C5, E5, G5, C6, E6 };
        for (int i = 0; i < run.Length; i++) Chime(b, Hz(run[i]), 0.34f + i * 0.06f, 0.5f, 0.3f);
        foreach (int n in new[] { C6, E6, G6 }) Chime(b, Hz(n), 0.7f, 0.6f, 0.22f);
        b.Echo(0.13f, 0.3f, 0.4f);
        b.Reverb(0.5f, 0.25f);
        return b.Finish(Peak, 0.12f);
    }

    // ------------------------------------------------------------------ rewards and outcomes

    private static float[] Coins()
    {
        // The classic coin: two quick bright notes, a fourth apart, with a small sparkle echo.
        var b = new SynthBuffer(0.45f);
        b.Add(new Tone(Waveform.SoftSquare, Hz(B5), Hz(B5), 0.08f, new Envelope(0.002f, 0.06f, 0.5f, 0.02f), 0.5f) { Hardness = 2.5f, CutoffStartHz = 7000f, CutoffEndHz = 7000f });
        b.Add(new Tone(Waveform.SoftSquare, Hz(E6), Hz(E6), 0.3f, Envelope.Pluck(0.25f, 0.002f), 0.5f) { Hardness = 2.5f, CutoffStartHz = 7000f, CutoffEndHz = 3000f }, 0.07f);
        b.Add(Tone.Steady(Waveform.Sine, Hz(E6) * 2f, 0.2f, Envelope.Pluck(0.15f), 0.12f), 0.07f);
        b.Echo(0.09f, 0.25f, 0.3f);
        return b.Finish(Peak, 0.05f);
    }

    private static float[] ProgressBarStar()
    {
        // A star lights up on the score bar: one clear bell with a sparkle above it.
        var b = new SynthBuffer(0.8f);
        Chime(b, Hz(E6), 0f, 0.6f, 0.8f);
        Chime(b, Hz(C7), 0.05f, 0.3f, 0.2f);
        b.Echo(0.12f, 0.3f, 0.35f);
        b.Reverb(0.4f, 0.2f);
        return b.Finish(Peak, 0.08f);
    }

    private static float[] ReachedLevelGoal()
    {
        // A goal is done: a two-note rising chime, G up to C.
        var b = new SynthBuffer(1.0f);
        Chime(b, Hz(G5), 0f, 0.4f, 0.7f);
        Chime(b, Hz(C6), 0.14f, 0.7f, 0.8f);
        Chime(b, Hz(E6), 0.14f, 0.5f, 0.25f);
        b.Reverb(0.5f, 0.25f);
        return b.Finish(Peak, 0.1f);
    }

    private static float[] IncMission()
    {
        // A mission counter ticks up: a bright, short rising pair.
        var b = new SynthBuffer(0.4f);
        Pluck(b, Hz(A5), 0f, 0.15f, 0.7f);
        Pluck(b, Hz(D6), 0.08f, 0.25f, 0.8f);
        b.Echo(0.08f, 0.2f, 0.25f);
        return b.Finish(Peak, 0.04f);
    }

    private static float[] WinPowerUp()
    {
        // A power-up is earned: an arpeggio up in plucks with a shimmering top.
        var b = new SynthBuffer(1.0f);
        int[] notes = { C5, E5, G5, C6 };
        for (int i = 0; i < notes.Length; i++) Pluck(b, Hz(notes[i]), i * 0.07f, 0.35f, 0.6f);
        Chime(b, Hz(G6), 0.28f, 0.5f, 0.3f);
        Whoosh(b, 0.2f, 0.5f, 6000f, 12000f, 0.12f, 171);
        b.Echo(0.1f, 0.3f, 0.35f);
        b.Reverb(0.4f, 0.2f);
        return b.Finish(Peak, 0.1f);
    }

    private static float[] LevelCompleted()
    {
        // A short fanfare as the last bubble goes: da-da-da-DAA on a C major chord.
        var b = new SynthBuffer(1.7f);
        int[] melody = { G4, C5, E5, G5 };
        for (int i = 0; i < 3; i++) Pluck(b, Hz(melody[i]), i * 0.12f, 0.2f, 0.6f);
        FanfareChord(b, new[] { C5, E5, G5, C6 }, 0.36f, 1.2f, 0.28f);
        b.Add(Tone.Steady(Waveform.Sine, Hz(C3), 1.1f, new Envelope(0.01f, 0.6f, 0.3f, 0.4f), 0.4f), 0.36f);
        b.Reverb(0.5f, 0.25f);
        return b.Finish(Peak, 0.15f);
    }

    private static float[] WinPopup()
    {
        // The win fanfare: a bouncing phrase up to a long, warm major chord with a sparkle.
        var b = new SynthBuffer(2.3f);
        (int Note, float At)[] phrase = { (C5, 0f), (E5, 0.13f), (G5, 0.26f), (E5, 0.39f), (G5, 0.52f), (C6, 0.65f) };
        foreach (var (note, at) in phrase) Pluck(b, Hz(note), at, 0.22f, 0.55f);
        FanfareChord(b, new[] { C5, E5, G5, C6, E6 }, 0.85f, 1.3f, 0.24f);
        b.Add(Tone.Steady(Waveform.Sine, Hz(C3), 1.2f, new Envelope(0.01f, 0.7f, 0.3f, 0.4f), 0.45f), 0.85f);
        for (int i = 0; i < 4; i++) Chime(b, Hz(i % 2 == 0 ? G6 : E6), 0.9f + i * 0.12f, 0.3f, 0.12f);
        b.Reverb(0.6f, 0.25f);
        return b.Finish(Peak, 0.2f);
    }

    private static float[] LosePopup()
    {
        // Out of luck, but kindly: three falling notes that droop at the end, soft and warm.
        var b = new SynthBuffer(1.7f);
        (int Note, float At, float Length)[] phrase = { (G4, 0f, 0.3f), (F4, 0.3f, 0.3f), (E4, 0.6f, 0.3f) };
        foreach (var (note, at, length) in phrase)
            b.Add(new Tone(Waveform.Triangle, Hz(note), Hz(note), length, new Envelope(0.02f, 0.1f, 0.7f, 0.08f), 0.7f) { CutoffStartHz = 2500f, CutoffEndHz = 2000f }, at);
        b.Add(new Tone(Waveform.Triangle, Hz(D4), Hz(C4), 0.8f, new Envelope(0.02f, 0.2f, 0.7f, 0.35f), 0.7f)
        {
            GlideTime = 0.6f,
            VibratoDepth = 0.3f,
            VibratoRate = 5f,
            CutoffStartHz = 2500f,
            CutoffEndHz = 1200f,
        }, 0.9f);
        b.Add(Tone.Steady(Waveform.Sine, Hz(G3) / 2f, 1.6f, new Envelope(0.05f, 0.5f, 0.5f, 0.5f), 0.3f));
        b.Reverb(0.5f, 0.2f);
        return b.Finish(0.7f, 0.15f);
    }

    private static void FanfareChord(SynthBuffer b, int[] notes, float at, float length, float gain)
    {
        foreach (int note in notes)
        {
            float hz = Hz(note);
            var env = new Envelope(0.01f, 0.5f, 0.45f, length * 0.5f);
            b.Add(new Tone(Waveform.Triangle, hz, hz, length, env, gain) { VibratoDepth = 0.06f, VibratoRate = 5.5f, CutoffStartHz = 6000f, CutoffEndHz = 2000f }, at);
            b.Add(new Tone(Waveform.SoftSquare, hz * 1.003f, hz * 1.003f, length, env, gain * 0.25f) { Hardness = 1.5f, CutoffStartHz = 3000f, CutoffEndHz = 1200f }, at);
        }
    }
}
