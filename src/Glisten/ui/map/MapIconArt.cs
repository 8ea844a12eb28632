/*
 * Paints one named icon onto a new square canvas, from shapes laid out in a 128-unit design space
 * centred on the canvas. Draw sets up the scale and the point helper, then a switch on the name
 * runs one list of paint calls. Those calls go from back to front, so their order decides which
 * piece covers which. Nothing is kept between calls; each one returns its own canvas.
 */
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Art;

namespace Glisten.UI.Map;

/// <summary>The home screen's icons: coin, gift, missions, settings, ranking, inventory and play, in colour.</summary>
internal static class MapIconArt
{
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// The name must match a case exactly, including its lower case. Any other name passes through
    /// the switch and gives back a canvas on which nothing was painted, without an error.
    /// </summary>
    public static ArtCanvas Draw(string name, int size)
    {
        var canvas = new ArtCanvas(size, size);
        // Design units to pixels: a size of 64 gives 0.5, so the coin's radius of 54 becomes 27
        // pixels.
        float s = size / 128f;
        var c = canvas.Center;
        // Takes an offset from the centre in design units, with negative y towards the top. It
        // scales positions only, so radii, half sizes and line widths must be multiplied by s
        // separately or they stop following the icon size.
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        var outline = C("#2b2160").WithAlpha(0.55f);
        switch (name)
        {
            case "coin":
                ArtKit.Shadow(canvas, Shape.Circle(P(0, 0), 52 * s), new Vector2(0, 4 * s), 3 * s);
                canvas.Fill(Shape.Circle(P(0, 0), 54 * s), C("#c8780a"));
                canvas.Fill(Shape.Circle(P(0, -3), 50 * s), Paint.Linear(P(0, -50), P(0, 50), Gradient.Of(C("#fff2a0"), C("#ffb420"))));
                canvas.Fill(Shape.Circle(P(0, -3), 36 * s).Outline(5 * s), C("#e89a10"));
                canvas.Fill(Shape.Star(P(0, -3), 24 * s, 11 * s, 5), C("#f5a510"));
                canvas.Fill(Shape.Ellipse(P(-20, -28), 16 * s, 7 * s, -30), ArtKit.White(0.6f));
                break;
            case "gift":
                // The vector of a rounded rectangle holds half sizes: the box below is centred at
                // y 20 with 36, so it runs from -16 to 56, the same span as its gradient.
                ArtKit.Shadow(canvas, Shape.RoundedRect(P(0, 18), new Vector2(46, 36) * s, 8 * s), new Vector2(0, 4 * s), 3 * s);
                canvas.Fill(Shape.RoundedRect(P(0, 20), new Vector2(44, 36) * s, 8 * s), Paint.Linear(P(0, -16), P(0, 56), Gradient.Of(C("#ff6a7a"), C("#c8283c"))));
                canvas.Fill(Shape.RoundedRect(P(0, -20), new Vector2(52, 12) * s, 6 * s), C("#ff7a8a"));
                canvas.Fill(Shape.RoundedRect(P(0, 12), new Vector2(10, 46) * s, 2 * s), C("#ffd84a"));
                canvas.Fill(Shape.Ellipse(P(-20, -38), 20 * s, 12 * s, 25).Outline(8 * s), C("#ffd84a"));
                canvas.Fill(Shape.Ellipse(P(20, -38), 20 * s, 12 * s, -25).Outline(8 * s), C("#ffd84a"));
                canvas.Fill(Shape.Circle(P(0, -32), 9 * s), C("#f5b020"));
                break;
            case "missions":
                ArtKit.Shadow(canvas, Shape.RoundedRect(P(0, 4), new Vector2(40, 52) * s, 8 * s), new Vector2(0, 4 * s), 3 * s);
                canvas.Fill(Shape.RoundedRect(P(0, 4), new Vector2(40, 52) * s, 8 * s), C("#b8743a"));
                canvas.Fill(Shape.RoundedRect(P(0, 8), new Vector2(32, 42) * s, 4 * s), C("#fffaf0"));
                canvas.Fill(Shape.RoundedRect(P(0, -46), new Vector2(18, 9) * s, 4 * s), C("#8a96a8"));
                for (int i = 0; i < 3; i++)
                {
                    // The three rows sit at y -16, 8 and 32, inside the paper, which runs from -34
                    // to 50.
                    float y = -16 + i * 24;
                    canvas.Fill(Shape.UnionOf(Shape.Capsule(P(-22, y), P(-16, y + 6), 3 * s), Shape.Capsule(P(-16, y + 6), P(-6, y - 6), 3 * s)), C("#45c43a"));
                    canvas.Fill(Shape.RoundedRect(P(12, y), new Vector2(14, 3.5f) * s, 2 * s), C("#8a96a8"));
                }
                break;
            case "settings":
            {
                var gear = Shape.Circle(P(0, 0), 40 * s);
                // Eight teeth, 45 degrees apart, each turned to face outwards. Their centres lie
                // 42 units out and they reach 11 either way, so they start at 31, inside the
                // disc's radius of 40, and end at 53 without a gap.
                for (int i = 0; i < 8; i++)
                    gear = gear.Union(Shape.RoundedRect(P(0, 0) + new Vector2(MathF.Cos(i * MathF.Tau / 8), MathF.Sin(i * MathF.Tau / 8)) * 42 * s,
                        new Vector2(11, 11) * s, 3 * s, i * 45));
                // The hole is cut after the teeth are joined and before the shadow, so the shadow,
                // the fill and the rim all leave it open.
                gear = gear.Subtract(Shape.Circle(P(0, 0), 16 * s));
                ArtKit.Shadow(canvas, gear, new Vector2(0, 4 * s), 3 * s);
                canvas.Fill(gear, Paint.Linear(P(0, -54), P(0, 54), Gradient.Of(C("#ffffff"), C("#b8c4d8"))));
                canvas.Fill(gear.Outline(2.5f * s), outline);
                break;
            }
            case "ranking":
                ArtKit.Shadow(canvas, Shape.Circle(P(0, -12), 34 * s), new Vector2(0, 4 * s), 3 * s);
                // The handles are full rings painted before the cup, which then hides their inner
                // parts.
                canvas.Fill(Shape.Circle(P(-34, -22), 14 * s).Outline(6 * s), C("#e89a10"));
                canvas.Fill(Shape.Circle(P(34, -22), 14 * s).Outline(6 * s), C("#e89a10"));
                // The rectangle trims the bowl's circle at y -46 and the joined bar gives it a
                // straight rim. The bowl ends at 18 and the stem starts at 16, so the pieces
                // overlap.
                canvas.Fill(Shape.Circle(P(0, -16), 34 * s).Intersect(Shape.RoundedRect(P(0, -6), new Vector2(40, 40) * s, 0))
                    .Union(Shape.RoundedRect(P(0, -40), new Vector2(34, 10) * s, 2 * s)),
                    Paint.Linear(P(-30, 0), P(30, 0), Gradient.Of(C("#fff2a0"), C("#f5a510"))));
                canvas.Fill(Shape.RoundedRect(P(0, 28), new Vector2(7, 12) * s, 2 * s), C("#e89a10"));
                canvas.Fill(Shape.RoundedRect(P(0, 44), new Vector2(26, 8) * s, 3 * s), C("#8a4a2a"));
                canvas.Fill(Shape.Star(P(0, -14), 14 * s, 6 * s, 5), ArtKit.White(0.85f));
                break;
            case "inventory":
                ArtKit.Shadow(canvas, Shape.RoundedRect(P(0, 12), new Vector2(44, 40) * s, 16 * s), new Vector2(0, 4 * s), 3 * s);
                // The strap is a whole ring centred on the bag's top edge at y -28; the body
                // painted next covers its lower half.
                canvas.Fill(Shape.Circle(P(0, -28), 18 * s).Outline(7 * s), C("#8a4a2a"));
                canvas.Fill(Shape.RoundedRect(P(0, 12), new Vector2(44, 40) * s, 16 * s), Paint.Linear(P(0, -28), P(0, 52), Gradient.Of(C("#c98a4a"), C("#8a5a2a"))));
                canvas.Fill(Shape.RoundedRect(P(0, 0), new Vector2(44, 6) * s, 2 * s), C("#6b3a1a"));
                canvas.Fill(Shape.RoundedRect(P(0, 2), new Vector2(10, 10) * s, 3 * s), C("#ffd84a"));
                break;
            case "play":
                canvas.Fill(Shape.Polygon(P(-22, -34), P(-22, 34), P(36, 0)).Grow(6 * s), Color.White);
                break;
        }
        return canvas;
    }
}
