/*
 * Answers the collider queries for an open chain of segments, where each point is joined to the
 * next and the last is not joined back to the first. Queries walk the segments and convert the
 * points to world space as they go, so they follow the transform without a cache. Chains of no
 * points or one point have no segments, and the methods treat them differently.
 */
using System.Numerics;

namespace Glisten.Engine;

/// <summary>A line through <see cref="Points"/> (in the object's space, after the offset): walls and marker lines.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0), new(0.5f, 0)];

    internal override ShapeKind Kind => ShapeKind.Edge;

    /// <summary>The points in local space; setting copies them.</summary>
    public Vector2[] Points
    {
        // Hands out a copy, so changing an element of the result does not move the line; assign
        // the whole array back instead.
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = (Vector2[])value.Clone();
        }
    }

    public int PointCount => _points.Length;

    /// <summary>
    /// The offset is added before the transform, so it is scaled and turned along with the point.
    /// </summary>
    public Vector2 WorldPoint(int index) => Transform.TransformPoint(Offset + _points[index]);

    public override RectangleF Bounds
    {
        get
        {
            // Without points there is no extent, so the bounds shrink to an empty rectangle at the
            // centre.
            if (_points.Length == 0) return new RectangleF(Center.X, Center.Y, 0, 0);
            var min = WorldPoint(0);
            var max = min;
            for (int i = 1; i < _points.Length; i++)
            {
                var p = WorldPoint(i);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>A line has no inside: a point lies on it only within a hair's breadth.</summary>
    public override bool OverlapPoint(Vector2 point) => Vector2.DistanceSquared(ClosestPoint(point), point) <= 1e-8f;

    public override Vector2 ClosestPoint(Vector2 point)
    {
        if (_points.Length == 0) return Center;
        if (_points.Length == 1) return WorldPoint(0);
        var best = WorldPoint(0);
        float bestD = float.PositiveInfinity;
        for (int i = 0; i + 1 < _points.Length; i++)
        {
            var q = Geometry2D.ClosestOnSegment(point, WorldPoint(i), WorldPoint(i + 1));
            float d = Vector2.DistanceSquared(q, point);
            // The strict comparison keeps the earlier segment on a tie.
            if (d < bestD) { bestD = d; best = q; }
        }
        return best;
    }

    internal override bool Raycast(Vector2 origin, Vector2 direction, out float distance, out Vector2 normal, out bool startedInside)
    {
        // A line encloses nothing, so no ray can start inside it.
        startedInside = false;
        distance = float.PositiveInfinity;
        normal = default;
        bool hit = false;
        for (int i = 0; i + 1 < _points.Length; i++)
        {
            // Every segment is tested and only a nearer hit replaces the last, so the result does
            // not depend on point order. A single point has no segment and is never hit.
            if (Geometry2D.RaySegment(origin, direction, WorldPoint(i), WorldPoint(i + 1), out float d, out var n) && d < distance)
            {
                distance = d;
                normal = n;
                hit = true;
            }
        }
        // Replaces the infinite starting value on a miss; 0 is then no real distance, so check the
        // return value first.
        if (!hit) distance = 0;
        return hit;
    }

    internal override bool OverlapCircle(Vector2 center, float radius)
    {
        // The loop below needs two points, so a lone point is tested by itself; an empty chain
        // falls through to false.
        if (_points.Length == 1) return Vector2.DistanceSquared(WorldPoint(0), center) <= radius * radius;
        for (int i = 0; i + 1 < _points.Length; i++)
        {
            var q = Geometry2D.ClosestOnSegment(center, WorldPoint(i), WorldPoint(i + 1));
            if (Vector2.DistanceSquared(q, center) <= radius * radius) return true;
        }
        return false;
    }
}
