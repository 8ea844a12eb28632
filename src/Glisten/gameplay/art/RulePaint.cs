using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

public sealed class RulePaint(Func<Vector2, Color> rule) : Paint
{
    public override Color At(Vector2 p) => rule(p);
}
