/*
 * Paints the score bar's two layers, panels and buttons by stacking fills on a fresh canvas, which
 * each method returns to its caller. Fills go from back to front, so their order decides what
 * covers what, and Atop fills tint only what is already painted. Y points down, and shapes are
 * given as centre, half size and corner radius. The two score bar canvases share one size so that
 * they line up.
 */
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>Recipes for the in-game bar and overlays: score bar, panels and buttons, drawn at the size they are shown.</summary>
public static class UiArt
{
    // The trough the score fills: dark inside, a light rim and an inner shadow along the top.
    public static ArtCanvas ScoreBarFrame()
    {
        var canvas = new ArtCanvas(GameArt.ScoreBarWidth, GameArt.ScoreBarHeight);
        var c = canvas.Center;
        // The corner radius equals the half height, which makes both ends full half circles.
        var outer = Shape.RoundedRect(c, c - new Vector2(2), c.Y - 2);
        canvas.Fill(outer, Paint.Linear(new Vector2(0, 0), new Vector2(0, canvas.Height),
            Gradient.Of(Color.FromHex("#B8A6FF"), Color.FromHex("#5A47C0"))));
        var inner = Shape.RoundedRect(c, c - new Vector2(GameArt.ScoreBarInset), c.Y - GameArt.ScoreBarInset);
        canvas.Fill(inner, Color.FromHex("#14163A"));
        // Shifted down by 3, the soft outline darkens the trough's upper edge; Atop keeps it from
        // painting outside the bar.
        canvas.Fill(inner.Outline(5).Translate(new Vector2(0, 3)), ArtKit.Black(0.5f), softness: 2.5f, blend: ArtBlend.Atop);
        canvas.Fill(outer.Outline(1.5f), Color.FromHex("#1E1650"));
        return canvas;
    }

    // The score itself: a bright capsule exactly the frame's inside, revealed from the left by clipping.
    public static ArtCanvas ScoreBarFill()
    {
        var canvas = new ArtCanvas(GameArt.ScoreBarWidth, GameArt.ScoreBarHeight);
        var c = canvas.Center;
        // One more than the frame's inset, so a thin line of the dark trough stays visible around
        // the score.
        float inset = GameArt.ScoreBarInset + 1;
        var fill = Shape.RoundedRect(c, c - new Vector2(inset), c.Y - inset);
        canvas.Fill(fill, Paint.Linear(new Vector2(0, inset), new Vector2(0, canvas.Height - inset), new Gradient(
            (0f, Color.FromHex("#D9FF8A")), (0.5f, Color.FromHex("#5FD93A")), (1f, Color.FromHex("#1E9A3A")))));
        // The highlight lies between 25% and 65% of the half height above the centre: raised by
        // 45%, reaching 20% either way.
        canvas.Fill(Shape.RoundedRect(c - new Vector2(0, (c.Y - inset) * 0.45f), new Vector2(c.X - inset - 8, (c.Y - inset) * 0.2f), 4),
            ArtKit.White(0.55f), blend: ArtBlend.Atop);
        return canvas;
    }

    // An overlay's card: a soft shadow, a bright edge and a glossy violet face.
    public static ArtCanvas Panel(int width, int height)
    {
        var canvas = new ArtCanvas(width, height);
        var c = canvas.Center;
        // A fifth of the shorter side, capped at 28: a short side of 100 gives 20, one of 300
        // gives 28.
        float radius = MathF.Min(28, MathF.Min(width, height) * 0.2f);
        float margin = 8;
        // Raised by 3, the card leaves 5 free above and 11 below, where the shadow falls.
        var card = Shape.RoundedRect(c - new Vector2(0, 3), c - new Vector2(margin), radius);
        ArtKit.Shadow(canvas, card, new Vector2(0, 5), 5, 0.45f);
        canvas.Fill(card, Paint.Linear(new Vector2(0, margin), new Vector2(0, height - margin),
            Gradient.Of(Color.FromHex("#C9BCFF"), Color.FromHex("#6D56D8"))));
        var face = Shape.RoundedRect(c - new Vector2(0, 3), c - new Vector2(margin + 6), radius - 5);
        canvas.Fill(face, Paint.Linear(new Vector2(0, margin), new Vector2(0, height - margin), new Gradient(
            (0f, Color.FromHex("#5B4BD0")), (0.6f, Color.FromHex("#3F32A8")), (1f, Color.FromHex("#2C2380")))));
        // At height 300 the gloss runs from 20 to 104, and its gradient ends at the same 104.
        var gloss = Shape.RoundedRect(new Vector2(c.X, margin + 6 + (height * 0.16f)), new Vector2(c.X - margin - 12, height * 0.14f), radius - 8);
        canvas.Fill(gloss, Paint.Linear(new Vector2(0, margin), new Vector2(0, margin + height * 0.32f),
            Gradient.Of(ArtKit.White(0.22f), ArtKit.White(0.02f))), blend: ArtBlend.Atop);
        canvas.Fill(face.Outline(1.5f), Color.FromHex("#1E1660").WithAlpha(0.8f));
        return canvas;
    }

    // A chunky pill: a darker lip underneath so it looks pressable, a glossy top half.
    public static ArtCanvas Button(ButtonStyle style, int width, int height)
    {
        var canvas = new ArtCanvas(width, height);
        var (top, mid, bottom) = style switch
        {
            ButtonStyle.Green => ("#B8F56A", "#4CC43A", "#1F7A24"),
            ButtonStyle.Blue => ("#A6DAFF", "#3A8CF0", "#1C4FA8"),
            ButtonStyle.Orange => ("#FFE08A", "#FFA126", "#C85A0A"),
            _ => ("#FFB0A0", "#EE4A3A", "#A31C1C"),
        };
        float lip = MathF.Max(3, height * 0.08f), margin = 4;
        // Face and lip share the height: at 100 the lip is 8 and the half height 42, so the face
        // spans 4 to 88 and the lip ends at 96.
        var size = new Vector2(width / 2f - margin, (height - lip) / 2f - margin);
        // Up to height 100 the half height sets the radius, giving full round ends; at 200 the
        // radius is 84 against a half height of 88.
        float radius = MathF.Min(size.Y, height * 0.42f);
        var faceCenter = new Vector2(width / 2f, margin + size.Y);
        var face = Shape.RoundedRect(faceCenter, size, radius);
        var under = face.Translate(new Vector2(0, lip));
        ArtKit.Shadow(canvas, under, new Vector2(0, 2), 3, 0.4f);
        canvas.Fill(under.Grow(1.5f), Color.FromHex(bottom));
        canvas.Fill(face, Paint.Linear(new Vector2(0, margin), new Vector2(0, margin + 2 * size.Y), new Gradient(
            (0f, Color.FromHex(top)), (0.5f, Color.FromHex(mid)), (1f, Color.FromHex(bottom)))));
        var gloss = Shape.RoundedRect(faceCenter - new Vector2(0, size.Y * 0.45f), new Vector2(size.X - radius * 0.45f, size.Y * 0.3f), radius * 0.5f);
        canvas.Fill(gloss, Paint.Linear(faceCenter - new Vector2(0, size.Y), faceCenter, Gradient.Of(ArtKit.White(0.6f), ArtKit.White(0.1f))),
            blend: ArtBlend.Atop);
        canvas.Fill(face.Outline(1.6f), ArtKit.Shade(Color.FromHex(bottom), 0.7f));
        return canvas;
    }
}
