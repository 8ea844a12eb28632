using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Art;

namespace Glisten.UI.Tutorial;

/// <summary>The tutorial's pictures, drawn once by our own recipes: the pointing hand and the glowing rim of the spotlight.</summary>
public static class TutorialArt
{
    private static Sprite? _hand, _ring, _spot;

    /// <summary>A white-gloved hand pointing up with its index finger (fingertip at the top centre).</summary>
    public static Sprite Hand => _hand ??= new Sprite("art/tutorial/hand", 160, 200, GameArt.UiPixelsPerUnit, () => DrawHand().ToImage());

    /// <summary>A soft golden ring drawn around the spotlight's hole (stretched to its size).</summary>
    public static Sprite Ring => _ring ??= new Sprite("art/tutorial/ring", 256, 256, GameArt.UiPixelsPerUnit, () => DrawRing().ToImage());

    /// <summary>
    /// White outside a soft round hole, transparent inside: tinted with the dim colour and stretched over the
    /// hole's square, it rounds the spotlight off so it meets the ring instead of showing as a lighter square.
    /// </summary>
    public static Sprite Spot => _spot ??= new Sprite("art/tutorial/spot", 256, 256, GameArt.UiPixelsPerUnit, () => DrawSpot().ToImage());

    private static ArtCanvas DrawSpot()
    {
        var canvas = new ArtCanvas(256, 256);
        var c = canvas.Center;
        var square = Shape.RoundedRect(c, new Vector2(150, 150), 0);
        canvas.Fill(square.Subtract(Shape.Circle(c, 118)), Color.White, softness: 6f);
        return canvas;
    }

    private static ArtCanvas DrawHand()
    {
        var canvas = new ArtCanvas(160, 200);
        var outline = Color.FromHex("#3a2a6a");
        var finger = Shape.Capsule(new Vector2(62, 26), new Vector2(62, 110), 17);
        var palm = Shape.RoundedRect(new Vector2(84, 138), new Vector2(50, 44), 26, -8);
        var knuckles = Shape.UnionOf(
            Shape.Capsule(new Vector2(94, 92), new Vector2(96, 120), 15),
            Shape.Capsule(new Vector2(122, 100), new Vector2(122, 126), 14));
        var thumb = Shape.Capsule(new Vector2(40, 146), new Vector2(22, 110), 14);
        var cuff = Shape.RoundedRect(new Vector2(92, 184), new Vector2(44, 14), 8, -8);
        var hand = Shape.UnionOf(finger, palm, knuckles, thumb);
        ArtKit.Shadow(canvas, hand, new Vector2(4, 6), 6, 0.4f);
        canvas.Fill(hand, Paint.Linear(new Vector2(0, 20), new Vector2(0, 180), Gradient.Of(Color.White, Color.FromHex("#dcd6f2"))));
        canvas.Fill(hand.Outline(3f), outline);
        canvas.Fill(cuff, Paint.Linear(new Vector2(0, 170), new Vector2(0, 198), Gradient.Of(Color.FromHex("#FF7FB0"), Color.FromHex("#C8246A"))));
        canvas.Fill(cuff.Outline(3f), outline);
        return canvas;
    }

    private static ArtCanvas DrawRing()
    {
        var canvas = new ArtCanvas(256, 256);
        var c = canvas.Center;
        canvas.Fill(Shape.Circle(c, 124).Outline(10f), Color.FromHex("#FFE27A").WithAlpha(0.9f), softness: 3f);
        canvas.Fill(Shape.Circle(c, 112).Outline(4f), ArtKit.White(0.6f), softness: 2f);
        return canvas;
    }
}
