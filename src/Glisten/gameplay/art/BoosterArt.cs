/*
 * Paints a special bubble procedurally onto a new square canvas. Draw picks the recipe from an
 * integer booster type and passes it the canvas, its centre and the common bubble radius, so the
 * recipes' offsets are mostly fractions of that radius. Paint order is the depth order: bodies
 * come first, then details, then gloss or outlines. Y grows downwards, so a negative y offset
 * means up. Spark and DrawFlame are internal, so other art in the assembly can share them.
 */
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Art;

/// <summary>Recipes for the special bubbles placed in a level (bomb, horizontal bomb, colour bomb, fireball).</summary>
public static class BoosterArt
{
    /// <summary>
    /// Constants cast from the enum can serve as case labels for the integer that Draw receives,
    /// and they follow the enum if its values change.
    /// </summary>
    public const int Bomb = (int)BoosterBubbleType.Bomb, HorizontalBomb = (int)BoosterBubbleType.HorizontalBomb,
        ColorBomb = (int)BoosterBubbleType.ColorBomb, Fireball = (int)BoosterBubbleType.Fireball;

    private static readonly Color BombBody = Color.FromHex("#303752");

    /// <summary>
    /// A value that matches none of the three bomb cases is drawn as the fireball; nothing is
    /// thrown.
    /// </summary>
    public static ArtCanvas Draw(int booster)
    {
        var canvas = new ArtCanvas(GameArt.BubblePixels, GameArt.BubblePixels);
        var c = canvas.Center;
        float r = ColorBubbleArt.Radius;
        switch (booster)
        {
            case Bomb: DrawBomb(canvas, c, r); break;
            case HorizontalBomb: DrawHorizontalBomb(canvas, c, r); break;
            case ColorBomb: DrawColorBomb(canvas, c, r); break;
            default: DrawFireballBubble(canvas, c, r); break;
        }
        return canvas;
    }

    // The classic round bomb: a dark ball, a metal cap, a curled fuse and a bright spark.
    private static void DrawBomb(ArtCanvas canvas, Vector2 c, float r)
    {
        // The ball sits low and left to make room for the fuse. With r = 61.5 the fuse tip ends
        // about 46 pixels right of and 47 above the centre, and the spark adds 13.5, which still
        // fits the 64 pixels to the canvas edge.
        var body = c + new Vector2(-0.08f, 0.14f) * r;
        float br = 0.8f * r;
        ArtKit.Sphere(canvas, body, br, BombBody);
        var capAt = body + new Vector2(0.55f, -0.6f) * br;
        var cap = Shape.RoundedRect(capAt, new Vector2(0.2f * br, 0.15f * br), 3f, 42f);
        canvas.Fill(cap.Grow(1.5f), Color.FromHex("#1C2033"));
        canvas.Fill(cap, Paint.Linear(capAt - new Vector2(0.2f * br), capAt + new Vector2(0.2f * br),
            Gradient.Of(Color.FromHex("#E4E8F0"), Color.FromHex("#6D7688"))));
        // The fuse reports where it ended, so the spark follows any change to the cap or the
        // curve.
        Fuse(canvas, capAt + new Vector2(0.1f, -0.1f) * br, r, out var tip);
        Spark(canvas, tip, 0.22f * r);
    }

    /// <summary>
    /// Approximates a curve with six short capsules, each starting where the last one ended; their
    /// round ends hide the joints.
    /// </summary>
    private static void Fuse(ArtCanvas canvas, Vector2 from, float r, out Vector2 tip)
    {
        var prev = from;
        tip = from;
        for (int i = 1; i <= 6; i++)
        {
            float t = i / 6f;
            // The sine term bows the line upwards by 0.1r at mid-length and is almost zero at t =
            // 1, because 3.1 is close to pi; the tip therefore lands near (0.3r, -0.34r) from the
            // start.
            var p = from + new Vector2(0.3f * t * r, -0.34f * t * r - 0.1f * r * MathF.Sin(t * 3.1f));
            canvas.Fill(Shape.Capsule(prev, p, 3.4f), Color.FromHex("#5A3B1E"));
            // The thinner light strand is shifted up and left, which leaves more of the dark
            // strand showing below and to the right as shading.
            canvas.Fill(Shape.Capsule(prev, p, 2.0f).Translate(new Vector2(-0.6f, -0.6f)), Color.FromHex("#C89A5B"));
            prev = p;
        }
        tip = prev;
    }

    /// <summary>
    /// The additive glow goes down first so that the two opaque stars stay crisp on top of it.
    /// </summary>
    internal static void Spark(ArtCanvas canvas, Vector2 at, float size)
    {
        canvas.Fill(Shape.Circle(at, size * 0.9f), Color.FromHex("#FFB020").WithAlpha(0.55f), softness: size * 0.5f, blend: ArtBlend.Add);
        canvas.Fill(Shape.Star(at, size, size * 0.32f, 8, -90), Color.FromHex("#FFD54A"));
        canvas.Fill(Shape.Star(at, size * 0.6f, size * 0.22f, 4, -45), Color.FromHex("#FFFBE8"));
    }

