using System.Runtime.CompilerServices;
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>A gradient by distance from a centre: position 0 at the centre, 1 at <c>radius</c>.</summary>
public sealed class RadialGradientPaint(Vector2 center, float radius, Gradient gradient) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(Vector2 p) => gradient.Sample(Vector2.Distance(p, center) / radius);
}
