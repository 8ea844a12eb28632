/*
 * Answers bounds, point, ray and circle queries for a rectangle that may be turned. Each query
 * first calls GetWorldBox, which derives centre, half extents and two unit axes from the transform
 * at that moment, then passes them to Geometry2D. Nothing is cached, so a moved or resized box is
 * seen by the next query.
 */
using System.Numerics;

namespace Glisten.Engine;

/// <summary>A rectangle of <see cref="Size"/> around the offset point, scaled and turned with the transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override ShapeKind Kind => ShapeKind.Box;

    internal void GetWorldBox(out Vector2 center, out Vector2 half, out Vector2 axisX, out Vector2 axisY)
    {
        center = Center;
        var s = Transform.LossyScale;
        // Abs keeps the half extents non-negative when the scale mirrors the object.
        half = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) * 0.5f;
        float r = Transform.Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        axisX = new Vector2(cos, sin);
        axisY = new Vector2(-sin, cos);
    }

    public override RectangleF Bounds
    {
        get
        {
            GetWorldBox(out var c, out var h, out var ax, out var ay);
            // Projects both half extents onto the world axes, giving the tightest upright
            // rectangle. With half (2, 1) turned 90 degrees, ex is 1 and ey is 2, so the bounds
            // are 2 wide and 4 high.
            float ex = MathF.Abs(ax.X) * h.X + MathF.Abs(ay.X) * h.Y;
            float ey = MathF.Abs(ax.Y) * h.X + MathF.Abs(ay.Y) * h.Y;
            return new RectangleF(c.X - ex, c.Y - ey, 2 * ex, 2 * ey);
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        GetWorldBox(out var c, out var h, out var ax, out var ay);
        return Geometry2D.PointInBox(point, c, h, ax, ay);
    }

    public override Vector2 ClosestPoint(Vector2 point)
    {
        GetWorldBox(out var c, out var h, out var ax, out var ay);
        return Geometry2D.ClosestOnBox(point, c, h, ax, ay);
    }

    internal override bool Raycast(Vector2 origin, Vector2 direction, out float distance, out Vector2 normal, out bool startedInside)
    {
        GetWorldBox(out var c, out var h, out var ax, out var ay);
        return Geometry2D.RayBox(origin, direction, c, h, ax, ay, out distance, out normal, out startedInside);
    }

    internal override bool OverlapCircle(Vector2 center, float radius)
    {
        GetWorldBox(out var c, out var h, out var ax, out var ay);
        // A centre inside the box is its own closest point, so the distance is 0 and it counts as
        // overlapping.
        var closest = Geometry2D.ClosestOnBox(center, c, h, ax, ay);
        return Vector2.DistanceSquared(closest, center) <= radius * radius;
    }
}
