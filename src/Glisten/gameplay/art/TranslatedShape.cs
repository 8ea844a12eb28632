/*
 * Moves a shape by an offset: distance queries go back into the inner shape's own space, while its
 * bounds move forward.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

public sealed class TranslatedShape(Shape inner, Vector2 offset) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => inner.Distance(p - offset);

    public override bool NeedsSupersampling => inner.NeedsSupersampling;

    public override RectangleF Bounds
    {
        get
        {
            var b = inner.Bounds;
            // Only the corner moves; the size stays as it is.
            return new(b.X + offset.X, b.Y + offset.Y, b.Width, b.Height);
        }
    }
}
