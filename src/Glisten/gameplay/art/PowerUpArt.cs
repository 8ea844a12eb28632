/*
 * Paints each power-up on a fresh square canvas with procedural shapes, without loading any image.
 * Draw picks one recipe by number and hands it the canvas, its centre and the common bubble radius
 * r, and the recipe fills layers from back to front. Call order is therefore stacking order:
 * glows, shadows and dark borders come first, highlights last. Most sizes are fractions of r,
 * while some borders and offsets are fixed pixels and do not scale with it.
 */
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Art;

/// <summary>Recipes for the four power-ups the player shoots (circle bomb, horizontal bomb, rainbow bubble, fireball).</summary>
public static class PowerUpArt
{
    /// <summary>
    /// Integer copies of the enum values, so they match Draw's int parameter and, being constants,
    /// can serve as case labels.
    /// </summary>
    public const int CircleBomb = (int)PurchasableBoosterBubbleType.CircleBomb, HorizontalBomb = (int)PurchasableBoosterBubbleType.HorizontalBomb,
        RainbowBubble = (int)PurchasableBoosterBubbleType.RainbowBubble, Fireball = (int)PurchasableBoosterBubbleType.Fireball;

    public static ArtCanvas Draw(int powerUp)
    {
        var canvas = new ArtCanvas(GameArt.BubblePixels, GameArt.BubblePixels);
        var c = canvas.Center;
        float r = ColorBubbleArt.Radius;
        switch (powerUp)
        {
            case CircleBomb: DrawCircleBomb(canvas, c, r); break;
            case HorizontalBomb: DrawRocket(canvas, c, r); break;
            case RainbowBubble: DrawRainbow(canvas, c, r); break;
            // Fireball lands here, and so does any unknown number, so a new power-up needs its own
            // case or it will look like a comet.
            default: DrawComet(canvas, c, r); break;
        }
        return canvas;
    }

    // A bomb ringed by a shock wave: it blasts everything around where it lands.
    private static void DrawCircleBomb(ArtCanvas canvas, Vector2 c, float r)
    {
        var wave = Color.FromHex("#FF9A2E");
        // Outline centres its band on the edge, so this glow spans 0.895r to 0.965r; the thinner
        // pale line on the next call sits in the middle of it.
        canvas.Fill(Shape.Circle(c, 0.93f * r).Outline(0.07f * r), wave.WithAlpha(0.9f), softness: 0.05f * r, blend: ArtBlend.Add);
        canvas.Fill(Shape.Circle(c, 0.93f * r).Outline(0.03f * r), Color.FromHex("#FFE7A8"));
        for (int i = 0; i < 12; i++)
        {
            // Twelve spokes 30 degrees apart, turned by 0.13 radians (about 7 degrees) so that
            // none lies exactly on an axis.
            float a = MathF.PI * 2 * i / 12 + 0.13f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // From 0.74r to 0.86r, the spokes sit in the gap between the body's edge at 0.66r and
            // the wave's inner edge at 0.895r.
            canvas.Fill(Shape.Capsule(c + dir * 0.74f * r, c + dir * 0.86f * r, 1.8f), Color.FromHex("#FFD36B"));
        }
        float br = 0.66f * r;
        var body = Color.FromHex("#B5281F");
        ArtKit.SphereBody(canvas, Shape.Circle(c, br), c, br, body);
        // The target markings go on after the body and before the gloss, so the highlights lie
        // over them. They scale with br, not r.
        canvas.Fill(Shape.Circle(c, 0.42f * br).Outline(0.12f * br), Color.FromHex("#FFE08A").WithAlpha(0.95f), blend: ArtBlend.Atop);
        canvas.Fill(Shape.Circle(c, 0.14f * br), Color.FromHex("#FFE08A"), blend: ArtBlend.Atop);
        canvas.Fill(Shape.Circle(c, 0.78f * br).Outline(0.08f * br), Color.FromHex("#FFE08A").WithAlpha(0.6f), blend: ArtBlend.Atop);
        ArtKit.SphereGloss(canvas, c, br, body);
        ArtKit.Rim(canvas, c, br, Color.FromHex("#4E0D08"), 2.2f);
    }

