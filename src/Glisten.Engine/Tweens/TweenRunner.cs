namespace Glisten.Engine;

/// <summary>Advances every running tween once per frame, after routines.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _active = new();
    private readonly List<Tween> _snapshot = new();

    public int ActiveCount => _active.Count;

    internal void Add(Tween tween)
    {
        if (!_active.Contains(tween)) _active.Add(tween);
    }

    internal void Remove(Tween tween) => _active.Remove(tween);

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        if (_active.Count == 0) return;
        _snapshot.Clear();
        _snapshot.AddRange(_active);
        foreach (var t in _snapshot)
        {
            if (!t.IsActive) { _active.Remove(t); continue; }
            t.Advance(t.UseUnscaledTime ? unscaledDelta : scaledDelta);
            if (!t.IsActive) _active.Remove(t);
        }
        _snapshot.Clear();
    }
}