    // A dark ball with a glowing band and arrows out of both sides: it clears a row.
    private static void DrawHorizontalBomb(ArtCanvas canvas, Vector2 c, float r)
    {
        float br = 0.8f * r;
        ArtKit.Sphere(canvas, c, br, BombBody);
        var glow = Color.FromHex("#FFB43A");
        float len = r * 0.98f;
        canvas.Fill(Shape.Capsule(c - new Vector2(len * 0.72f, 0), c + new Vector2(len * 0.72f, 0), 0.16f * r), glow.WithAlpha(0.7f),
            softness: 0.12f * r, blend: ArtBlend.Add);
        foreach (float side in new[] { -1f, 1f })
        {
            var tipAt = c + new Vector2(side * len, 0);
            // Multiplying x by side mirrors the arrow. The head's base lies at 0.62r but the shaft
            // ends at 0.6r, a gap of about 1.2 pixels, which the growth of 2 closes.
            var head = Shape.Polygon(tipAt, tipAt + new Vector2(-side * 0.36f * r, -0.3f * r), tipAt + new Vector2(-side * 0.36f * r, 0.3f * r)).Grow(2f);
            var shaft = Shape.RoundedRect(c + new Vector2(side * 0.3f * r, 0), new Vector2(0.3f * r, 0.1f * r), 2f);
            var arrow = head.Union(shaft);
            ArtKit.Shadow(canvas, arrow, new Vector2(0, 3), 2.5f, 0.4f);
            canvas.Fill(arrow.Grow(2.2f), Color.FromHex("#8A3B00"));
            // The gradient is anchored to the centre and not to the arrow, so both arrows get the
            // same vertical shading.
            canvas.Fill(arrow, Paint.Linear(c - new Vector2(0, 0.3f * r), c + new Vector2(0, 0.3f * r),
                new Gradient((0f, Color.FromHex("#FFF4B0")), (0.5f, Color.FromHex("#FFC23A")), (1f, Color.FromHex("#F07A12")))));
        }
        // Covers the join at the centre, where the two shafts meet.
        canvas.Fill(Shape.Circle(c, 0.12f * r), ArtKit.White(0.95f), softness: 1f);
    }

    // A dark ball studded with one small bubble of every colour: it pops a colour.
    private static void DrawColorBomb(ArtCanvas canvas, Vector2 c, float r)
    {
        ArtKit.SphereBody(canvas, Shape.Circle(c, r), c, r, Color.FromHex("#2A2440"));
        for (int i = 0; i < BubblePalette.ColorCount; i++)
        {
            // Colour 0 starts at the top and the rest follow clockwise, about 51 degrees apart for
            // seven colours.
            float a = -MathF.PI / 2 + MathF.PI * 2 * i / BubblePalette.ColorCount;
            // Neighbouring centres are about 0.5r apart and the small bubbles are 0.4r wide, so
            // they do not touch; more colours or a larger rr would use up that gap.
            var at = c + 0.58f * r * new Vector2(MathF.Cos(a), MathF.Sin(a));
            float rr = 0.2f * r;
            var col = BubblePalette.Display(i);
            canvas.Fill(Shape.Circle(at + new Vector2(0, 2), rr), ArtKit.Black(0.45f), softness: 2f, blend: ArtBlend.Atop);
            ArtKit.SphereBody(canvas, Shape.Circle(at, rr), at, rr, col);
            canvas.Fill(Shape.Ellipse(at + new Vector2(-0.25f, -0.42f) * rr, 0.45f * rr, 0.24f * rr, -25), ArtKit.White(0.85f), softness: 0.5f);
        }
        canvas.Fill(Shape.Circle(c, 0.2f * r), ArtKit.White(0.55f), softness: 0.14f * r, blend: ArtBlend.Add);
        canvas.Fill(Shape.Star(c, 0.26f * r, 0.09f * r, 4), ArtKit.White(1f));
        // Gloss and rim come after the small bubbles, so these appear set inside the ball.
        ArtKit.SphereGloss(canvas, c, r, Color.FromHex("#2A2440"), 0.9f);
        ArtKit.Rim(canvas, c, r, Color.FromHex("#120E1E"), 2.2f);
    }

    // A glass bubble with a flame burning inside it.
    private static void DrawFireballBubble(ArtCanvas canvas, Vector2 c, float r)
    {
        var glass = Color.FromHex("#B8321E");
        ArtKit.SphereBody(canvas, Shape.Circle(c, r), c, r, glass, 0.3f);
        canvas.Fill(Shape.Circle(c + new Vector2(0, 0.2f * r), 0.6f * r), Color.FromHex("#FFB030").WithAlpha(0.6f), softness: 0.3f * r, blend: ArtBlend.Atop);
        // The flame stands 0.62r below the centre and is 1.25r high, so its tip ends about 0.63r
        // above it, inside the glass that is glossed afterwards.
        DrawFlame(canvas, c + new Vector2(0, 0.62f * r), 0.95f * r, 1.25f * r);
        ArtKit.SphereGloss(canvas, c, r, glass, 0.9f);
        ArtKit.Rim(canvas, c, r, Color.FromHex("#5A1208"), 2.2f);
    }

    /// <summary>A layered flame (red, orange, yellow, white core) standing on <paramref name="baseCenter"/>.</summary>
    internal static void DrawFlame(ArtCanvas canvas, Vector2 baseCenter, float width, float height)
    {
        // The layers must go from largest to smallest, or the red one would hide the others. Each
        // base is raised slightly, yet the tips still step down: 1.0, 0.83, 0.62 and 0.38 of the
        // height.
        canvas.Fill(FlameShapes.Flame(baseCenter, width, height, 5, 0.4f), Color.FromHex("#E3361B"));
        canvas.Fill(FlameShapes.Flame(baseCenter - new Vector2(0, 0.03f * height), width * 0.78f, height * 0.8f, 4, 1.6f), Color.FromHex("#FF8A1C"));
        canvas.Fill(FlameShapes.Flame(baseCenter - new Vector2(0, 0.06f * height), width * 0.52f, height * 0.56f, 3, 2.4f), Color.FromHex("#FFD23E"));
        canvas.Fill(FlameShapes.Flame(baseCenter - new Vector2(0, 0.08f * height), width * 0.26f, height * 0.3f, 2, 0.8f), Color.FromHex("#FFF8DA"));
    }
}
