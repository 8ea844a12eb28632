/*
 * Builds each symbol from Shape primitives in fractions of s, with y pointing down, so negative
 * offsets go up. Create handles simple symbols inline and leaves Drop and Heart to helpers that
 * join circles with a polygon.
 */
using System.Numerics;

namespace Glisten.Gameplay.Art;

/// <summary>Geometry of the colour symbols, centred on a point and sized by a radius.</summary>
public static class SymbolShapes
{
    /// <summary>
    /// Any symbol without its own arm becomes a five-pointed star.
    /// </summary>
    public static Shape Create(BubbleSymbol symbol, Vector2 c, float s) => symbol switch
    {
        BubbleSymbol.Drop => Drop(c, s),
        BubbleSymbol.Diamond => Shape.Polygon(c + new Vector2(0, -1.05f * s), c + new Vector2(0.72f * s, 0),
            c + new Vector2(0, 1.05f * s), c + new Vector2(-0.72f * s, 0)).Grow(0.04f * s),
        BubbleSymbol.Triangle => Shape.RegularPolygon(c + new Vector2(0, 0.12f * s), 0.92f * s, 3).Grow(0.08f * s),
        BubbleSymbol.Circle => Shape.Circle(c, 0.72f * s).Outline(0.34f * s),
        BubbleSymbol.Square => Shape.RoundedRect(c, new Vector2(0.7f * s), 0.16f * s),
        BubbleSymbol.Heart => Heart(c, s),
        _ => Shape.Star(c + new Vector2(0, 0.06f * s), 1.08f * s, 0.47f * s, 5).Grow(0.04f * s),
    };

    private static Shape Drop(Vector2 c, float s)
    {
        var center = c + new Vector2(0, 0.28f * s);
        float r = 0.64f * s;
        var apex = c + new Vector2(0, -1.0f * s);
        float dist = center.Y - apex.Y;
        // The tip must lie outside the circle for a tangent to exist: 0.64s / 1.28s gives sin 0.5
        // and cos 0.866, whatever the positive size.
        float sin = r / dist, cos = MathF.Sqrt(1 - sin * sin);
        // Tangent points of the lines from the tip to the round body.
        var t1 = center + r * new Vector2(cos, -sin);
        var t2 = center + r * new Vector2(-cos, -sin);
        return Shape.Circle(center, r).Union(Shape.Polygon(apex, t1, center, t2));
    }

    private static Shape Heart(Vector2 c, float s)
    {
        float r = 0.5f * s;
        var left = c + new Vector2(-0.44f * s, -0.3f * s);
        var right = c + new Vector2(0.44f * s, -0.3f * s);
        var tip = c + new Vector2(0, 0.92f * s);
        // The sides run from the tip tangent to each lobe.
        var tl = left + r * Vector2.Normalize(new Vector2(-0.9f, 0.42f));
        var tr = right + r * Vector2.Normalize(new Vector2(0.9f, 0.42f));
        // Running the polygon through both lobe centres makes it overlap the circles, and the
        // point 0.1s above c fills the middle below the notch.
        return Shape.UnionOf(Shape.Circle(left, r), Shape.Circle(right, r), Shape.Polygon(tl, left, c + new Vector2(0, -0.1f * s), right, tr, tip));
    }
}
