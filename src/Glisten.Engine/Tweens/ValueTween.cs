namespace Glisten.Engine;

/// <summary>Drives any value through a setter, from a fixed start (or one read at start) to an end.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? _getter;
    private Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, float>? _distance;
    private T _to;
    private T _from;

    public ValueTween(T from, Func<T>? getter, T to, Action<T> setter, float duration,
        Func<T, T, float, T> lerp, Func<T, T, float>? distance)
    {
        _from = from;
        _getter = getter;
        _to = to;
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp;
        _distance = distance;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>A fixed-start tween made new (see <see cref="Tween.Renew"/>) for other values; false for one that reads its start.</summary>
    internal bool TryRenew(T from, T to, float duration, Action<T> setter)
    {
        if (_getter is not null) return false;
        Renew();
        _from = from;
        _to = to;
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        Duration = Math.Max(0f, duration);
        Target = null;
        return true;
    }

    protected override void Startup()
    {
        if (_getter is not null) _from = _getter();
    }

    protected override float MeasureDistance() => _distance?.Invoke(_from, _to) ?? 0f;

    protected override void Apply(float eased, int loop) => _setter(_lerp(_from, _to, eased));
}
