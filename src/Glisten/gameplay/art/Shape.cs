using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>
/// A 2D region described by its signed distance (negative inside, in pixels, y down). Distances give
/// anti-aliased edges for free: a pixel's coverage is how far its centre lies inside the edge, so most
/// shapes need no supersampling at all.
/// </summary>
public abstract class Shape
{
    /// <summary>Signed distance from <paramref name="p"/> to the edge; exact or a close estimate near it.</summary>
    public abstract float Distance(Vector2 p);

    /// <summary>A rectangle (X, Y = minimum corner) that contains the whole shape.</summary>
    public abstract RectangleF Bounds { get; }

    /// <summary>True when <see cref="Distance"/> is only a rough estimate near the edge, so edge pixels
    /// are supersampled instead of trusting it.</summary>
    public virtual bool NeedsSupersampling => false;

    public static Shape Circle(Vector2 center, float radius) => new CircleShape(center, radius);

    public static Shape Ellipse(Vector2 center, float radiusX, float radiusY, float rotationDegrees = 0) =>
        new EllipseShape(center, radiusX, radiusY, rotationDegrees);

    public static Shape RoundedRect(Vector2 center, Vector2 halfSize, float cornerRadius, float rotationDegrees = 0) =>
        new RoundedRectShape(center, halfSize, cornerRadius, rotationDegrees);

    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);

    /// <summary>A thick line with round ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => new CapsuleShape(a, b, radius);

    /// <summary>Everything on the side of the line through <paramref name="point"/> that
    /// <paramref name="outward"/> points away from, limited to <paramref name="limit"/>.</summary>
    public static Shape HalfPlane(Vector2 point, Vector2 outward, RectangleF limit) => new HalfPlaneShape(point, outward, limit);

    public static Shape RegularPolygon(Vector2 center, float radius, int sides, float rotationDegrees = -90)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDegrees + 360f * i / sides) * (MathF.PI / 180f);
            pts[i] = center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return new PolygonShape(pts);
    }

    public static Shape Star(Vector2 center, float outerRadius, float innerRadius, int points, float rotationDegrees = -90)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (rotationDegrees + 180f * i / points) * (MathF.PI / 180f);
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            pts[i] = center + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return new PolygonShape(pts);
    }

    public Shape Union(Shape other) => new CombinedShape(ShapeOperation.Union, this, other);

    public Shape Intersect(Shape other) => new CombinedShape(ShapeOperation.Intersect, this, other);

    public Shape Subtract(Shape other) => new CombinedShape(ShapeOperation.Subtract, this, other);

    /// <summary>A band of <paramref name="width"/> pixels centred on the edge.</summary>
    public Shape Outline(float width) => new OutlineShape(this, width);

    /// <summary>The shape grown (or shrunk, negative) by <paramref name="amount"/> pixels; growing rounds corners.</summary>
    public Shape Grow(float amount) => new GrownShape(this, amount);

    public Shape Translate(Vector2 offset) => new TranslatedShape(this, offset);

    /// <summary>Several shapes as one (their union).</summary>
    public static Shape UnionOf(params Shape[] shapes)
    {
        Shape s = shapes[0];
        for (int i = 1; i < shapes.Length; i++) s = s.Union(shapes[i]);
        return s;
    }

    protected static RectangleF BoundsOf(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    protected static Vector2 Rotate(Vector2 v, float cos, float sin) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
}
