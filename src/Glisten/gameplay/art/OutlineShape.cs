/*
 * Folds the inner distance around its edge, so both sides count: with width 4, a point 3 px either
 * side gives 3 - 2 = 1.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

public sealed class OutlineShape(Shape inner, float width) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - width / 2;

    public override bool NeedsSupersampling => inner.NeedsSupersampling;

    public override RectangleF Bounds
    {
        get
        {
            var b = inner.Bounds;
            float h = width / 2;
            // Half the band lies outside the inner edge, on both sides.
            return new(b.X - h, b.Y - h, b.Width + width, b.Height + width);
        }
    }
}
