/*
 * Measures distance in the rectangle's own unrotated frame, where symmetry reduces the work to one
 * corner.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

public sealed class RoundedRectShape : Shape
{
    private readonly Vector2 _center;
    private readonly Vector2 _half;
    private readonly float _radius;
    private readonly float _cos;
    private readonly float _sin;

    public RoundedRectShape(Vector2 center, Vector2 halfSize, float cornerRadius, float rotationDegrees)
    {
        _center = center;
        _half = halfSize;
        // A radius above the shorter half side would break the formula, so it is capped there.
        _radius = MathF.Min(cornerRadius, MathF.Min(halfSize.X, halfSize.Y));
        float a = rotationDegrees * (MathF.PI / 180f);
        _cos = MathF.Cos(a);
        _sin = MathF.Sin(a);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        // Negating the sine turns the point back by the shape's angle.
        var q0 = Rotate(p - _center, _cos, -_sin);
        var q = Vector2.Abs(q0) - _half + new Vector2(_radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - _radius;
    }

    public override RectangleF Bounds
    {
        get
        {
            // The half diagonal covers any rotation: half size (3, 4) gives 5, a 10 by 10 box.
            float r = _half.Length();
            return new(_center.X - r, _center.Y - r, r * 2, r * 2);
        }
    }
}
