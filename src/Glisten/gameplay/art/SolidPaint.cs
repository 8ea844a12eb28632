using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

public sealed class SolidPaint(Color color) : Paint
{
    public override Color At(Vector2 p) => color;
}
