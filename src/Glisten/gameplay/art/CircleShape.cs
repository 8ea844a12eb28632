/*
 * Describes a circle by its signed distance, negative inside and zero on the edge, together with
 * its exact bounding square.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

public sealed class CircleShape(Vector2 center, float radius) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;

    public override RectangleF Bounds => new(center.X - radius, center.Y - radius, radius * 2, radius * 2);
}
