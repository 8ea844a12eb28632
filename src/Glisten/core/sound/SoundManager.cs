using Glisten.Core.Logging;
using Glisten.Core.Managers;
using Glisten.Core.Singletons;
using Glisten.Engine;

namespace Glisten.Core.Sound;

/// <summary>
/// Plays short effects by name and the looping background music. Effects play on players taken from a
/// pool and handed back when their clip has ended; music has a pool of its own, and the music switch in
/// the settings only mutes and unmutes the music players, so the tune keeps its place. Whether effects
/// play at all is asked of the settings at every request.
/// </summary>
public sealed class SoundManager : Manager<SoundManager>
{
    public enum Sound
    {
        CURTAINS_OPEN = 0,
        CURTAINS_CLOSE = 1,
        WIN_POWERUP = 2,
        POPUP_OPEN = 3,
        POPUP_CLOSE = 4,
        PRESENT_CLOSED = 5,
        PRESENT_CLOSING = 6,
        PRESENT_OPENING = 7,
        CLOUD_SHOW = 8,
        CHAINS = 9,
        BTN_CLICK = 10,
        BUBBLE_POP = 11,
        FIREBALL_THROW = 12,
        HORIZONTAL_BOMB_THROW = 13,
        BUBBLE_THROW = 14,
        PROGRESS_BAR_STAR = 15,
        REACHED_LEVEL_GOAL = 16,
        SHOOT = 17,
        LEVEL_COMPLETED = 18,
        BOMB_THROW = 19,
        RAINBOW_BOMB_THROW = 20,
        STICKY = 21,
        STONE = 22,
        VOID = 23,
        ICE = 24,
        COINS = 25,
        WIN_POPUP = 26,
        LOSE_POPUP = 27,
        INC_MISSION = 28,
        SLIME = 29,
    }

    public enum Music
    {
        MAIN = 0,
    }

    public const int FxPoolSize = 15;
    public const int MusicPoolSize = 1;

    private static readonly Func<bool> SoundOnByDefault = static () => true;

    /// <summary>
    /// Where the effects switch of the settings is read, at every request. The settings' owner points
    /// this at its record; until then effects are on, as they are for a fresh player.
    /// </summary>
    public static Func<bool> SoundOnSetting
    {
        get => _soundOnSetting.Value;
        set => _soundOnSetting.Value = value ?? SoundOnByDefault;
    }

    private static readonly WorldLocal<Func<bool>> _soundOnSetting = new(static () => SoundOnByDefault);

    private AudioSourcePool? _fxAudioSourcePool;
    private AudioSourcePool? _musicAudioSourcePool;
    private readonly List<AudioSource> _musicAudioSourcePlaying = new();

    // Effect players out of the pool and the unscaled time at which each goes back. Sound runs on the
    // real clock, so a slowed or stopped game clock does not keep players busy after their clip ended.
    private readonly List<PendingReturn> _pendingReturns = new(2 * FxPoolSize);

    public float defaultVolume = 0.5f;
    public float defaultPitch = 1f;

    /// <summary>The template of an audio player: builds one under the given parent.</summary>
    public Func<Transform?, GameObject> audioSourcePrefab = BuildAudioPlayer;

    public List<SoundAudioClip> soundAudioClips = SoundLibrary.CreateSoundClips();
    public List<MusicAudioClip> musicAudioClips = SoundLibrary.CreateMusicClips();

    /// <summary>Effect players, in creation order (for inspection; the pool owns them).</summary>
    public int FxPlayerCount => _fxAudioSourcePool?.Count ?? 0;

    /// <summary>Effect players currently out of the pool.</summary>
    public int FxPlayersInUse => _fxAudioSourcePool?.ActiveCount ?? 0;

    public int MusicPlayerCount => _musicAudioSourcePool?.Count ?? 0;

    public AudioSource GetFxPlayer(int index) => _fxAudioSourcePool is null
        ? throw new InvalidOperationException("the effect pool is not built yet")
        : _fxAudioSourcePool[index];

