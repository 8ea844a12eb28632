/*
 * Passes each point straight to the supplied delegate and returns its colour unchanged.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

public sealed class RulePaint(Func<Vector2, Color> rule) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(Vector2 p) => rule(p);
}
