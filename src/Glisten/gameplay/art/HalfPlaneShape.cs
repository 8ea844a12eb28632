using System.Runtime.CompilerServices;
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>One side of a straight line; <c>limit</c> only bounds the area that is visited.</summary>
public sealed class HalfPlaneShape(Vector2 point, Vector2 outward, RectangleF limit) : Shape
{
    private readonly Vector2 _normal = Vector2.Normalize(outward);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => Vector2.Dot(p - point, _normal);

    public override RectangleF Bounds => limit;
}
