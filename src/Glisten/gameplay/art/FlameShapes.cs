using System.Numerics;

namespace Glisten.Gameplay.Art;

/// <summary>Flame outlines: a teardrop whose top is split into licking tongues.</summary>
public static class FlameShapes
{
    /// <summary>A flame standing on <paramref name="baseCenter"/>, <paramref name="height"/> tall, pointing up (or hanging down).</summary>
    public static Shape Flame(Vector2 baseCenter, float width, float height, int tongues, float phase, bool pointingDown = false)
    {
        const int steps = 72;
        var pts = new Vector2[steps];
        float rb = width / 2;
        var round = baseCenter - new Vector2(0, rb);
        for (int i = 0; i < steps; i++)
        {
            float t = i / (float)steps;
            float a = MathF.PI * 2 * t; // 0 = up, clockwise
            float up = MathF.Cos(a);
            float side = MathF.Sin(a);
            Vector2 p;
            if (up <= 0)
            {
                p = round + rb * new Vector2(side, -up);
            }
            else
            {
                // Upper half: narrows to a tip, with tongues rippling the sides.
                float k = MathF.Pow(up, 0.9f);
                float lick = 1 + 0.22f * MathF.Sin(tongues * a + phase) * k;
                float h = (height - rb) * k * lick;
                p = round + new Vector2(rb * side * (1 - 0.8f * k), -h);
            }
            pts[i] = pointingDown ? new Vector2(p.X, 2 * baseCenter.Y - p.Y) : p;
        }
        return Shape.Polygon(pts);
    }
}
