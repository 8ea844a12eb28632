using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>Recipes for the ordinary colour bubbles: one colour, or two halves split down the middle.</summary>
public static class ColorBubbleArt
{
    /// <summary>Radius of a bubble's body on its 128-pixel canvas, leaving room for the edge's anti-aliasing.</summary>
    public const float Radius = 61.5f;

    public static ArtCanvas Draw(int color, int secondColor, bool showSymbol)
    {
        var canvas = new ArtCanvas(GameArt.BubblePixels, GameArt.BubblePixels);
        DrawOn(canvas, canvas.Center, Radius, color, secondColor, showSymbol);
        return canvas;
    }

    public static void DrawOn(ArtCanvas canvas, Vector2 c, float r, int color, int secondColor, bool showSymbol)
    {
        bool split = BubblePalette.IsColor(secondColor) && secondColor != color;
        var a = BubblePalette.Display(color);
        if (!split)
        {
            ArtKit.SphereBody(canvas, Shape.Circle(c, r), c, r, a);
            if (showSymbol) Symbol(canvas, BubblePalette.Symbol(color), c + new Vector2(0, 0.06f * r), 0.36f * r, a);
            ArtKit.SphereGloss(canvas, c, r, a);
            ArtKit.Rim(canvas, c, r, ArtKit.Shade(a, 0.42f).WithAlpha(0.8f));
            return;
        }

        var b = BubblePalette.Display(secondColor);
        var limit = new RectangleF(c.X - r - 2, c.Y - r - 2, 2 * r + 4, 2 * r + 4);
        var circle = Shape.Circle(c, r);
        // A slight tilt makes the split read as two halves of one bubble rather than two stickers.
        var normal = new Vector2(1f, -0.18f);
        ArtKit.SphereBody(canvas, circle.Intersect(Shape.HalfPlane(c, normal, limit)), c, r, a);
        ArtKit.SphereBody(canvas, circle.Intersect(Shape.HalfPlane(c, -normal, limit)), c, r, b);
        if (showSymbol)
        {
            float s = 0.25f * r;
            Symbol(canvas, BubblePalette.Symbol(color), c + new Vector2(-0.42f * r, 0.2f * r), s, a);
            Symbol(canvas, BubblePalette.Symbol(secondColor), c + new Vector2(0.44f * r, 0.12f * r), s, b);
        }
        // The seam: a bright line between the halves with a soft dark edge.
        var dir = Vector2.Normalize(new Vector2(0.18f, 1f));
        var seam = Shape.Capsule(c - dir * r * 1.05f, c + dir * r * 1.05f, 1.6f);
        canvas.Fill(seam.Grow(1.5f), ArtKit.Black(0.25f), softness: 1.5f, blend: ArtBlend.Atop);
        canvas.Fill(seam, ArtKit.White(0.85f), blend: ArtBlend.Atop);
        var mid = Color.Lerp(a, b, 0.5f);
        ArtKit.SphereGloss(canvas, c, r, mid);
        canvas.Fill(Shape.Circle(c, r - 1.1f).Outline(2.2f).Intersect(Shape.HalfPlane(c, normal, limit)),
            ArtKit.Shade(a, 0.42f).WithAlpha(0.8f));
        canvas.Fill(Shape.Circle(c, r - 1.1f).Outline(2.2f).Intersect(Shape.HalfPlane(c, -normal, limit)),
            ArtKit.Shade(b, 0.42f).WithAlpha(0.8f));
    }

    /// <summary>An embossed mark: a soft dark inset under a pale, slightly translucent face.</summary>
    public static void Symbol(ArtCanvas canvas, BubbleSymbol symbol, Vector2 at, float size, Color bubbleColor)
    {
        var shape = SymbolShapes.Create(symbol, at, size);
        canvas.Fill(shape.Translate(new Vector2(0, size * 0.1f)), ArtKit.Shade(bubbleColor, 0.35f).WithAlpha(0.55f),
            softness: size * 0.08f, blend: ArtBlend.Atop);
        canvas.Fill(shape, Paint.Linear(at - new Vector2(0, size), at + new Vector2(0, size),
            Gradient.Of(ArtKit.White(0.8f), ArtKit.Tint(bubbleColor, 0.55f).WithAlpha(0.7f))), blend: ArtBlend.Atop);
    }
}
