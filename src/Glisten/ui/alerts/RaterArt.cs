/*
 * Paints the two heart pictures from geometric shapes. Heart keeps one sprite for each state,
 * whose image comes from Draw, and Draw colours the outline given by HeartShape. Both states share
 * that outline, so swapping sprites does not move the heart.
 */
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Art;

namespace Glisten.UI.Alerts;

/// <summary>The rating prompt's hearts, drawn once by our own recipes: a glossy red one and an empty outline.</summary>
public static class RaterArt
{
    public const int Pixels = 160;
    /// <summary>
    /// Each is created on first request and then handed to all callers, so a change to one shows
    /// everywhere.
    /// </summary>
    private static Sprite? _full, _empty;

    public static Sprite Heart(bool full) => full
        ? _full ??= new Sprite("art/rater/heart", Pixels, Pixels, GameArt.UiPixelsPerUnit, () => Draw(true).ToImage())
        : _empty ??= new Sprite("art/rater/heart-empty", Pixels, Pixels, GameArt.UiPixelsPerUnit, () => Draw(false).ToImage());

    private static Shape HeartShape()
    {
        // The heart is symmetric about x = 80, half of Pixels: the circles sit 26 to either side
        // and overlap from 70 to 90. These coordinates are fixed and do not scale with Pixels.
        var left = Shape.Circle(new Vector2(54, 58), 36);
        var right = Shape.Circle(new Vector2(106, 58), 36);
        var point = Shape.Polygon(new Vector2(22, 74), new Vector2(138, 74), new Vector2(80, 140));
        return Shape.UnionOf(left, right, point);
    }

    private static ArtCanvas Draw(bool full)
    {
        var canvas = new ArtCanvas(Pixels, Pixels);
        var heart = HeartShape();
        // Layers go from back to front: shadow, body, gloss, then the outline over the body's soft
        // edge.
        ArtKit.Shadow(canvas, heart, new Vector2(0, 5), 6, 0.35f);
        if (full)
        {
            canvas.Fill(heart, Paint.Linear(new Vector2(0, 20), new Vector2(0, 140), Gradient.Of(Color.FromHex("#ff7a9c"), Color.FromHex("#d81f4f"))), softness: 1.5f);
            canvas.Fill(Shape.Ellipse(new Vector2(56, 46), 16, 10, -30), ArtKit.White(0.6f), softness: 4f);
        }
        else
        {
            canvas.Fill(heart, Color.FromHex("#3a2a6a").WithAlpha(0.55f), softness: 1.5f);
        }
        canvas.Fill(heart.Outline(4f), Color.FromHex("#fbe3ff"), softness: 1f);
        return canvas;
    }
}
