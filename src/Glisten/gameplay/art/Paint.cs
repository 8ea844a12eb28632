using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>What colour a fill has at a point (pixel coordinates, y down).</summary>
public abstract class Paint
{
    public abstract Color At(Vector2 p);

    public static Paint Solid(Color color) => new SolidPaint(color);

    public static Paint Linear(Vector2 from, Vector2 to, Gradient gradient) => new LinearGradientPaint(from, to, gradient);

    public static Paint Radial(Vector2 center, float radius, Gradient gradient) => new RadialGradientPaint(center, radius, gradient);

    public static Paint Conic(Vector2 center, float startDegrees, Gradient gradient) => new ConicGradientPaint(center, startDegrees, gradient);

    /// <summary>Any per-pixel rule (noise, swirls); the rule is called once per covered pixel.</summary>
    public static Paint From(Func<Vector2, Color> rule) => new RulePaint(rule);

    public static implicit operator Paint(Color color) => new SolidPaint(color);
}
