/*
 * Interpolates one Vector2-shaped value of a transform, with rotations carried in X. The base
 * class drives it: once the delay has passed Startup fixes both endpoints, then each Goto calls
 * Apply with eased progress. Renew rearms a spent instance for another run, so recurring moves
 * need no new object.
 */
using System.Numerics;

namespace Glisten.Engine;

/// <summary>Moves, scales or turns a transform from its value at start to a target value.</summary>
internal sealed class TransformTween : Tween
{
    private Transform _transform;
    private TransformProperty _property;
    private Vector2 _to;
    private readonly bool _relative;
    private Vector2 _from;
    private Vector2 _end;

    public TransformTween(Transform transform, TransformProperty property, Vector2 to, float duration, bool relative = false)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _property = property;
        _to = to;
        _relative = relative;
        Duration = Math.Max(0f, duration);
        Target = transform;
    }

    /// <summary>Made new (see <see cref="Tween.Renew"/>) towards another value.</summary>
    internal void Renew(Vector2 to, float duration, bool keepSettings) => Renew(_transform, _property, to, duration, keepSettings);

    internal void Renew(Transform transform, TransformProperty property, Vector2 to, float duration, bool keepSettings)
    {
        Renew(keepSettings);
        _transform = transform;
        _property = property;
        Target = transform;
        _to = to;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>
    /// Fixed at construction and untouched by Renew, so slot reuse in Tweens accepts only tweens
    /// where this is false.
    /// </summary>
    internal bool IsRelative => _relative;

    protected override void Startup()
    {
        _from = Read();
        // A relative target is an offset from the value just read: from 10 with offset 5 ends at
        // 15.
        _end = _relative ? _from + _to : _to;
    }

    /// <summary>
    /// Speed-based tweens divide this by the given speed: (0,0) to (3,4) at 2 units per second
    /// lasts 2.5 s.
    /// </summary>
    protected override float MeasureDistance() => Vector2.Distance(_from, _end);

    /// <summary>
    /// Checks the transform itself, because SetTarget can replace Target.
    /// </summary>
    protected override bool TargetIsGone() => _transform.IsDestroyed;

    protected override void Apply(float eased, int loop)
    {
        var v = _from + (_end - _from) * eased;
        switch (_property)
        {
            case TransformProperty.Position: _transform.Position = v; break;
            case TransformProperty.LocalPosition: _transform.LocalPosition = v; break;
            case TransformProperty.LocalScale: _transform.LocalScale = v; break;
            // Plain numeric interpolation: 350 to 10 turns back through 180.
            case TransformProperty.Rotation: _transform.Rotation = v.X; break;
            case TransformProperty.LocalRotation: _transform.LocalRotation = v.X; break;
        }
    }

    private Vector2 Read() => _property switch
    {
        TransformProperty.Position => _transform.Position,
        TransformProperty.LocalPosition => _transform.LocalPosition,
        TransformProperty.LocalScale => _transform.LocalScale,
        TransformProperty.Rotation => new Vector2(_transform.Rotation, 0),
        _ => new Vector2(_transform.LocalRotation, 0),
    };
}
