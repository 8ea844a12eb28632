/*
 * Paints the blocker bubbles' sprites from code, with no image files. Draw makes a fresh square
 * canvas and hands it, with its centre and the colour bubbles' radius, to one painter per
 * material. Each painter works back to front: a Normal fill lays the body, Atop fills add detail
 * that shows only where the body already has coverage, and a Normal line closes the rim. That
 * order matters, because Atop paints nothing on empty pixels. Nothing is random, so the same
 * blocker comes out the same each time.
 */
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Art;

/// <summary>Recipes for the blockers: bubbles that never match, each with a material of its own.</summary>
public static class BlockerArt
{
    /// <summary>
    /// Casting the enum members to int constants lets the switch in Draw use them as case labels
    /// for a plain number.
    /// </summary>
    public const int Stone = (int)BlockerBubbleType.Stone, Iron = (int)BlockerBubbleType.IronBubble,
        Void = (int)BlockerBubbleType.VoidBubble, Sticky = (int)BlockerBubbleType.StickyBubble;

    /// <summary>
    /// Any number other than the first three, even one outside the enum, gets the sticky picture
    /// instead of an exception.
    /// </summary>
    public static ArtCanvas Draw(int blocker)
    {
        var canvas = new ArtCanvas(GameArt.BubblePixels, GameArt.BubblePixels);
        var c = canvas.Center;
        float r = ColorBubbleArt.Radius;
        switch (blocker)
        {
            case Stone: DrawStone(canvas, c, r); break;
            case Iron: DrawIron(canvas, c, r); break;
            case Void: DrawVoid(canvas, c, r); break;
            default: DrawSticky(canvas, c, r); break;
        }
        return canvas;
    }

    // A chunky faceted rock: a lumpy outline, a lit top face, speckled grain and a couple of cracks.
    private static void DrawStone(ArtCanvas canvas, Vector2 c, float r)
    {
        var outline = Lumpy(c, r - 5, 11, 0.09f, 3).Grow(4f);
        var stoneBase = Color.FromHex("#8C8A93");
        canvas.Fill(outline, Paint.From(p =>
        {
            var q = (p - c) / r;
            // q is the offset from the centre in radii with y down, so light falls from the upper
            // left: about 1.45 at (-0.5, -0.5) and 0.65 at (0.5, 0.5). Grain multiplies this by
            // 0.82 to 1.12, and the clamp keeps the product from going black or blowing out.
            float light = 1.05f - 0.35f * (q.X + q.Y * 1.3f);
            float grain = 0.82f + 0.3f * ArtKit.Fractal(p.X * 0.18f, p.Y * 0.18f, 5);
            return ArtKit.Shade(stoneBase, Math.Clamp(light * grain * 0.85f, 0.3f, 1.3f));
        }));
        var top = Lumpy(c + new Vector2(-0.12f, -0.16f) * r, r * 0.55f, 7, 0.12f, 11).Grow(3f);
        canvas.Fill(top, Paint.Linear(c - new Vector2(0, r * 0.7f), c + new Vector2(0, r * 0.4f),
            Gradient.Of(ArtKit.White(0.32f), ArtKit.White(0.05f))), softness: 6f, blend: ArtBlend.Atop);
        // Two rings just inside the edge make a bevel: the pale one is pushed up-left, the dark
        // one down-right. Atop drops whatever the shift carries past the rock.
        canvas.Fill(outline.Grow(-3).Outline(8).Translate(new Vector2(-3, -4)), ArtKit.White(0.18f), softness: 3f, blend: ArtBlend.Atop);
        canvas.Fill(outline.Grow(-3).Outline(10).Translate(new Vector2(4, 5)), ArtKit.Black(0.3f), softness: 4f, blend: ArtBlend.Atop);
        var crackColor = Color.FromHex("#3A3840").WithAlpha(0.7f);
        Crack(canvas, c, r, crackColor, [new(0.25f, 0.15f), new(0.42f, 0.32f), new(0.38f, 0.5f), new(0.55f, 0.62f)]);
        Crack(canvas, c, r, crackColor, [new(-0.55f, 0.25f), new(-0.35f, 0.38f), new(-0.4f, 0.58f)]);
        for (int i = 0; i < 14; i++)
        {
            // Steps of 2.4 radians scatter the specks around the centre, while the remainder
            // varies their distance: 0.25, 0.43 and 0.61 radii for the first three, never beyond
            // 0.71.
            float a = i * 2.4f, d = 0.25f + 0.5f * ((i * 37) % 11) / 11f;
            var at = c + d * r * new Vector2(MathF.Cos(a), MathF.Sin(a));
            canvas.Fill(Shape.Circle(at, 1.6f + (i % 3) * 0.6f), i % 2 == 0 ? ArtKit.Black(0.25f) : ArtKit.White(0.22f), blend: ArtBlend.Atop);
        }
        // Normal blend, because this line straddles the edge and Atop would cut off its outer
        // half.
        canvas.Fill(outline.Outline(2.4f), Color.FromHex("#3C3A44").WithAlpha(0.9f));
    }

