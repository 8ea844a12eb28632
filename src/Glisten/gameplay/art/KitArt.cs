using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>
/// Recipes for the UI kit's own pictures: rounded plates and buttons in any two colours, glossy discs,
/// the kit's white icons, the fire aim dot and the soft particle. Plates fade from top to bottom colour
/// and darken into a rim; edge pixels keep their colour at low alpha so filtering never darkens a rim.
/// </summary>
public static class KitArt
{
    /// <summary>A flat rounded plate with a thin rim.</summary>
    public static ArtCanvas Plate(int width, int height, Color top, Color bottom, float radius, Color rim) =>
        Rounded(width, height, top, bottom, radius, rim, 0.04f, gloss: false);

    /// <summary>A pressable pill: a thicker rim and a gloss over its upper half.</summary>
    public static ArtCanvas Button(int width, int height, Color top, Color bottom) =>
        Rounded(width, height, top, bottom, height * 0.42f, Color.Lerp(bottom, Color.Black, 0.4f), 0.08f, gloss: true);

    public static ArtCanvas Disc(int size, Color top, Color bottom) =>
        Rounded(size, size, top, bottom, size / 2f, Color.Lerp(bottom, Color.Black, 0.4f), 0.07f, gloss: true);

    // The shape spans pixel centres 0.5 .. size-0.5, so the outermost pixels are the half-covered edge.
    private static ArtCanvas Rounded(int width, int height, Color top, Color bottom, float radius, Color rim, float rimFraction, bool gloss)
    {
        var canvas = new ArtCanvas(width, height);
        float rimWidth = MathF.Max(2f, MathF.Min(width, height) * rimFraction);
        var half = new Vector2(width - 1, height - 1) / 2f;
        var shape = Shape.RoundedRect(half, half, radius);
        canvas.Fill(shape, Paint.From(p =>
        {
            float d = shape.Distance(p);
            float t = p.Y / height;
            var c = Color.Lerp(top, bottom, Smooth(0.05f, 0.95f, t));
            if (gloss)
            {
                float g = (1 - Smooth(0.05f, 0.5f, t)) * Smooth(-rimWidth * 3, -rimWidth * 1.2f, d) * 0.35f;
                c = Color.Lerp(c, Color.White, g * (1 - Smooth(0.45f, 0.5f, t)));
            }
            return Color.Lerp(c, rim, Smooth(-rimWidth, -rimWidth * 0.35f, d));
        }));
        return canvas;
    }

    /// <summary>
    /// The keyboard focus ring: a warm white band with a golden glow outside it and a thin dark line
    /// inside it, so it reads over light and dark controls alike; the middle is clear.
    /// </summary>
    public static ArtCanvas FocusRing(int width, int height, float radius, float band, float glow)
    {
        var canvas = new ArtCanvas(width, height);
        var half = new Vector2(width - 1, height - 1) / 2f;
        var shape = Shape.RoundedRect(half, half, radius);
        var core = Color.FromHex("#fff6c8");
        var gold = Color.FromHex("#ffc83d");
        var ink = Color.FromHex("#2b2160");
        float inner = -(glow + band);
        canvas.Fill(shape, Paint.From(p =>
        {
            float d = shape.Distance(p);
            if (d > -glow)
            {
                float t = 1 - (d + glow) / glow;
                return gold.WithAlpha(0.85f * t * t);
            }
            if (d > inner) return Color.Lerp(core, gold, Smooth(-glow - band * 0.3f, -glow, d));
            float fade = 1 - Smooth(0, 4, inner - d);
            return ink.WithAlpha(0.6f * fade);
        }));
        return canvas;
    }

    /// <summary>White, fading out from the middle; tint it with the particle's colour.</summary>
    public static ArtCanvas Particle(int size) => SoftDisc(size, 0.35f, 0.65f, static _ => Color.White);

    /// <summary>A hot yellow core cooling to orange at the edge.</summary>
    public static ArtCanvas FireDot(int size) =>
        SoftDisc(size, 0.2f, 0.8f, static d => Color.Lerp(Color.FromHex("#fff3a0"), Color.FromHex("#ff5a1f"), Smooth(0f, 0.8f, d)));

    // Opaque up to core (as a fraction of the radius), then fading to nothing over soft.
    private static ArtCanvas SoftDisc(int size, float core, float soft, Func<float, Color> colorAt)
    {
        var canvas = new ArtCanvas(size, size);
        var c = canvas.Center;
        float r = size / 2f;
        canvas.Fill(Shape.Circle(c, r + 1), Paint.From(p =>
        {
            float d = Vector2.Distance(p, c) / r;
            return colorAt(d).WithAlpha(1 - Smooth(core, core + soft, d));
        }));
        return canvas;
    }

    /// <summary>A white icon: "swap", "close", "music", "sound"; any other name is blank.</summary>
    public static ArtCanvas Icon(int size, string name)
    {
        var canvas = new ArtCanvas(size, size);
        var c = canvas.Center;
        switch (name)
        {
            case "close":
                canvas.Fill(Shape.RoundedRect(c, new Vector2(7, 30), 0, 45).Union(Shape.RoundedRect(c, new Vector2(7, 30), 0, -45)), Color.White);
                break;
            case "music":
                canvas.Fill(Shape.UnionOf(
                    Shape.Circle(c + new Vector2(-12, 16), 11),
                    Shape.RoundedRect(c + new Vector2(0, -6), new Vector2(3.5f, 26), 0),
                    Shape.RoundedRect(c + new Vector2(12, -30), new Vector2(14, 4), 0)), Color.White);
                break;
            case "sound":
                // A speaker (box and cone) and one sound wave to its right.
                var speaker = Shape.RoundedRect(c + new Vector2(-18, 0), new Vector2(8, 12), 0).Union(Shape.Polygon(
                    c + new Vector2(-20, -2.6f), c + new Vector2(-5.1f, -16), c + new Vector2(2, -16),
                    c + new Vector2(2, 16), c + new Vector2(-5.1f, 16), c + new Vector2(-20, 2.6f)));
                var wave = Shape.Circle(c, 26).Outline(5).Intersect(Shape.RoundedRect(c + new Vector2(28, 0), new Vector2(20, 48), 0));
                canvas.Fill(speaker.Union(wave), Color.White);
                break;
            case "swap":
                // Two curved arrows: a ring broken at both sides, a head at each break.
                var gaps = Shape.Polygon(c, c + new Vector2(48, -14), c + new Vector2(48, 14))
                    .Union(Shape.Polygon(c, c + new Vector2(-48, 14), c + new Vector2(-48, -14)));
                var heads = Shape.Polygon(c + new Vector2(14.5f, 4), c + new Vector2(26, -4.85f), c + new Vector2(37.5f, 4), c + new Vector2(26, 12.85f))
                    .Union(Shape.Polygon(c + new Vector2(-37.5f, -4), c + new Vector2(-26, -12.85f), c + new Vector2(-14.5f, -4), c + new Vector2(-26, 4.85f)));
                canvas.Fill(Shape.Circle(c, 26).Outline(10).Subtract(gaps).Union(heads), Color.White);
                break;
        }
        return canvas;
    }

    private static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
