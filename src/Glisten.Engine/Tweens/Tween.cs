namespace Glisten.Engine;

/// <summary>
/// Base of every tween: a duration, a delay, an easing, loops and callbacks. A tween's state at any
/// moment follows from its elapsed time alone (see <see cref="Goto"/>), which is what lets sequences
/// place their children exactly. Start values are read when the delay has passed, not at creation.
/// A tween made during a frame first advances on the next frame, so a 1 s tween started at time T is
/// finished on the first frame whose clock reads T + 1 s.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onStart;
    private Action? _onKill;
    private float _time;
    private int _loops = 1;

    /// <summary>Seconds of one cycle (for speed-based tweens known once they start).</summary>
    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of cycles; −1 loops for ever.</summary>
    public int Loops => _loops;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    public Ease Ease { get; private set; } = Tweens.DefaultEase;

    /// <summary>Custom easing that replaces <see cref="Ease"/> when set (input and output 0–1).</summary>
    public AnimationCurve? EaseCurve { get; private set; }

    /// <summary>What the tween animates; used by <see cref="Tweens.Kill(object, bool)"/>.</summary>
    public object? Target { get; protected set; }

    /// <summary>Seconds since it was started, including the delay.</summary>
    public float Elapsed => _time;

    /// <summary>Not killed: it may still run, or be restarted.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Advancing with the clock (started and neither paused, complete nor killed).</summary>
    public bool IsPlaying { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>The delay has passed and the start values were taken.</summary>
    public bool HasStarted { get; private set; }

    public bool UseUnscaledTime { get; private set; }

    /// <summary>When true (the default) a completed tween is killed; otherwise it can be restarted.</summary>
    public bool AutoKill { get; private set; } = true;

    /// <summary>Duration was given as units per second (distance, degrees…).</summary>
    public bool IsSpeedBased { get; private set; }

    /// <summary>Whole time to the end: delay plus all cycles (infinity for endless loops).</summary>
    public float TotalDuration => _loops < 0 ? float.PositiveInfinity : Delay + Duration * _loops;

    internal Sequence? Parent { get; set; }

    internal int StartFrame;

    protected Tween() => StartFrame = Time.FrameCount;

    /// <summary>Starts running on the current world (the facade's tweens are already playing).</summary>
    public Tween Play()
    {
        if (!IsActive || Parent is not null) return this;
        if (IsPlaying) return this;
        IsPlaying = true;
        World.Current.Tweens.Add(this);
        return this;
    }

    public Tween Pause()
    {
        IsPlaying = false;
        return this;
    }

    /// <summary>Back to the start values and playing from the beginning (delay included).</summary>
    public Tween Restart()
    {
        if (!IsActive) return this;
        if (HasStarted) ApplyProgress(0f, 0);
        _time = 0;
        IsComplete = false;
        HasStarted = false;
        OnRestart();
        IsPlaying = false;
        StartFrame = Time.FrameCount;
        return Play();
    }

    /// <summary>Jumps to the end at once: end values set, completion callback raised.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        Goto(_loops < 0 ? Delay + Duration : TotalDuration);
    }

    /// <summary>Stops for good; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return; // the completion already killed it
        KillQuietly();
    }

    private void KillQuietly()
    {
        IsActive = false;
        IsPlaying = false;
        if (Parent is null && World.HasCurrent) World.Current.Tweens.Remove(this);
        OnKilled();
        _onKill?.Invoke();
    }

    // ---------------------------------------------------------------- settings (fluent)

    internal void SetDelayCore(float seconds) => Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;

    internal void SetLoopsCore(int loops, LoopType type)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    internal void SetEaseCore(Ease ease)
    {
        Ease = ease;
        EaseCurve = null;
    }

    internal void SetEaseCore(AnimationCurve curve) => EaseCurve = curve;

    internal void SetUnscaledCore(bool unscaled) => UseUnscaledTime = unscaled;

    internal void SetAutoKillCore(bool autoKill) => AutoKill = autoKill;

    internal void SetSpeedBasedCore(bool speedBased) => IsSpeedBased = speedBased;

    internal void SetTargetCore(object? target) => Target = target;

    internal void AddOnComplete(Action action) => _onComplete += action;
    internal void AddOnUpdate(Action action) => _onUpdate += action;
    internal void AddOnStart(Action action) => _onStart += action;
    internal void AddOnKill(Action action) => _onKill += action;

    // ---------------------------------------------------------------- running

    internal void Advance(float delta)
    {
        if (!IsPlaying || !IsActive) return;
        Goto(_time + delta);
    }

    /// <summary>Puts the tween in the state it has <paramref name="time"/> seconds after it was started.</summary>
    internal void Goto(float time)
    {
        if (!IsActive) return;
        if (TargetIsGone())
        {
            // The object it moved was destroyed: nothing left to animate.
            KillQuietly();
            return;
        }
        _time = Math.Max(0f, time);
        if (!HasStarted)
        {
            if (_time < Delay) return;
            HasStarted = true;
            float given = Duration;
            Startup();
            if (IsSpeedBased && Parent is null) Duration = given > 0 ? MeasureDistance() / given : 0f;
            _onStart?.Invoke();
            if (!IsActive) return;
        }
        float local = _time - Delay;
        bool done = false;
        int loop;
        float p;
        if (Duration <= 0f)
        {
            loop = _loops < 0 ? 0 : _loops - 1;
            p = 1f;
            done = _loops >= 0;
        }
        else if (_loops >= 0 && local >= Duration * _loops)
        {
            loop = _loops - 1;
            p = 1f;
            done = true;
        }
        else
        {
            loop = (int)(local / Duration);
            p = (local - loop * Duration) / Duration;
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        ApplyProgress(p, loop);
        if (!IsActive) return;
        _onUpdate?.Invoke();
        if (!done || IsComplete || !IsActive) return;
        IsComplete = true;
        IsPlaying = false;
        _onComplete?.Invoke();
        if (AutoKill && Parent is null && IsActive) KillQuietly();
    }

    /// <summary>Finished, or killed (its own or its sequence's end): it may be made new again without cutting a running animation short.</summary>
    internal bool IsSpent => Parent is { } parent ? parent.IsSpent : !IsActive || IsComplete;

    /// <summary>
    /// Back to the state of a tween just made on this frame, not yet playing: with a creator's
    /// settings and no callbacks, or (a sequence's children) with the settings it has.
    /// </summary>
    internal virtual void Renew(bool keepSettings = false)
    {
        if (!keepSettings)
        {
            _onComplete = _onUpdate = _onStart = _onKill = null;
            _loops = 1;
            Delay = 0;
            LoopType = LoopType.Restart;
            Ease = Tweens.DefaultEase;
            EaseCurve = null;
            UseUnscaledTime = false;
            AutoKill = true;
            IsSpeedBased = false;
        }
        _time = 0;
        IsActive = true;
        IsPlaying = Parent is not null; // a sequence's child counts as playing from its creation
        IsComplete = false;
        HasStarted = false;
        StartFrame = Time.FrameCount;
    }

    /// <summary>Rewinds to before the start for a parent sequence that starts a new cycle.</summary>
    internal void Rewind()
    {
        if (HasStarted) ApplyProgress(0f, 0);
        _time = 0;
        IsComplete = false;
        HasStarted = false;
        OnRestart();
    }

    private void ApplyProgress(float linear, int loop) => Apply(EaseCurve is not null ? EaseCurve.Evaluate(linear) : Easing.Evaluate(Ease, linear), loop);

    /// <summary>Reads start values; runs once the delay has passed.</summary>
    protected virtual void Startup() { }

    /// <summary>For speed-based tweens: the distance (or amount) covered by one cycle.</summary>
    protected virtual float MeasureDistance() => 0f;

    /// <summary>Called when restarted, before the start values are read again.</summary>
    protected virtual void OnRestart() { }

    protected virtual void OnKilled() { }

    /// <summary>True when the animated object no longer exists.</summary>
    protected virtual bool TargetIsGone() => Target is Object o && o.IsDestroyed;

    /// <summary>Sets the animated value for eased progress <paramref name="eased"/> (0 start, 1 end) in cycle <paramref name="loop"/>.</summary>
    protected abstract void Apply(float eased, int loop);
}