    /// <summary>
    /// Points are offsets from the centre in radii. Each is joined to the one before it, so fewer
    /// than two points draw nothing.
    /// </summary>
    private static void Crack(ArtCanvas canvas, Vector2 c, float r, Color color, Vector2[] points)
    {
        for (int i = 1; i < points.Length; i++)
        {
            var a = c + points[i - 1] * r;
            var b = c + points[i] * r;
            canvas.Fill(Shape.Capsule(a + new Vector2(0.8f, 1.2f), b + new Vector2(0.8f, 1.2f), 1.1f), ArtKit.White(0.25f), blend: ArtBlend.Atop);
            // The crack tapers along its length: 1.65, 1.3, then 0.95. Six points is the longest
            // path whose thickness stays above zero. The pale, shifted copy goes down first so
            // that it shows only as a lit lower edge.
            canvas.Fill(Shape.Capsule(a, b, 2.0f - 0.35f * i), color, blend: ArtBlend.Atop);
        }
    }

    /// <summary>A rounded blob whose radius wanders by <paramref name="wobble"/> of itself.</summary>
    internal static Shape Lumpy(Vector2 c, float r, int corners, float wobble, int seed)
    {
        var pts = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = MathF.PI * 2 * i / corners + 0.3f;
            // Noise in 0–1 is stretched to -1–1, so a wobble of 0.12 puts corners between 0.88 and
            // 1.12 of r. The same seed gives the same outline.
            float k = 1 + wobble * (ArtKit.Noise(i * 1.7f, seed, seed) * 2 - 1);
            pts[i] = c + r * k * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return Shape.Polygon(pts);
    }

    // Polished steel with a riveted band round the middle.
    private static void DrawIron(ArtCanvas canvas, Vector2 c, float r)
    {
        var circle = Shape.Circle(c, r);
        canvas.Fill(circle, Paint.Linear(c + new Vector2(-r, -r), c + new Vector2(r, r), new Gradient(
            (0f, Color.FromHex("#F2F5FA")), (0.3f, Color.FromHex("#A6AFBC")), (0.52f, Color.FromHex("#5E6775")),
            (0.62f, Color.FromHex("#C4CCD6")), (1f, Color.FromHex("#434B57")))));
        var band = Shape.RoundedRect(c + new Vector2(0, 4), new Vector2(r + 2, 0.17f * r), 0.1f * r);
        canvas.Fill(band.Translate(new Vector2(0, 3)), ArtKit.Black(0.35f), softness: 2f, blend: ArtBlend.Atop);
        canvas.Fill(band, Paint.Linear(c - new Vector2(0, 0.13f * r), c + new Vector2(0, 0.2f * r), new Gradient(
            (0f, Color.FromHex("#D7DDE5")), (0.5f, Color.FromHex("#7D8795")), (1f, Color.FromHex("#4B5360")))), blend: ArtBlend.Atop);
        // Five rivets follow the curve of the ball: the outer ones sit 0.72 radii to the side,
        // 0.08 radii lower and at 76% of the middle one's size.
        for (int i = -2; i <= 2; i++)
        {
            float x = i * 0.36f * r;
            float y = 4 + 0.02f * r * i * i;
            var at = c + new Vector2(x, y);
            float rr = 0.075f * r * (1 - 0.12f * MathF.Abs(i));
            canvas.Fill(Shape.Circle(at + new Vector2(0.6f, 1.2f), rr), ArtKit.Black(0.45f), softness: 0.8f, blend: ArtBlend.Atop);
            canvas.Fill(Shape.Circle(at, rr), Paint.Radial(at - new Vector2(rr * 0.4f), rr * 1.6f,
                Gradient.Of(Color.FromHex("#FFFFFF"), Color.FromHex("#6B7482"))), blend: ArtBlend.Atop);
        }
        canvas.Fill(Shape.Circle(c, r + 1), Paint.Radial(c, r, new Gradient((0.75f, ArtKit.Black(0)), (1f, ArtKit.Black(0.35f)))), blend: ArtBlend.Atop);
        ArtKit.Highlight(canvas, c, r, 0.95f);
        ArtKit.Rim(canvas, c, r, Color.FromHex("#2B3038"), 2.4f);
    }

