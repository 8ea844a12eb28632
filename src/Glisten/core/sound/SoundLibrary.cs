using Glisten.Engine;

namespace Glisten.Core.Sound;

/// <summary>
/// The game's synthesized clips, each rendered the first time it is asked for and kept. Rendering every
/// effect and the tune together takes a fraction of a second, so nothing is stored on disk.
/// </summary>
public static class SoundLibrary
{
    private static readonly float[]?[] Effects = new float[]?[Enum.GetValues<SoundManager.Sound>().Length];
    // A tune may be drawn on a thread of its own while the window opens (see RenderInBackground).
    private static readonly Lazy<float[]>[] Tunes = Array.ConvertAll(Enum.GetValues<SoundManager.Music>(),
        static music => new Lazy<float[]>(() => Render(music), LazyThreadSafetyMode.ExecutionAndPublication));

    private static readonly AudioClip?[] EffectClips = new AudioClip?[Effects.Length];
    private static readonly AudioClip?[] TuneClips = new AudioClip?[Tunes.Length];

    /// <summary>The music plays under everything: quieter than the effects.</summary>
    public const float MusicVolume = 0.35f;

    public static int SampleRate => SynthBuffer.SampleRate;

    /// <summary>How many effects have been rendered so far (each on its first play, once a process).</summary>
    public static int EffectsRendered
    {
        get
        {
            int n = 0;
            foreach (var clip in EffectClips)
                if (clip is not null) n++;
            return n;
        }
    }

    /// <summary>The engine clip of an effect, rendered on first use and kept.</summary>
    public static AudioClip GetClip(SoundManager.Sound sound)
        => EffectClips[(int)sound] ??= new AudioClip(sound.ToString(), GetSamples(sound), SampleRate);

    /// <summary>The engine clip of a tune (one seamless loop), rendered on first use and kept.</summary>
    public static AudioClip GetClip(SoundManager.Music music)
        => TuneClips[(int)music] ??= new AudioClip("MUSIC_" + music, GetSamples(music), SampleRate);

    /// <summary>One entry per effect, each rendering its clip when first played.</summary>
    public static List<SoundAudioClip> CreateSoundClips()
    {
        var list = new List<SoundAudioClip>();
        foreach (var sound in Enum.GetValues<SoundManager.Sound>())
        {
            var entry = new SoundAudioClip { type = sound };
            entry.SetClipRecipe(() => GetClip(sound));
            list.Add(entry);
        }
        return list;
    }

    /// <summary>One entry per music, with its own (lower) volume.</summary>
    public static List<MusicAudioClip> CreateMusicClips()
    {
        var list = new List<MusicAudioClip>();
        foreach (var music in Enum.GetValues<SoundManager.Music>())
        {
            var entry = new MusicAudioClip { type = music, useCustomVolumeAndPitch = true, volume = MusicVolume, pitch = 1f };
            entry.SetClipRecipe(() => GetClip(music));
            list.Add(entry);
        }
        return list;
    }

    /// <summary>The samples of an effect (mono, 44.1 kHz). Callers must not change them: they are shared.</summary>
    public static float[] GetSamples(SoundManager.Sound sound)
    {
        int index = (int)sound;
        if ((uint)index >= (uint)Effects.Length) throw new ArgumentOutOfRangeException(nameof(sound), sound, "unknown sound");
        return Effects[index] ??= SoundRecipes.Render(sound);
    }

    /// <summary>One seamless loop of a tune (mono, 44.1 kHz). Shared like the effects.</summary>
    public static float[] GetSamples(SoundManager.Music music)
    {
        int index = (int)music;
        if ((uint)index >= (uint)Tunes.Length) throw new ArgumentOutOfRangeException(nameof(music), music, "unknown music");
        return Tunes[index].Value; // waits for a drawing already under way on another thread
    }

    /// <summary>
    /// Starts drawing a tune on a short-lived thread of its own (a fifth of a second of work), so a
    /// window can open and build its first scene meanwhile; asking for the tune later waits for it.
    /// </summary>
    public static void RenderInBackground(SoundManager.Music music)
    {
        int index = (int)music;
        if ((uint)index >= (uint)Tunes.Length) throw new ArgumentOutOfRangeException(nameof(music), music, "unknown music");
        Engine.ShortLivedThread.Warm("Glisten tune", Tunes[index]);
    }

    private static float[] Render(SoundManager.Music music) => music switch
    {
        SoundManager.Music.MAIN => MainTheme.Render(),
        _ => throw new ArgumentOutOfRangeException(nameof(music), music, "no recipe for this music"),
    };

    /// <summary>Writes every effect and tune as "NAME.wav" into <paramref name="folder"/>, for listening.</summary>
    public static IReadOnlyList<string> ExportAll(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var written = new List<string>();
        foreach (var sound in Enum.GetValues<SoundManager.Sound>())
        {
            string path = Path.Combine(folder, sound + ".wav");
            WavFile.Write(path, GetSamples(sound), SampleRate);
            written.Add(path);
        }
        foreach (var music in Enum.GetValues<SoundManager.Music>())
        {
            string path = Path.Combine(folder, "MUSIC_" + music + ".wav");
            WavFile.Write(path, GetSamples(music), SampleRate);
            written.Add(path);
        }
        return written;
    }
}