    /// <summary>Music players started so far; muting and unmuting acts on exactly these.</summary>
    public IReadOnlyList<AudioSource> MusicAudioSourcesPlaying => _musicAudioSourcePlaying;

    public override void Initialize()
    {
        _fxAudioSourcePool = new AudioSourcePool(audioSourcePrefab, FxPoolSize, Transform);
        _musicAudioSourcePool = new AudioSourcePool(audioSourcePrefab, MusicPoolSize, Transform);
    }

    // The settings are saved by their owner; the sound manager keeps nothing of its own.
    public override void SaveData()
    {
    }

    public override void DeleteData()
    {
    }

    public static void PlaySound(Sound sound) => Instance.PlayEffect(sound);

    public static void PlayMusic(Music music) => Instance.StartMusic(music);

    /// <summary>Unmutes every music started so far.</summary>
    public static void PlayAllMusic() => Instance.SetMusicMuted(false);

    /// <summary>Mutes every music started so far; the music runs on silently.</summary>
    public static void StopAllMusic() => Instance.SetMusicMuted(true);

    private void PlayEffect(Sound sound)
    {
        if (!SoundOnSetting()) return;

        SoundAudioClip? entry = null;
        for (int i = 0; i < soundAudioClips.Count; i++)
        {
            if (soundAudioClips[i].type == sound)
            {
                entry = soundAudioClips[i];
                break;
            }
        }
        var clip = entry?.audioClip;
        if (entry is null || clip is null)
        {
            GameLog.Warning("[SoundManager] Sound " + sound + " not found!");
            return;
        }

        EnsurePools();
        var source = _fxAudioSourcePool!.GetObject();
        ApplyVolumeAndPitch(source, entry);
        source.Mute = false;
        source.Loop = false;
        source.Clip = clip;
        _pendingReturns.Add(new PendingReturn(source, Engine.Time.UnscaledTime + clip.Length));
        source.Play();
    }

    private void StartMusic(Music music)
    {
        MusicAudioClip? entry = null;
        for (int i = 0; i < musicAudioClips.Count; i++)
        {
            if (musicAudioClips[i].type == music)
            {
                entry = musicAudioClips[i];
                break;
            }
        }
        var clip = entry?.audioClip;
        if (entry is null || clip is null)
        {
            GameLog.Warning("[SoundManager] Sound " + music + " not found!");
            return;
        }

        EnsurePools();
        var source = _musicAudioSourcePool!.GetObject();
        ApplyVolumeAndPitch(source, entry);
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        _musicAudioSourcePlaying.Add(source);
    }

    private void SetMusicMuted(bool muted)
    {
        for (int i = 0; i < _musicAudioSourcePlaying.Count; i++) _musicAudioSourcePlaying[i].Mute = muted;
    }

    protected override void Update()
    {
        float now = Engine.Time.UnscaledTime;
        for (int i = _pendingReturns.Count - 1; i >= 0; i--)
        {
            var pending = _pendingReturns[i];
            if (now + 1e-5f < pending.ReturnAt) continue;
            _pendingReturns.RemoveAt(i);
            if (IsAlive(pending.Source)) _fxAudioSourcePool?.ReturnObjectToPool(pending.Source);
        }
    }

    private void ApplyVolumeAndPitch(AudioSource source, CustomAudioClip entry)
    {
        source.Volume = entry.useCustomVolumeAndPitch ? entry.volume : defaultVolume;
        source.Pitch = entry.useCustomVolumeAndPitch ? entry.pitch : defaultPitch;
    }

    // A request that arrives before the start-up sequence initialised the manager still plays.
    private void EnsurePools()
    {
        if (_fxAudioSourcePool is null || _musicAudioSourcePool is null) Initialize();
    }

    private static GameObject BuildAudioPlayer(Transform? parent)
    {
        var obj = new GameObject("AudioSource", parent);
        obj.AddComponent<AudioSource>();
        return obj;
    }

    private readonly record struct PendingReturn(AudioSource Source, float ReturnAt);
}