    // A hole in the field: near-black core, violet swirl arms and a few pinprick stars.
    private static void DrawVoid(ArtCanvas canvas, Vector2 c, float r)
    {
        var circle = Shape.Circle(c, r);
        canvas.Fill(circle, Paint.Radial(c, r, new Gradient(
            (0f, Color.FromHex("#000000")), (0.35f, Color.FromHex("#120526")), (0.8f, Color.FromHex("#3B1671")), (1f, Color.FromHex("#7B3FD0")))));
        var arm = Color.FromHex("#B58CFF");
        canvas.Fill(circle, Paint.From(p =>
        {
            var d = p - c;
            float rho = d.Length() / r;
            float theta = MathF.Atan2(d.Y, d.X);
            // The factor 3 gives three arms, and the rho term twists them with distance. Keep the
            // factor whole, or a seam appears where Atan2 jumps from pi to -pi.
            float wave = 0.5f + 0.5f * MathF.Cos(3 * theta + 7.5f * rho);
            // Arms start at 0.18 radii, are full from about 0.51 to 0.77, and fade again towards
            // the rim. The fourth power below thins them: a wave of 0.5 drops to 0.06.
            float fade = Math.Clamp((rho - 0.18f) * 3f, 0, 1) * Math.Clamp((1.02f - rho) * 4f, 0, 1);
            return arm.WithAlpha(MathF.Pow(wave, 4) * fade * 0.55f);
        }), blend: ArtBlend.Atop);
        canvas.Fill(Shape.Circle(c, 0.2f * r), ArtKit.Black(0.95f), softness: 0.12f * r, blend: ArtBlend.Atop);
        for (int i = 0; i < 9; i++)
        {
            // Multiplying by 53 modulo 9 gives each star its own distance, from 0.35 to 0.84
            // radii, outside the dark core's soft edge at 0.32.
            float a = i * 2.1f + 0.4f, d = 0.35f + 0.55f * ((i * 53) % 9) / 9f;
            var at = c + d * r * new Vector2(MathF.Cos(a), MathF.Sin(a));
            canvas.Fill(Shape.Circle(at, 0.8f + (i % 3) * 0.45f), ArtKit.White(0.85f), softness: 0.6f, blend: ArtBlend.Atop);
        }
        ArtKit.Highlight(canvas, c, r, 0.45f);
        canvas.Fill(Shape.Circle(c, r - 1.5f).Outline(3f), Color.FromHex("#A77BFF").WithAlpha(0.8f), softness: 0.8f);
        // Drawn over the violet ring but narrower, so violet remains visible only on the inner
        // side.
        canvas.Fill(Shape.Circle(c, r - 0.8f).Outline(1.6f), Color.FromHex("#1A0833"));
    }

    // A pale pearly bubble caught in a spider web: it sticks what touches it.
    private static void DrawSticky(ArtCanvas canvas, Vector2 c, float r)
    {
        var pearl = Color.FromHex("#BDB4D9");
        ArtKit.SphereBody(canvas, Shape.Circle(c, r), c, r, pearl, 0.6f);
        var hub = c + new Vector2(0.04f, 0.06f) * r;
        var web = ArtKit.White(0.85f);
        const int spokes = 9;
        var ends = new Vector2[spokes];
        for (int i = 0; i < spokes; i++)
        {
            float a = MathF.PI * 2 * i / spokes + 0.2f;
            // Spokes run 1.1 radii from the off-centre hub, far enough to pass the rim in every
            // direction; Atop trims the excess.
            ends[i] = hub + 1.1f * r * new Vector2(MathF.Cos(a), MathF.Sin(a));
            canvas.Fill(Shape.Capsule(hub, ends[i], 0.9f), web, blend: ArtBlend.Atop);
        }
        foreach (float ring in new[] { 0.22f, 0.45f, 0.7f, 0.94f })
        {
            for (int i = 0; i < spokes; i++)
            {
                // Dividing by 1.1 undoes the spoke length, so ring is a distance from the hub in
                // radii: 0.22 becomes a fifth of the spoke. Change both 1.1 values together.
                var a = Vector2.Lerp(hub, ends[i], ring / 1.1f);
                var b = Vector2.Lerp(hub, ends[(i + 1) % spokes], ring / 1.1f);
                // Threads sag a little towards the hub between spokes.
                var mid = Vector2.Lerp((a + b) / 2, hub, 0.08f);
                canvas.Fill(Shape.Capsule(a, mid, 0.8f), web, blend: ArtBlend.Atop);
                canvas.Fill(Shape.Capsule(mid, b, 0.8f), web, blend: ArtBlend.Atop);
            }
        }
        foreach (var (at, rr) in new[] { (new Vector2(0.38f, -0.1f), 0.07f), (new Vector2(-0.3f, 0.42f), 0.055f), (new Vector2(0.1f, 0.62f), 0.045f) })
        {
            var p = c + at * r;
            canvas.Fill(Shape.Circle(p, rr * r), Paint.Radial(p - new Vector2(rr * r * 0.4f), rr * r * 1.6f,
                Gradient.Of(ArtKit.White(1f), Color.FromHex("#8E86B8"))), blend: ArtBlend.Atop);
        }
        // Gloss follows the web and drops so that the threads look embedded beneath the shine.
        ArtKit.SphereGloss(canvas, c, r, pearl, 0.9f);
        ArtKit.Rim(canvas, c, r, Color.FromHex("#5C537D").WithAlpha(0.85f));
    }
}
