namespace Glisten.Engine;

/// <summary>
/// The world's audio: the backend that makes sound (none headless), the master volume and mute, and
/// the sources that are playing, whose clocks it advances once per frame before physics (so a sound
/// started during a frame counts its time from the next one). Audio follows the unscaled clock.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _playing = new(32);
    private IAudioBackend? _backend;
    private float _masterVolume = 1f;
    private bool _muted;

    public IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            _backend = value;
            value?.SetMasterVolume(_masterVolume);
            value?.SetMasterMute(_muted);
        }
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            _backend?.SetMasterVolume(_masterVolume);
        }
    }

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            _backend?.SetMasterMute(value);
        }
    }

    /// <summary>Sources currently playing something.</summary>
    public int PlayingCount => _playing.Count;

    internal void Register(AudioSource source)
    {
        if (!_playing.Contains(source)) _playing.Add(source);
    }

    internal void Unregister(AudioSource source) => _playing.Remove(source);

    internal void Update(float unscaledDelta)
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            if (i >= _playing.Count) continue;
            var s = _playing[i];
            if (!s.Advance(unscaledDelta)) _playing.Remove(s);
        }
        _backend?.Update();
    }

    /// <summary>Loads a clip on the device now rather than at its first play; without a backend nothing happens.</summary>
    public void Preload(AudioClip clip) => _ = HandleOf(clip);

    /// <summary>The clip's handle on the backend, loading it on first use; −1 without a backend or on failure.</summary>
    internal int HandleOf(AudioClip clip)
    {
        var backend = _backend;
        if (backend is null) return -1;
        if (clip.LoadedOn == backend && clip.BackendHandle >= 0) return clip.BackendHandle;
        int handle;
        try
        {
            handle = backend.LoadClip(clip);
        }
        catch (Exception e)
        {
            Diagnostics.Warning($"[AudioSystem] Unable to load clip {clip.Name}: {e.Message}");
            handle = -1;
        }
        clip.BackendHandle = handle;
        clip.LoadedOn = backend;
        return handle;
    }
}
