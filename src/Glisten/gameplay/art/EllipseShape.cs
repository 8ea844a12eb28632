/*
 * Estimates the signed distance to an ellipse, negative inside, by turning the point into the
 * ellipse's own axes and scaling by its radii.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>An ellipse, optionally rotated; the distance is a close estimate, exact enough for one-pixel edges.</summary>
public sealed class EllipseShape : Shape
{
    private readonly Vector2 _center;
    private readonly Vector2 _radii;
    private readonly float _cos;
    private readonly float _sin;

    public EllipseShape(Vector2 center, float radiusX, float radiusY, float rotationDegrees)
    {
        _center = center;
        // The 0.01 floor keeps Distance from dividing by zero.
        _radii = new Vector2(MathF.Max(radiusX, 0.01f), MathF.Max(radiusY, 0.01f));
        float a = rotationDegrees * (MathF.PI / 180f);
        _cos = MathF.Cos(a);
        _sin = MathF.Sin(a);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = Rotate(p - _center, _cos, -_sin);
        float k0 = (q / _radii).Length();
        float k1 = (q / (_radii * _radii)).Length();
        // At the centre k1 is 0 and the estimate would be 0 / 0; the nearest edge is the smaller
        // radius away.
        if (k1 < 1e-6f) return -MathF.Min(_radii.X, _radii.Y);
        // Exact for a circle: radius 10, point 15 out gives 1.5 * 0.5 / 0.15 = 5.
        return k0 * (k0 - 1) / k1;
    }

    public override RectangleF Bounds
    {
        get
        {
            // A square on the larger radius holds the ellipse at any rotation.
            float r = MathF.Max(_radii.X, _radii.Y);
            return new(_center.X - r, _center.Y - r, r * 2, r * 2);
        }
    }
}
