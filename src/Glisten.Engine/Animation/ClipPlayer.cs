namespace Glisten.Engine;

/// <summary>
/// Plays one named clip at a time on its object, once or looped, sampling it every frame (the simple,
/// legacy kind of animation used for screen entrances and exits). Clips are registered under a name;
/// one is the default that <see cref="Play()"/> starts. Time is scaled game time unless
/// <see cref="UseUnscaledTime"/>.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    private readonly List<(string name, AnimationClip clip)> _clips = new();
    private AnimationClip? _playing;
    private string? _playingName;
    private float _time;

    /// <summary>Name of the clip <see cref="Play()"/> starts.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Start the default clip when the component starts.</summary>
    public bool PlayAutomatically { get; set; }

    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying => _playing is not null;

    /// <summary>Name of the clip playing, or null.</summary>
    public string? CurrentClipName => _playingName;

    /// <summary>Seconds into the playing clip.</summary>
    public float Time => _time;

    public int ClipCount => _clips.Count;

    /// <summary>Raised with the clip name when a clip that does not loop reaches its end.</summary>
    public UiEvent<string> OnClipFinished { get; } = new();

    /// <summary>Registers (or replaces) a clip under a name, its own by default.</summary>
    public void AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        for (int i = 0; i < _clips.Count; i++)
        {
            if (_clips[i].name != name) continue;
            _clips[i] = (name, clip);
            return;
        }
        _clips.Add((name, clip));
        DefaultClip ??= name;
    }

    public void RemoveClip(string name)
    {
        if (_playingName == name) Stop();
        _clips.RemoveAll(c => c.name == name);
        if (DefaultClip == name) DefaultClip = _clips.Count > 0 ? _clips[0].name : null;
    }

    public AnimationClip? GetClip(string name)
    {
        foreach (var (n, clip) in _clips)
            if (n == name) return clip;
        return null;
    }

    public bool HasClip(string name) => GetClip(name) is not null;

    /// <summary>Length in seconds of the clip registered under the name, or 0 when there is none.</summary>
    public float GetClipLength(string name) => GetClip(name)?.Length ?? 0f;

    public bool IsPlayingClip(string name) => _playing is not null && _playingName == name;

    /// <summary>Starts the default clip; false when there is none.</summary>
    public bool Play() => DefaultClip is not null && Play(DefaultClip);

    /// <summary>Starts a clip from its beginning (sampling its first frame at once); false when it is unknown.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip is null)
        {
            Diagnostics.Warning($"[ClipPlayer] {Name} has no clip named {name}.");
            return false;
        }
        _playing = clip;
        _playingName = name;
        _time = 0;
        SampleAt(clip, 0f);
        World.Current.NeedsRedraw = true;
        return true;
    }

    /// <summary>Switches to a clip. Clips are sampled, not blended, so this is a play from the start.</summary>
    public bool CrossFade(string name) => Play(name);

    /// <summary>Stops where it is (the last sampled values stay).</summary>
    public void Stop()
    {
        _playing = null;
        _playingName = null;
    }

    /// <summary>Jumps the playing clip to its end, sampling the last frame, as if it had finished.</summary>
    public void Complete()
    {
        if (_playing is null) return;
        Advance(_playing.Length - _time + 1e-4f);
    }

    protected internal override void Start()
    {
        if (PlayAutomatically && !IsPlaying) Play();
    }

    protected internal override void Update()
    {
        if (_playing is null) return;
        Advance(UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);
    }

    private void Advance(float dt)
    {
        var clip = _playing!;
        _time += dt;
        World.Current.NeedsRedraw = true;
        if (clip.Length <= 0f || _time >= clip.Length)
        {
            if (clip.Loop && clip.Length > 0f)
            {
                _time %= clip.Length;
                SampleAt(clip, _time / clip.Length);
                return;
            }
            SampleAt(clip, 1f);
            string name = _playingName!;
            _playing = null;
            _playingName = null;
            OnClipFinished.Invoke(name);
            return;
        }
        SampleAt(clip, _time / clip.Length);
    }

    private void SampleAt(AnimationClip clip, float normalized)
    {
        if (clip.Sample is null) return;
        try
        {
            clip.Sample(GameObject, normalized);
        }
        catch (Exception e)
        {
            Diagnostics.Error($"[ClipPlayer] {Name}: clip {clip.Name} failed: {e}");
        }
    }
}
