/*
 * Gives the signed distance to a line segment thickened by radius, negative inside, and a box that
 * encloses it.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

public sealed class CapsuleShape(Vector2 a, Vector2 b, float radius) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var pa = p - a;
        var ba = b - a;
        float len2 = ba.LengthSquared();
        // Clamping keeps the nearest point between the ends; if a equals b, h is 0 and the shape
        // is a circle.
        float h = len2 > 0 ? Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f) : 0f;
        return (pa - ba * h).Length() - radius;
    }

    public override RectangleF Bounds
    {
        get
        {
            var min = Vector2.Min(a, b) - new Vector2(radius);
            var max = Vector2.Max(a, b) + new Vector2(radius);
            return BoundsOf(min, max);
        }
    }
}
