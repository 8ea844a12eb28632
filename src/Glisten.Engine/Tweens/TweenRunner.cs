namespace Glisten.Engine;

/// <summary>
/// Advances every playing tween once per frame, after routines. Tweens added while the runner is
/// advancing wait in a side list so the main list is never changed under the loop; the lists are
/// reused, so running tweens allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _active = new(64);
    private readonly List<Tween> _added = new(16);
    private bool _updating;

    /// <summary>Tweens held by the runner (playing or paused).</summary>
    public int ActiveCount => _active.Count + _added.Count;

    /// <summary>Makes room for <paramref name="count"/> tweens at once, before the play that runs them.</summary>
    public void Reserve(int count)
    {
        if (_active.Capacity < count) _active.Capacity = count;
        if (_added.Capacity < count) _added.Capacity = count;
    }

    internal void Add(Tween tween)
    {
        if (_updating)
        {
            if (!_added.Contains(tween) && !_active.Contains(tween)) _added.Add(tween);
            return;
        }
        if (!_active.Contains(tween)) _active.Add(tween);
    }

    internal void Remove(Tween tween)
    {
        // The side list is not walked during the loop, so it can lose the tween at once (a tween made
        // in a callback and put into a sequence must not also run on its own from the next frame).
        _added.Remove(tween);
        if (_updating) return; // dropped from the main list when the loop compacts it
        _active.Remove(tween);
    }

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        if (_active.Count == 0 && _added.Count == 0) return;
        _updating = true;
        int frame = Time.FrameCount;
        try
        {
            for (int i = 0; i < _active.Count; i++)
            {
                var t = _active[i];
                if (!t.IsPlaying || t.StartFrame == frame) continue;
                try
                {
                    t.Advance(t.UseUnscaledTime ? unscaledDelta : scaledDelta);
                }
                catch (Exception e)
                {
                    // A failing callback ends its tween; the others go on.
                    Diagnostics.Error($"[Tween] {t.GetType().Name} failed: {e}");
                    t.Kill();
                }
            }
        }
        finally
        {
            _updating = false;
        }
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.IsActive && (t.IsPlaying || !t.IsComplete)) _active[w++] = t;
        }
        _active.RemoveRange(w, _active.Count - w);
        foreach (var t in _added)
            if (t.IsActive && !_active.Contains(t)) _active.Add(t);
        _added.Clear();
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    internal int KillTarget(object target, bool complete)
    {
        int count = 0;
        // Walk by index over a list that killing may shorten.
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            if (i >= _active.Count) continue;
            var t = _active[i];
            if (t.IsActive && ReferenceEquals(t.Target, target)) { t.Kill(complete); count++; }
        }
        for (int i = _added.Count - 1; i >= 0; i--)
        {
            if (i >= _added.Count) continue;
            var t = _added[i];
            if (t.IsActive && ReferenceEquals(t.Target, target)) { t.Kill(complete); count++; }
        }
        return count;
    }

    internal bool IsTweening(object target)
    {
        foreach (var t in _active)
            if (t.IsActive && t.IsPlaying && ReferenceEquals(t.Target, target)) return true;
        foreach (var t in _added)
            if (t.IsActive && t.IsPlaying && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    internal void KillAll(bool complete)
    {
        for (int i = _active.Count - 1; i >= 0; i--)
            if (i < _active.Count) _active[i].Kill(complete);
        for (int i = _added.Count - 1; i >= 0; i--)
            if (i < _added.Count) _added[i].Kill(complete);
        _active.Clear();
        _added.Clear();
    }
}
