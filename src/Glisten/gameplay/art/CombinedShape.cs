/*
 * Joins two shapes into one by combining their signed distances, and derives a box from theirs to
 * match.
 */
using System.Runtime.CompilerServices;
using Glisten.Engine;
using System.Numerics;

namespace Glisten.Gameplay.Art;

/// <summary>Union, intersection or difference of two shapes (min/max of distances: exact outside, close inside).</summary>
public sealed class CombinedShape(ShapeOperation operation, Shape a, Shape b) : Shape
{
    /// <summary>
    /// Negating b swaps its inside and outside, so the last case keeps what is in a but not in b.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => operation switch
    {
        ShapeOperation.Union => MathF.Min(a.Distance(p), b.Distance(p)),
        ShapeOperation.Intersect => MathF.Max(a.Distance(p), b.Distance(p)),
        _ => MathF.Max(a.Distance(p), -b.Distance(p)),
    };

    public override bool NeedsSupersampling => a.NeedsSupersampling || b.NeedsSupersampling;

    public override RectangleF Bounds
    {
        get
        {
            var ba = a.Bounds;
            // A difference cannot reach beyond a, so the box of a is enough.
            if (operation != ShapeOperation.Union) return operation == ShapeOperation.Intersect ? Overlap(ba, b.Bounds) : ba;
            var bb = b.Bounds;
            return BoundsOf(Vector2.Min(ba.Min, bb.Min), Vector2.Max(ba.Max, bb.Max));
        }
    }

    private static RectangleF Overlap(RectangleF x, RectangleF y)
    {
        var min = Vector2.Max(x.Min, y.Min);
        var max = Vector2.Min(x.Max, y.Max);
        // For disjoint boxes, such as 0 to 10 and 20 to 30, min is 20 and max 10; raising max to
        // 20 gives an empty box, not a negative size.
        return BoundsOf(min, Vector2.Max(min, max));
    }
}
