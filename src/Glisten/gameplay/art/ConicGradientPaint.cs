using System.Runtime.CompilerServices;
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>A gradient around a centre, clockwise on screen from <c>startDegrees</c> (0 = pointing right).</summary>
public sealed class ConicGradientPaint(Vector2 center, float startDegrees, Gradient gradient) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(Vector2 p)
    {
        var d = p - center;
        float deg = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) - startDegrees;
        deg %= 360f;
        if (deg < 0) deg += 360f;
        return gradient.Sample(deg / 360f);
    }
}
