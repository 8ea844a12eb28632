using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>Shared strokes of the game's look: the glossy sphere, its highlight and rim, soft shadows.</summary>
public static class ArtKit
{
    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public static Color Tint(Color c, float towardsWhite) => Color.Lerp(c, Color.White, towardsWhite).WithAlpha(c.A);

    public static Color White(float alpha) => new(1, 1, 1, alpha);

    public static Color Black(float alpha) => new(0, 0, 0, alpha);

    /// <summary>The lit body of a sphere: light from the upper left, deepening towards the far rim.</summary>
    public static void SphereBody(ArtCanvas canvas, Shape body, Vector2 center, float radius, Color baseColor, float lightness = 0.45f)
    {
        var light = Tint(baseColor, lightness);
        var dark = Shade(baseColor, 0.55f);
        var paint = Paint.Radial(center + new Vector2(-0.3f, -0.4f) * radius, radius * 1.5f,
            new Gradient((0f, light), (0.42f, baseColor), (1f, dark)));
        canvas.Fill(body, paint);
    }

    /// <summary>Rim darkening, reflected light at the bottom, the glossy window highlight and a glint.</summary>
    public static void SphereGloss(ArtCanvas canvas, Vector2 center, float radius, Color baseColor, float strength = 1f)
    {
        var dark = Shade(baseColor, 0.4f);
        canvas.Fill(Shape.Circle(center, radius + 1),
            Paint.Radial(center, radius, new Gradient((0.68f, dark.WithAlpha(0)), (1f, dark.WithAlpha(0.55f)))),
            blend: ArtBlend.Atop);
        canvas.Fill(Shape.Ellipse(center + new Vector2(0.06f, 0.74f) * radius, 0.5f * radius, 0.16f * radius),
            Tint(baseColor, 0.6f), 0.45f * strength, radius * 0.2f, ArtBlend.Atop);
        Highlight(canvas, center, radius, strength);
    }

    /// <summary>The curved white window on the upper left and a small glint beside it.</summary>
    public static void Highlight(ArtCanvas canvas, Vector2 center, float radius, float strength = 1f)
    {
        var hc = center + new Vector2(-0.3f, -0.5f) * radius;
        var window = Shape.Ellipse(hc, 0.5f * radius, 0.27f * radius, -28f)
            .Subtract(Shape.Circle(center + new Vector2(0.05f, 0.12f) * radius, 0.78f * radius));
        canvas.Fill(window,
            Paint.Linear(hc - new Vector2(0, 0.3f) * radius, hc + new Vector2(0.1f, 0.3f) * radius,
                Gradient.Of(White(0.92f * strength), White(0.08f * strength))),
            softness: radius * 0.015f, blend: ArtBlend.Atop);
        canvas.Fill(Shape.Circle(center + new Vector2(-0.66f, -0.08f) * radius, 0.065f * radius), White(0.8f * strength),
            softness: 0.6f, blend: ArtBlend.Atop);
    }

    /// <summary>A thin darker line around a round body so it reads on any background.</summary>
    public static void Rim(ArtCanvas canvas, Vector2 center, float radius, Color color, float width = 2f)
    {
        canvas.Fill(Shape.Circle(center, radius - width / 2).Outline(width), color);
    }

    /// <summary>A full glossy sphere in one call.</summary>
    public static void Sphere(ArtCanvas canvas, Vector2 center, float radius, Color baseColor, float gloss = 1f)
    {
        SphereBody(canvas, Shape.Circle(center, radius), center, radius, baseColor);
        SphereGloss(canvas, center, radius, baseColor, gloss);
        Rim(canvas, center, radius, Shade(baseColor, 0.45f).WithAlpha(0.75f));
    }

    /// <summary>A soft shadow of <paramref name="shape"/> under what is drawn next.</summary>
    public static void Shadow(ArtCanvas canvas, Shape shape, Vector2 offset, float blur, float alpha = 0.35f)
    {
        canvas.Fill(shape.Translate(offset), Black(alpha), softness: blur);
    }

    /// <summary>Cheap smooth value noise in 0–1, repeatable for a seed.</summary>
    public static float Noise(float x, float y, int seed)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(xi, yi, seed), b = Hash(xi + 1, yi, seed), c = Hash(xi, yi + 1, seed), d = Hash(xi + 1, yi + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Two octaves of <see cref="Noise"/>.</summary>
    public static float Fractal(float x, float y, int seed) =>
        (Noise(x, y, seed) * 2 + Noise(x * 2.1f, y * 2.1f, seed + 17)) / 3f;

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
