/*
 * Paints the coin on its own canvas from back to front: shadow, rim disc, inner face, star,
 * outline and highlight.
 */
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>The coin of the wallet: a gold disc with a raised rim and a star stamped in the middle.</summary>
public static class CoinArt
{
    public const int Pixels = 96;

    public static ArtCanvas Draw()
    {
        var canvas = new ArtCanvas(Pixels, Pixels);
        var c = canvas.Center;
        // About 44 pixels, which leaves nearly 4 at the edge for the shadow's 3-pixel drop.
        float r = Pixels * 0.46f;
        var gold = Color.FromHex("#FFC83D");
        ArtKit.Shadow(canvas, Shape.Circle(c, r), new Vector2(0, 3), 3f, 0.3f);
        canvas.Fill(Shape.Circle(c, r), Paint.Linear(c - new Vector2(0, r), c + new Vector2(0, r),
            Gradient.Of(Color.FromHex("#FFE98A"), Color.FromHex("#E08A12"))));
        // This gradient starts darker than the rim's at the top, so the face looks sunken.
        canvas.Fill(Shape.Circle(c, r * 0.78f), Paint.Linear(c - new Vector2(0, r), c + new Vector2(0, r),
            Gradient.Of(Color.FromHex("#F2A81E"), gold)));
        canvas.Fill(Shape.Star(c, r * 0.5f, r * 0.22f, 5), Color.FromHex("#FFF3B8"));
        canvas.Fill(Shape.Circle(c, r - 1f).Outline(2f), Color.FromHex("#9A5A08"));
        ArtKit.Highlight(canvas, c, r, 0.7f);
        return canvas;
    }
}