    // A double-headed rocket lying on its side: it sweeps a whole row.
    private static void DrawRocket(ArtCanvas canvas, Vector2 c, float r)
    {
        // Half the rocket's length and half its height, both measured from the centre.
        float half = 0.98f * r, h = 0.3f * r;
        canvas.Fill(Shape.Circle(c, 0.55f * r), Color.FromHex("#7FD7FF").WithAlpha(0.55f), softness: 0.35f * r, blend: ArtBlend.Add);
        foreach (float side in new[] { -1f, 1f })
        {
            // Fin roots start at 0.8h, inside the body's half height h, so the body drawn later
            // hides the joint; the tips reach 2h.
            var fin = Shape.Polygon(c + new Vector2(side * 0.18f * r, -h * 0.8f), c + new Vector2(side * 0.5f * r, -h * 0.8f),
                c + new Vector2(side * 0.28f * r, -h * 2.0f), c + new Vector2(side * 0.1f * r, -h * 2.0f)).Grow(1.5f);
            var finLow = Shape.Polygon(c + new Vector2(side * 0.18f * r, h * 0.8f), c + new Vector2(side * 0.5f * r, h * 0.8f),
                c + new Vector2(side * 0.28f * r, h * 2.0f), c + new Vector2(side * 0.1f * r, h * 2.0f)).Grow(1.5f);
            foreach (var f in new[] { fin, finLow })
            {
                canvas.Fill(f.Grow(2f), Color.FromHex("#0E3C6E"));
                // The gradient covers the full fin span, -2h to 2h, so upper fins take its light
                // half and lower fins its dark half.
                canvas.Fill(f, Paint.Linear(c - new Vector2(0, 2 * h), c + new Vector2(0, 2 * h),
                    Gradient.Of(Color.FromHex("#5EC8FF"), Color.FromHex("#1C6FD6"))));
            }
        }
        // The middle reaches 0.62 of half and the cones start at 0.55, so the parts overlap and
        // leave no seam. One union lets border, shadow and gradient treat them as a single
        // outline.
        var body = Shape.RoundedRect(c, new Vector2(half * 0.62f, h), h * 0.9f)
            .Union(Shape.Polygon(c + new Vector2(-half, 0), c + new Vector2(-half * 0.55f, -h), c + new Vector2(-half * 0.55f, h)).Grow(2f))
            .Union(Shape.Polygon(c + new Vector2(half, 0), c + new Vector2(half * 0.55f, h), c + new Vector2(half * 0.55f, -h)).Grow(2f));
        ArtKit.Shadow(canvas, body, new Vector2(0, 4), 3f, 0.4f);
        canvas.Fill(body.Grow(2.2f), Color.FromHex("#5A1010"));
        canvas.Fill(body, Paint.Linear(c - new Vector2(0, h), c + new Vector2(0, h), new Gradient(
            (0f, Color.FromHex("#FFFFFF")), (0.35f, Color.FromHex("#E9EEF5")), (1f, Color.FromHex("#9AA6B8")))));
        foreach (float side in new[] { -1f, 1f })
        {
            // HalfPlane keeps the side its outward vector points away from. Pointing that vector
            // at the centre therefore keeps the tip beyond 0.6 of half, and the limit box leaves 4
            // px around the body.
            var nose = Shape.HalfPlane(c + new Vector2(side * half * 0.6f, 0), new Vector2(-side, 0), new RectangleF(c.X - half - 4, c.Y - h - 4, 2 * half + 8, 2 * h + 8));
            canvas.Fill(nose, Paint.Linear(c - new Vector2(0, h), c + new Vector2(0, h),
                Gradient.Of(Color.FromHex("#FF6B5A"), Color.FromHex("#B81C1C"))), blend: ArtBlend.Atop);
        }
        // The dark disc has radius 0.672h and the glass over it 0.525h, which leaves a frame about
        // 0.15h wide.
        canvas.Fill(Shape.Circle(c, 0.42f * h * 1.6f), Color.FromHex("#17324F"));
        canvas.Fill(Shape.Circle(c, 0.42f * h * 1.25f), Paint.Radial(c - new Vector2(3, 3), 0.6f * h * 1.6f,
            Gradient.Of(Color.FromHex("#BFF1FF"), Color.FromHex("#2D8FD8"))));
        canvas.Fill(Shape.RoundedRect(c - new Vector2(0, h * 0.55f), new Vector2(half * 0.7f, h * 0.14f), h * 0.14f), ArtKit.White(0.7f), blend: ArtBlend.Atop);
    }

