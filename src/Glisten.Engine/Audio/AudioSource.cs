namespace Glisten.Engine;

/// <summary>
/// Plays a clip on its object: volume, pitch, loop and mute, play/stop/pause and one-shots over the
/// main clip. Playback time is kept by the unscaled clock (times pitch) whether or not a backend
/// makes sound, so headless runs see the same <see cref="IsPlaying"/> and <see cref="Time"/> as a
/// player hears. Disabling the source or its object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 8;

    private struct OneShot
    {
        public AudioClip Clip;
        public float Time;
        public float Pitch;
        public int Voice;
    }

    private readonly OneShot[] _oneShots = new OneShot[MaxOneShots];
    private int _oneShotCount;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private bool _playing;
    private bool _paused;
    private float _time;
    private int _voice = -1;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            if (_playing || _paused) Stop();
            _clip = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice >= 0) _voiceBackend?.SetVoiceVolume(_voice, EffectiveVolume);
        }
    }

    /// <summary>Playback rate (and so the tone); 1 is normal. Kept between 0.01 and 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 3f) : 1f;
            if (_voice >= 0) _voiceBackend?.SetVoicePitch(_voice, _pitch);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice >= 0) _voiceBackend?.SetVoiceLoop(_voice, value);
        }
    }

    /// <summary>Silent but still running: the time goes on.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (_voice >= 0) _voiceBackend?.SetVoiceVolume(_voice, EffectiveVolume);
            for (int i = 0; i < _oneShotCount; i++)
                if (_oneShots[i].Voice >= 0) _voiceBackend?.SetVoiceVolume(_oneShots[i].Voice, EffectiveVolume);
        }
    }

    /// <summary>Starts the clip when the source is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The main clip or a one-shot is sounding (not paused).</summary>
    public bool IsPlaying => (_playing && !_paused) || _oneShotCount > 0;

    public bool IsPaused => _paused;

    /// <summary>Seconds into the main clip; setting seeks.</summary>
    public float Time
    {
        get => _time;
        set
        {
            float length = _clip?.Length ?? 0f;
            _time = Math.Clamp(value, 0f, length);
            if (_playing && !_paused) RestartVoice();
        }
    }

    private float EffectiveVolume => _mute ? 0f : _volume;

    private IAudioBackend? _voiceBackend;

    public void Play()
    {
        if (_clip is null)
        {
            Diagnostics.Warning($"[AudioSource] {Name} has no clip to play.");
            return;
        }
        if (!IsActiveAndEnabled) return;
        StopVoice();
        _time = 0f;
        _playing = true;
        _paused = false;
        StartVoice();
        World.Current.Audio.Register(this);
    }

    public void Stop()
    {
        StopVoice();
        _playing = false;
        _paused = false;
        _time = 0f;
        for (int i = 0; i < _oneShotCount; i++)
            if (_oneShots[i].Voice >= 0) _voiceBackend?.StopVoice(_oneShots[i].Voice);
        _oneShotCount = 0;
    }

    public void Pause()
    {
        if (!_playing || _paused) return;
        _paused = true;
        if (_voice >= 0) _voiceBackend?.PauseVoice(_voice);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        if (_voice >= 0) _voiceBackend?.ResumeVoice(_voice);
        World.Current.Audio.Register(this);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source is playing, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled) return;
        if (_oneShotCount == MaxOneShots) RemoveOneShot(0); // the oldest gives way
        var audio = World.Current.Audio;
        int voice = -1;
        int handle = audio.HandleOf(clip);
        if (handle >= 0)
        {
            _voiceBackend = audio.Backend;
            voice = _voiceBackend!.PlayVoice(handle, _mute ? 0f : Math.Clamp(_volume * volumeScale, 0f, 1f), _pitch, false, 0f);
        }
        _oneShots[_oneShotCount++] = new OneShot { Clip = clip, Time = 0f, Pitch = _pitch, Voice = voice };
        audio.Register(this);
    }

    /// <summary>Advances the clocks; false once nothing is left playing.</summary>
    internal bool Advance(float dt)
    {
        for (int i = _oneShotCount - 1; i >= 0; i--)
        {
            ref var shot = ref _oneShots[i];
            shot.Time += dt * shot.Pitch;
            if (shot.Time >= shot.Clip.Length) RemoveOneShot(i);
        }
        if (_playing && !_paused && _clip is not null)
        {
            _time += dt * _pitch;
            float length = _clip.Length;
            if (_time >= length)
            {
                if (_loop && length > 0f) _time %= length;
                else
                {
                    _playing = false;
                    _time = 0f;
                    StopVoice();
                }
            }
        }
        return _playing || _oneShotCount > 0;
    }

    private void RemoveOneShot(int index)
    {
        if (_oneShots[index].Voice >= 0) _voiceBackend?.StopVoice(_oneShots[index].Voice);
        for (int i = index; i + 1 < _oneShotCount; i++) _oneShots[i] = _oneShots[i + 1];
        _oneShotCount--;
        _oneShots[_oneShotCount] = default;
    }

    private void StartVoice()
    {
        var audio = World.Current.Audio;
        int handle = _clip is null ? -1 : audio.HandleOf(_clip);
        if (handle < 0) return;
        _voiceBackend = audio.Backend;
        _voice = _voiceBackend!.PlayVoice(handle, EffectiveVolume, _pitch, _loop, _time);
    }

    private void RestartVoice()
    {
        StopVoice();
        StartVoice();
    }

    private void StopVoice()
    {
        if (_voice >= 0) _voiceBackend?.StopVoice(_voice);
        _voice = -1;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null && !_playing) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Stop();
        World.Current.Audio.Unregister(this);
    }
}
