/*
 * Draws the pop particles and the score star, each recipe returning a fresh canvas that GameArt
 * turns into a cached sprite. Canvas sizes come from GameArt's constants because the cache
 * compares the drawn size with the declared one. Layers are painted back to front, so the order of
 * the Fill calls decides what covers what.
 */
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>Recipes for pop particles and the score stars.</summary>
public static class EffectArt
{
    // A four-pointed twinkle with a soft glow; white so particles take the popped bubble's colour.
    public static ArtCanvas Sparkle()
    {
        var canvas = new ArtCanvas(GameArt.SparklePixels, GameArt.SparklePixels);
        var c = canvas.Center;
        // Leaves a 2-pixel margin: 48 / 2 - 2 = 22 for the long points.
        float s = canvas.Width / 2f - 2;
        canvas.Fill(Shape.Circle(c, s * 0.5f), ArtKit.White(0.45f), softness: s * 0.3f);
        canvas.Fill(Shape.Star(c, s, s * 0.18f, 4), ArtKit.White(0.95f));
        // Half as long and turned 45 degrees, so these points fall between the long ones.
        canvas.Fill(Shape.Star(c, s * 0.5f, s * 0.12f, 4, -45), ArtKit.White(0.8f));
        return canvas;
    }

    // A glassy sliver of a burst bubble.
    public static ArtCanvas Shard()
    {
        var canvas = new ArtCanvas(GameArt.ShardPixels, GameArt.ShardPixels);
        float w = canvas.Width;
        var shard = Shape.Polygon(new Vector2(w * 0.15f, w * 0.3f), new Vector2(w * 0.85f, w * 0.12f), new Vector2(w * 0.55f, w * 0.88f)).Grow(1);
        canvas.Fill(shard, Paint.Linear(new Vector2(w * 0.2f, w * 0.2f), new Vector2(w * 0.7f, w * 0.8f),
            Gradient.Of(ArtKit.White(1f), new Color(0.8f, 0.8f, 0.8f, 0.75f))));
        // Atop keeps the highlight within the shard already painted, so this must follow that
        // fill.
        canvas.Fill(Shape.Capsule(new Vector2(w * 0.3f, w * 0.3f), new Vector2(w * 0.7f, w * 0.2f), 1.2f), ArtKit.White(1f), blend: ArtBlend.Atop);
        return canvas;
    }

    // A plump gold star, or the dark slot it will fill.
    public static ArtCanvas Star(bool filled)
    {
        var canvas = new ArtCanvas(GameArt.StarPixels, GameArt.StarPixels);
        var c = canvas.Center + new Vector2(0, 3);
        float s = canvas.Width / 2f - 6;
        // Built 5 short and grown back by 5, which rounds the tips: at 96 pixels s is 42, the
        // radius 37, and the tips reach about 42, leaving room for the 2.5 rim.
        var star = Shape.Star(c, s - 5, (s - 5) * 0.48f, 5).Grow(5);
        if (filled)
        {
            ArtKit.Shadow(canvas, star, new Vector2(0, 3), 3, 0.4f);
            canvas.Fill(star.Grow(2.5f), Color.FromHex("#8A4A00"));
            canvas.Fill(star, Paint.Linear(c - new Vector2(0, s), c + new Vector2(0, s), new Gradient(
                (0f, Color.FromHex("#FFF6A8")), (0.45f, Color.FromHex("#FFCC2E")), (1f, Color.FromHex("#F08A0C")))));
            canvas.Fill(Shape.Star(c + new Vector2(0, -s * 0.05f), s * 0.62f, s * 0.3f, 5).Grow(3), ArtKit.White(0.25f), blend: ArtBlend.Atop);
            canvas.Fill(Shape.Ellipse(c + new Vector2(-0.22f, -0.35f) * s, s * 0.2f, s * 0.1f, -35), ArtKit.White(0.85f), softness: 1, blend: ArtBlend.Atop);
        }
        else
        {
            canvas.Fill(star.Grow(2.5f), Color.FromHex("#0B0C24").WithAlpha(0.7f));
            canvas.Fill(star, Paint.Linear(c - new Vector2(0, s), c + new Vector2(0, s),
                Gradient.Of(Color.FromHex("#1F2150"), Color.FromHex("#3A3C78"))));
            // Shifted 2 down and clipped to what is painted, the dark band shades the inside of
            // the upper edges, so the slot looks sunken.
            canvas.Fill(star.Grow(-2).Outline(4).Translate(new Vector2(0, 2)), ArtKit.Black(0.4f), softness: 2, blend: ArtBlend.Atop);
            canvas.Fill(star.Outline(1.4f), Color.FromHex("#8C90D8").WithAlpha(0.55f));
        }
        return canvas;
    }
}
