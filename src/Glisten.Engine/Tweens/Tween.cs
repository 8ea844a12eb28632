namespace Glisten.Engine;

/// <summary>Base of every tween: a duration, an optional delay, completion and kill.</summary>
public abstract class Tween
{
    private Action? _onComplete;

    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public float Elapsed { get; private set; }
    public bool IsActive { get; private set; }
    public bool IsComplete { get; private set; }
    public bool UseUnscaledTime { get; private set; }

    /// <summary>Starts (or restarts) running on the current world.</summary>
    public Tween Play()
    {
        IsActive = true;
        IsComplete = false;
        Elapsed = -Delay;
        World.Current.Tweens.Add(this);
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0, seconds);
        if (IsActive && Elapsed <= 0) Elapsed = -Delay;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        UseUnscaledTime = unscaled;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Stops without completing; with <paramref name="complete"/> jumps to the end first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish();
        IsActive = false;
        World.Current.Tweens.Remove(this);
    }

    internal void Advance(float delta)
    {
        if (!IsActive) return;
        Elapsed += delta;
        if (Elapsed < 0) return;
        if (Elapsed >= Duration) { Finish(); return; }
        Apply(Duration <= 0 ? 1f : Elapsed / Duration);
    }

    private void Finish()
    {
        Elapsed = Duration;
        Apply(1f);
        IsActive = false;
        IsComplete = true;
        _onComplete?.Invoke();
    }

    /// <summary>Sets the animated value for linear progress <paramref name="t"/> in 0–1.</summary>
    protected abstract void Apply(float t);
}
