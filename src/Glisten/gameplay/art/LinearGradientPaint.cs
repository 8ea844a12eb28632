/*
 * Turns a point into a position along the line by projecting it onto a pre-scaled axis, then
 * samples the gradient there.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>A gradient along the line from <c>from</c> (position 0) to <c>to</c> (position 1).</summary>
public sealed class LinearGradientPaint : Paint
{
    private readonly Vector2 _from;
    private readonly Vector2 _axis;
    private readonly Gradient _gradient;

    public LinearGradientPaint(Vector2 from, Vector2 to, Gradient gradient)
    {
        _from = from;
        var d = to - from;
        float len2 = d.LengthSquared();
        // Dividing by squared length makes the dot product a fraction: from (0,0) to (10,0), x = 5
        // gives 0.5. Coincident ends give position 0 everywhere.
        _axis = len2 > 0 ? d / len2 : Vector2.Zero;
        _gradient = gradient;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(Vector2 p) => _gradient.Sample(Vector2.Dot(p - _from, _axis));
}
