/*
 * Moves a shape's edge outwards by subtracting the amount from its distance, or inwards when the
 * amount is negative: 3 outside, grown by 5, becomes -2, inside.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

public sealed class GrownShape(Shape inner, float amount) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => inner.Distance(p) - amount;

    public override bool NeedsSupersampling => inner.NeedsSupersampling;

    public override RectangleF Bounds
    {
        get
        {
            var b = inner.Bounds;
            // Shrinking keeps the inner bounds, which still contain the smaller shape.
            float g = MathF.Max(amount, 0);
            return new(b.X - g, b.Y - g, b.Width + 2 * g, b.Height + 2 * g);
        }
    }
}
