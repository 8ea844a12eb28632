/*
 * Answers geometric questions about points, segments, rays, circles and oriented boxes, keeping no
 * state between calls. A box is given as a centre, half sizes and two axes; its tests work by
 * projecting onto those axes, which must be perpendicular and of unit length for the results to
 * hold. The ray tests need a unit direction for their distances to be world lengths, and
 * PhysicsWorld normalises it before it asks a collider. On a miss they leave distance and normal
 * at zero.
 */
using System.Numerics;

namespace Glisten.Engine;

/// <summary>Shape tests shared by the colliders: segments, rays, circles and oriented boxes.</summary>
internal static class Geometry2D
{
    /// <summary>
    /// Serves as a length, as a cross product tolerance and as a margin on segment parameters, so
    /// changing it shifts several tests at once. PhysicsWorld also rejects ray directions shorter
    /// than this.
    /// </summary>
    public const float Epsilon = 1e-6f;

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment shrunk to a point would divide by almost zero below.
        if (len2 < Epsilon * Epsilon) return a;
        // Clamping keeps the answer between the ends: for p (6,3) and a segment from (0,0) to
        // (4,0), 24/16 = 1.5 becomes 1, giving b.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static bool SegmentsIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // The signs tell on which side of one segment's line each end of the other lies.
        float d1 = Cross(d - c, a - c), d2 = Cross(d - c, b - c);
        float d3 = Cross(b - a, c - a), d4 = Cross(b - a, d - a);
        // Strictly opposite signs both ways mean a proper crossing; touching ends and collinear
        // overlap fall through to the checks below.
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (MathF.Abs(d1) <= Epsilon && OnSegment(c, d, a))
            || (MathF.Abs(d2) <= Epsilon && OnSegment(c, d, b))
            || (MathF.Abs(d3) <= Epsilon && OnSegment(a, b, c))
            || (MathF.Abs(d4) <= Epsilon && OnSegment(a, b, d));
    }

    /// <summary>
    /// Checks only the bounding rectangle, so it is meaningful only once p is known to lie on the
    /// line through a and b.
    /// </summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) - Epsilon && p.X <= MathF.Max(a.X, b.X) + Epsilon &&
        p.Y >= MathF.Min(a.Y, b.Y) - Epsilon && p.Y <= MathF.Max(a.Y, b.Y) + Epsilon;

    /// <summary>Ray (unit direction) against a segment; the normal faces the ray's origin.</summary>
    public static bool RaySegment(Vector2 origin, Vector2 dir, Vector2 a, Vector2 b, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = default;
        var e = b - a;
        float denom = Cross(dir, e);
        // Nearly zero-length segments are dropped here too, as denom scales with e, so the
        // Normalize below has a usable length.
        if (MathF.Abs(denom) < Epsilon) return false; // parallel: a grazing ray does not count
        var ao = a - origin;
        // Solves origin + dir * t = a + e * u. From (0,0) along (1,0) to the segment (3,-1)–(3,1):
        // denom 2, t = 6/2 = 3, u = 1/2.
        float t = Cross(ao, e) / denom;
        float u = Cross(ao, dir) / denom;
        // The slack on u keeps a ray aimed at a corner shared by two segments from slipping
        // between them.
        if (t < 0f || u < -Epsilon || u > 1f + Epsilon) return false;
        distance = t;
        normal = Vector2.Normalize(new Vector2(-e.Y, e.X));
        if (Vector2.Dot(normal, dir) > 0) normal = -normal;
        return true;
    }

    /// <summary>Ray against a circle from outside; a ray that starts inside reports distance 0.</summary>
    public static bool RayCircle(Vector2 origin, Vector2 dir, Vector2 center, float radius, out float distance, out Vector2 normal, out bool inside)
    {
        distance = 0;
        normal = default;
        var m = origin - center;
        // Negative inside and zero on the rim, so a start exactly on the rim counts as inside.
        float c = m.LengthSquared() - radius * radius;
        inside = c <= 0f;
        if (inside) { normal = -dir; return true; }
        float b = Vector2.Dot(m, dir);
        // From outside, a positive b means the ray is heading away from the centre.
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        // The smaller root is the entry point. From (-5,0) along (1,0) at radius 2 about zero: c
        // 21, b -5, disc 4, distance 5 - 2 = 3.
        distance = -b - MathF.Sqrt(disc);
        normal = Vector2.Normalize(origin + dir * distance - center);
        return true;
    }

    /// <summary>Ray against an oriented box (centre, half size, unit axes).</summary>
    public static bool RayBox(Vector2 origin, Vector2 dir, Vector2 center, Vector2 half, Vector2 axisX, Vector2 axisY,
        out float distance, out Vector2 normal, out bool inside)
    {
        distance = 0;
        normal = default;
        var rel = origin - center;
        // In the box's own frame the test becomes one against an axis-aligned box at zero.
        var o = new Vector2(Vector2.Dot(rel, axisX), Vector2.Dot(rel, axisY));
        var d = new Vector2(Vector2.Dot(dir, axisX), Vector2.Dot(dir, axisY));
        inside = MathF.Abs(o.X) <= half.X && MathF.Abs(o.Y) <= half.Y;
        if (inside) { normal = -dir; return true; }
        // The ray is inside the box while it is between both pairs of faces; tMin is the latest
        // entry, tMax the earliest exit.
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        var n = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            float oa = axis == 0 ? o.X : o.Y, da = axis == 0 ? d.X : d.Y, h = axis == 0 ? half.X : half.Y;
            // Parallel to this pair of faces: it either misses outright or this axis sets no
            // limit.
            if (MathF.Abs(da) < Epsilon)
            {
                if (oa < -h || oa > h) return false;
                continue;
            }
            float t1 = (-h - oa) / da, t2 = (h - oa) / da;
            // Moving towards positive, the ray enters by the negative face; the swap below marks
            // the opposite case.
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin)
            {
                tMin = t1;
                n = axis == 0 ? new Vector2(sign, 0) : new Vector2(0, sign);
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        // The start is not inside, so a negative entry means the box lies behind.
        if (tMin < 0f) return false;
        distance = tMin;
        normal = axisX * n.X + axisY * n.Y;
        return true;
    }

    public static bool PointInBox(Vector2 p, Vector2 center, Vector2 half, Vector2 axisX, Vector2 axisY)
    {
        var rel = p - center;
        return MathF.Abs(Vector2.Dot(rel, axisX)) <= half.X && MathF.Abs(Vector2.Dot(rel, axisY)) <= half.Y;
    }

    /// <summary>
    /// A point inside comes back as itself, not moved to an edge. Math.Clamp throws if a half size
    /// is negative.
    /// </summary>
    public static Vector2 ClosestOnBox(Vector2 p, Vector2 center, Vector2 half, Vector2 axisX, Vector2 axisY)
    {
        var rel = p - center;
        float x = Math.Clamp(Vector2.Dot(rel, axisX), -half.X, half.X);
        float y = Math.Clamp(Vector2.Dot(rel, axisY), -half.Y, half.Y);
        return center + axisX * x + axisY * y;
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    public static bool BoxesOverlap(Vector2 ca, Vector2 ha, Vector2 axA, Vector2 ayA, Vector2 cb, Vector2 hb, Vector2 axB, Vector2 ayB)
    {
        var d = cb - ca;
        return !Separated(axA) && !Separated(ayA) && !Separated(axB) && !Separated(ayB);

        bool Separated(Vector2 axis)
        {
            // Half the length of the box's shadow on the axis: half sizes (1,1) turned 45° give
            // about 1.414.
            float ra = ha.X * MathF.Abs(Vector2.Dot(axA, axis)) + ha.Y * MathF.Abs(Vector2.Dot(ayA, axis));
            float rb = hb.X * MathF.Abs(Vector2.Dot(axB, axis)) + hb.Y * MathF.Abs(Vector2.Dot(ayB, axis));
            // Strict, so boxes that just touch count as overlapping.
            return MathF.Abs(Vector2.Dot(d, axis)) > ra + rb;
        }
    }

    public static bool SegmentBox(Vector2 a, Vector2 b, Vector2 center, Vector2 half, Vector2 axisX, Vector2 axisY)
    {
        // A segment wholly inside crosses no edge, so the edge tests alone would miss it.
        if (PointInBox(a, center, half, axisX, axisY) || PointInBox(b, center, half, axisX, axisY)) return true;
        var ex = axisX * half.X;
        var ey = axisY * half.Y;
        // Corners go round the box in order, so each neighbouring pair is an edge.
        Vector2 c0 = center - ex - ey, c1 = center + ex - ey, c2 = center + ex + ey, c3 = center - ex + ey;
        return SegmentsIntersect(a, b, c0, c1) || SegmentsIntersect(a, b, c1, c2)
            || SegmentsIntersect(a, b, c2, c3) || SegmentsIntersect(a, b, c3, c0);
    }
}