    // A glossy bubble swirling with every colour: it takes the colour it hits.
    private static void DrawRainbow(ArtCanvas canvas, Vector2 c, float r)
    {
        // One extra stop repeats the first colour at position 1, so the wheel closes without a
        // visible seam.
        var stops = new (float, Color)[BubblePalette.ColorCount + 1];
        int[] order = [5, 4, 6, 2, 1, 0, 3];
        // Seven entries give positions 0, 1/7, up to 6/7. The order list has to be as long as
        // ColorCount, because a shorter one would leave default stops before the last.
        for (int i = 0; i < order.Length; i++) stops[i] = (i / (float)order.Length, BubblePalette.Display(order[i]));
        stops[^1] = (1f, BubblePalette.Display(order[0]));
        canvas.Fill(Shape.Circle(c, r), Paint.Conic(c, -90, new Gradient(stops)));
        canvas.Fill(Shape.Circle(c, r), Paint.Radial(c + new Vector2(-0.15f, -0.2f) * r, r * 0.9f,
            new Gradient((0f, ArtKit.White(0.95f)), (0.35f, ArtKit.White(0.45f)), (1f, ArtKit.White(0f)))), blend: ArtBlend.Atop);
        var sc = c + new Vector2(0, 0.04f * r);
        // The same star moved 2.5 px down, painted first so that only its lower edge shows as a
        // shadow.
        canvas.Fill(Shape.Star(sc, 0.4f * r, 0.18f * r, 5).Grow(2).Translate(new Vector2(0, 2.5f)), ArtKit.Black(0.25f), softness: 2, blend: ArtBlend.Atop);
        canvas.Fill(Shape.Star(sc, 0.4f * r, 0.18f * r, 5).Grow(2), Paint.Linear(sc - new Vector2(0, 0.4f * r), sc + new Vector2(0, 0.4f * r),
            Gradient.Of(Color.FromHex("#FFFFFF"), Color.FromHex("#FFE9A8"))), blend: ArtBlend.Atop);
        ArtKit.SphereGloss(canvas, c, r, Color.FromHex("#7A5AC8"), 1f);
        ArtKit.Rim(canvas, c, r, Color.FromHex("#3A2A6A").WithAlpha(0.85f));
    }

    // A blazing ball with its flames streaming down behind it: it burns straight through.
    private static void DrawComet(ArtCanvas canvas, Vector2 c, float r)
    {
        // The head sits above the centre to leave room for the tail: with hr = 0.5r its top is at
        // -0.84r.
        var head = c + new Vector2(0, -0.34f * r);
        float hr = 0.5f * r;
        var top = head - new Vector2(0, hr * 0.95f);
        canvas.Fill(Shape.Circle(head, hr * 1.25f), Color.FromHex("#FF6A1C").WithAlpha(0.55f), softness: hr * 0.45f, blend: ArtBlend.Add);
        // Three flames from dark to light, each starting lower with smaller size arguments than
        // the one before, so the earlier colour stays visible around it.
        canvas.Fill(FlameShapes.Flame(top, 2.1f * hr, 1.3f * r + hr, 5, 0.3f, pointingDown: true), Color.FromHex("#D8261A"));
        canvas.Fill(FlameShapes.Flame(top + new Vector2(0, 0.12f * hr), 1.75f * hr, 1.05f * r + hr, 4, 1.4f, pointingDown: true), Color.FromHex("#FF7A1C"));
        canvas.Fill(FlameShapes.Flame(top + new Vector2(0, 0.3f * hr), 1.3f * hr, 0.72f * r + hr, 3, 2.2f, pointingDown: true), Color.FromHex("#FFC93A"));
        canvas.Fill(Shape.Circle(head, 0.62f * hr), Paint.Radial(head, 0.62f * hr,
            new Gradient((0f, ArtKit.White(1f)), (0.6f, Color.FromHex("#FFF6C0")), (1f, Color.FromHex("#FFE070")))), softness: 1.2f);
        for (int i = 0; i < 6; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            // Sparks alternate left and right while moving down and shrinking: i = 3 is on the
            // right at 0.42r across and 0.55r down, with radius 1.6.
            var at = c + new Vector2(side * (0.42f + 0.1f * (i % 3)) * r, (0.1f + 0.15f * i) * r);
            canvas.Fill(Shape.Circle(at, 2.2f - 0.2f * i), Color.FromHex("#FFD060"), softness: 0.8f);
        }
        canvas.Fill(Shape.Ellipse(head + new Vector2(-0.22f, -0.3f) * hr, 0.26f * hr, 0.14f * hr, -30), ArtKit.White(0.9f), softness: 0.8f);
    }
}
