/*
 * Answers the collider queries for a circle from just its world centre and WorldRadius, both
 * worked out anew from the transform on each call. Rotation can move the centre through the offset
 * but does not alter the shape.
 */
using System.Numerics;

namespace Glisten.Engine;

/// <summary>A circle of <see cref="Radius"/> (scaled by the larger world scale axis) around the offset point.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal override ShapeKind Kind => ShapeKind.Circle;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // The shape stays round under uneven scale: Radius 0.5 with scale (2, -3) gives 1.5.
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override RectangleF Bounds
    {
        get
        {
            var c = Center;
            float r = WorldRadius;
            return new RectangleF(c.X - r, c.Y - r, 2 * r, 2 * r);
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        float r = WorldRadius;
        return Vector2.DistanceSquared(point, Center) <= r * r;
    }

    public override Vector2 ClosestPoint(Vector2 point)
    {
        var c = Center;
        float r = WorldRadius;
        var d = point - c;
        float len = d.Length();
        // Returning here also keeps a zero length out of the division below, as long as the radius
        // is not negative.
        if (len <= r) return point;
        return c + d / len * r;
    }

    internal override bool Raycast(Vector2 origin, Vector2 direction, out float distance, out Vector2 normal, out bool startedInside) =>
        Geometry2D.RayCircle(origin, direction, Center, WorldRadius, out distance, out normal, out startedInside);

    internal override bool OverlapCircle(Vector2 center, float radius)
    {
        // Circles meet when their centres are no further apart than the summed radii; touching
        // counts.
        float r = WorldRadius + radius;
        return Vector2.DistanceSquared(center, Center) <= r * r;
    }
}
