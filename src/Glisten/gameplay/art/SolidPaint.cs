/*
 * Gives the same colour at every point, so the position is ignored.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

public sealed class SolidPaint(Color color) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(Vector2 p) => color;
}
