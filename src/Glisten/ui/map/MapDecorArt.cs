/*
 * Paints one piece of scenery per call, choosing the recipe by kind. Draw sets up a scale and the
 * local function P, which turns design units into canvas pixels, and the recipes place their
 * shapes through it, so they hold at any canvas size. Within a recipe later fills cover earlier
 * ones, which is how joints and cut edges are hidden. Blobs shades the round masses of the trees,
 * bush and cupcake.
 */
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Art;

namespace Glisten.UI.Map;

/// <summary>Recipes for the scenery beside the map's road, one per <see cref="MapDecorKind"/>, standing on the canvas's bottom middle.</summary>
internal static class MapDecorArt
{
    private static Color C(string hex) => Color.FromHex(hex);

    public static ArtCanvas Draw(MapDecorKind kind, int size)
    {
        var canvas = new ArtCanvas(size, size);
        // Recipes are written for a canvas of 200, so lengths are multiplied by s; a bare number
        // would not grow with the picture.
        float s = size / 200f;
        // The same point as P(0, 0), 14 units above the bottom edge, which leaves room for the
        // shadow. Planet, Moon and Stars get none, as they hang in the air.
        var foot = new Vector2(size / 2f, size - 14 * s);
        // Every piece stands on a soft shadow.
        if (kind is not (MapDecorKind.Planet or MapDecorKind.Moon or MapDecorKind.Stars))
            canvas.Fill(Shape.Ellipse(foot, 62 * s, 12 * s), ArtKit.Black(0.22f), softness: 5 * s);
        // Here x counts from the middle and y upwards from the foot, the reverse of canvas y. At
        // size 200, P(0, 0) is (100, 186) and P(-34, 80) is (66, 106).
        Vector2 P(float x, float y) => new(size / 2f + x * s, size - 14 * s - y * s);
        // There is no default case: a kind without a recipe comes back as a bare shadow.
        switch (kind)
        {
            case MapDecorKind.Tree:
                canvas.Fill(Shape.RoundedRect(P(0, 30), new Vector2(10, 32) * s, 5 * s), C("#8a5a32"));
                // The trunk ends at 62 and the middle blob starts at 52, so the foliage has to
                // follow the trunk to hide its top.
                Blobs(canvas, s, P, C("#3f9e3a"), C("#7fd35a"), (0, 100, 48), (-34, 80, 36), (34, 80, 36), (0, 130, 36));
                break;
            case MapDecorKind.AutumnTree:
                canvas.Fill(Shape.RoundedRect(P(0, 30), new Vector2(10, 32) * s, 5 * s), C("#7a4a2a"));
                // Same shape as Tree in other colours, so a change to one outline needs repeating
                // in the other.
                Blobs(canvas, s, P, C("#d9582a"), C("#ffb347"), (0, 100, 48), (-34, 80, 36), (34, 80, 36), (0, 130, 36));
                break;
            case MapDecorKind.Bush:
                Blobs(canvas, s, P, C("#3a8f36"), C("#8ee06a"), (0, 40, 40), (-40, 30, 30), (40, 30, 30));
                foreach (var (x, y) in new[] { (-20f, 50f), (18f, 60f), (42f, 36f) })
                    canvas.Fill(Shape.Circle(P(x, y), 6 * s), C("#ff5a6a"));
                break;
            case MapDecorKind.Flowers:
                var petals = new[] { C("#ff6f91"), C("#ffd84a"), C("#ffffff"), C("#b58cff") };
                for (int i = 0; i < 5; i++)
                {
                    // Stems stand 30 apart and alternate between 30 and 52 high; the fifth flower
                    // takes the first petal colour again.
                    float x = -60 + i * 30, y = 30 + (i % 2) * 22;
                    canvas.Fill(Shape.Capsule(P(x, 0), P(x, y), 3 * s), C("#3f9e3a"));
                    canvas.Fill(Shape.Star(P(x, y), 17 * s, 9 * s, 5), petals[i % petals.Length]);
                    canvas.Fill(Shape.Circle(P(x, y), 6 * s), C("#ffb020"));
                }
                break;
            case MapDecorKind.Palm:
                canvas.Fill(Shape.UnionOf(Shape.Capsule(P(0, 0), P(8, 60), 9 * s), Shape.Capsule(P(8, 60), P(22, 120), 8 * s)), C("#a8743f"));
                for (int i = 0; i < 6; i++)
                {
                    // Fronds arch out from the crown and droop at their tips.
                    float a = (-172 + i * 33) * MathF.PI / 180;
                    // The angles run from -172 to -7 degrees in steps of 33, and since canvas y
                    // points down, negative angles point the fronds upwards.
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    var crown = P(22, 124);
                    var mid = crown + dir * 36 * s;
                    // The droop grows with how far sideways the frond points: nearly 22 units at
                    // -172 degrees, about 6 at -106.
                    var tip = crown + dir * 64 * s + new Vector2(0, 22 * s * MathF.Abs(dir.X));
                    // MathF works in radians but the ellipse's rotation is in degrees, hence the
                    // conversion back.
                    canvas.Fill(Shape.Ellipse(mid, 38 * s, 12 * s, a * 180 / MathF.PI), C("#2fa84a"));
                    canvas.Fill(Shape.Capsule(mid, tip, 7 * s), C("#249040"));
                    canvas.Fill(Shape.Capsule(crown, mid + dir * 20 * s, 2 * s), C("#7fd35a"));
                }
                canvas.Fill(Shape.Circle(P(18, 114), 9 * s), C("#6b4a2a"));
                break;
            case MapDecorKind.Rock:
                canvas.Fill(Shape.Ellipse(P(0, 4), 80 * s, 16 * s).Outline(4 * s), ArtKit.White(0.6f));
                // Drawn after the pale ring, so the ring shows only where it sticks out around the
                // rock.
                canvas.Fill(Shape.Ellipse(P(0, 26), 56 * s, 32 * s), Paint.Linear(P(0, 58), P(0, 0), Gradient.Of(C("#c9c2b8"), C("#7d7468"))));
                canvas.Fill(Shape.Ellipse(P(-16, 40), 18 * s, 8 * s), ArtKit.White(0.35f));
                break;
            case MapDecorKind.Starfish:
                canvas.Fill(Shape.Star(P(0, 40), 44 * s, 20 * s, 5, -80), C("#ff8a4a"));
                // Shares the -80 angle with the larger star so that the arms line up.
                canvas.Fill(Shape.Star(P(0, 42), 30 * s, 12 * s, 5, -80), C("#ffb27a"));
                break;
            case MapDecorKind.Lollipop:
                canvas.Fill(Shape.Capsule(P(0, 0), P(0, 90), 5 * s), C("#ffffff"));
                canvas.Fill(Shape.Circle(P(0, 116), 42 * s), C("#ff5aa8"));
                // Rings with radii of 34, 23 and 12 share the disc's centre; the disc itself hides
                // the top 16 units of the stick.
                for (int i = 0; i < 3; i++) canvas.Fill(Shape.Circle(P(0, 116), (34 - i * 11) * s).Outline(5 * s), C("#fff0f8"));
                break;
            case MapDecorKind.Candy:
                // The wrapper ends start at 30 to either side, inside the sweet's radius of 36, so
                // the body covers the joins.
                canvas.Fill(Shape.Polygon(P(-30, 40), P(-64, 18), P(-64, 62)), C("#7ad0ff"));
                canvas.Fill(Shape.Polygon(P(30, 40), P(64, 18), P(64, 62)), C("#7ad0ff"));
                canvas.Fill(Shape.Ellipse(P(0, 40), 36 * s, 26 * s), C("#3aa8f0"));
                canvas.Fill(Shape.Ellipse(P(-8, 50), 16 * s, 7 * s), ArtKit.White(0.5f));
                break;
            case MapDecorKind.Cupcake:
                canvas.Fill(Shape.Polygon(P(-40, 60), P(40, 60), P(28, 0), P(-28, 0)), C("#f0a04a"));
                // The frosting reaches down to 44, below the case's rim at 60, and hides that
                // straight edge.
                Blobs(canvas, s, P, C("#ff8ac8"), C("#ffe0f0"), (0, 80, 36), (-26, 68, 24), (26, 68, 24));
                canvas.Fill(Shape.Circle(P(0, 122), 11 * s), C("#e8283c"));
                break;
            case MapDecorKind.Mushroom:
                canvas.Fill(Shape.RoundedRect(P(0, 24), new Vector2(14, 26) * s, 8 * s), C("#fff3e0"));
                // The subtracted box is wider than the ellipse and ends at 46, so it leaves a dome
                // with a flat underside. The stem reaches 50, so its top stays under the cap.
                var cap = Shape.Ellipse(P(0, 58), 54 * s, 36 * s).Subtract(Shape.RoundedRect(P(0, 20), new Vector2(70, 26) * s, 0));
                canvas.Fill(cap, C("#e8383c"));
                foreach (var (x, y, r) in new[] { (-24f, 70f, 8f), (12f, 80f, 10f), (32f, 62f, 6f) })
                    canvas.Fill(Shape.Circle(P(x, y), r * s), C("#ffffff"));
                break;
            case MapDecorKind.Pumpkin:
                // Painted from left to right, so the right lobe overlaps the lighter middle one.
                for (int i = -1; i <= 1; i++) canvas.Fill(Shape.Ellipse(P(i * 22, 34), 30 * s, 34 * s), i == 0 ? C("#ff9a2a") : C("#f07a1a"));
                canvas.Fill(Shape.Capsule(P(0, 64), P(6, 80), 5 * s), C("#5a8a2a"));
                break;
            case MapDecorKind.Pine:
                canvas.Fill(Shape.RoundedRect(P(0, 14), new Vector2(9, 16) * s, 3 * s), C("#6b4a2a"));
                for (int i = 0; i < 3; i++)
                {
                    // Tiers start at 26, 62 and 98 with half widths of 62, 48 and 34. Each is 62
                    // high, so a tier starts 26 units below the tip of the one before.
                    float y = 26 + i * 36, w = 62 - i * 14;
                    canvas.Fill(Shape.Polygon(P(-w, y), P(w, y), P(0, y + 62)), C("#2f7a5a"));
                    // The snow starts 34 units up, where the green triangle has narrowed to 28/62,
                    // or about 0.45, of its half width, so its corners lie on the tree's edges.
                    canvas.Fill(Shape.Polygon(P(-w * 0.45f, y + 34), P(w * 0.45f, y + 34), P(0, y + 62)), C("#ffffff"));
                }
                break;
            case MapDecorKind.Snowman:
                canvas.Fill(Shape.Circle(P(0, 36), 36 * s), C("#ffffff"));
                canvas.Fill(Shape.Circle(P(0, 92), 26 * s), C("#ffffff"));
                canvas.Fill(Shape.Circle(P(0, 36), 36 * s).Outline(2 * s), C("#b8d4ec"));
                canvas.Fill(Shape.Circle(P(0, 92), 26 * s).Outline(2 * s), C("#b8d4ec"));
                canvas.Fill(Shape.Polygon(P(2, 92), P(2, 84), P(26, 88)), C("#ff8a2a"));
                canvas.Fill(Shape.Circle(P(-8, 100), 3.5f * s), C("#2b2160"));
                canvas.Fill(Shape.Circle(P(10, 100), 3.5f * s), C("#2b2160"));
                // The scarf spans 66 to 78 and comes last, to cover the outlines where head and
                // body meet.
                canvas.Fill(Shape.RoundedRect(P(0, 72), new Vector2(30, 6) * s, 3 * s), C("#e8383c"));
                break;
            case MapDecorKind.Crystal:
                canvas.Fill(Shape.Polygon(P(-20, 0), P(20, 0), P(26, 80), P(0, 120), P(-26, 80)), Paint.Linear(P(-26, 60), P(26, 60), Gradient.Of(C("#e6f8ff"), C("#7fc8f0"))));
                canvas.Fill(Shape.Polygon(P(-52, 0), P(-26, 0), P(-26, 46), P(-40, 66), P(-56, 46)), C("#a8dcff"));
                canvas.Fill(Shape.Polygon(P(0, 120), P(-8, 60), P(0, 10), P(6, 60)), ArtKit.White(0.5f));
                break;
            case MapDecorKind.Planet:
                var ringShape = Shape.Ellipse(P(0, 90), 84 * s, 20 * s, -14).Outline(8 * s);
                ArtKit.Sphere(canvas, P(0, 90), 46 * s, C("#ff9a5a"), 0.8f);
                // The upper arc of the ring is cut away and the rest painted over the ball, so the
                // ring seems to pass behind it. The three tilts of -14 must stay equal.
                canvas.Fill(ringShape.Subtract(Shape.Ellipse(P(0, 96), 84 * s, 22 * s, -14).Intersect(Shape.RoundedRect(P(0, 120), new Vector2(90, 30) * s, 0, -14))), C("#ffe0a0"));
                break;
            case MapDecorKind.Moon:
                canvas.Fill(Shape.Circle(P(0, 100), 56 * s), C("#fff6c0").WithAlpha(0.25f), softness: 14 * s);
                // Taking away a slightly smaller disc, shifted right and up, leaves a crescent
                // that is thickest at the lower left.
                canvas.Fill(Shape.Circle(P(0, 100), 44 * s).Subtract(Shape.Circle(P(22, 112), 40 * s)), C("#fff3b0"));
                break;
            case MapDecorKind.Stars:
                // The fixed seed repeats the same seven stars; each takes x, y and then radius, so
                // the order of the calls sets the pattern.
                var rng = new Random(3);
                for (int i = 0; i < 7; i++)
                {
                    var at = P(-80 + (float)rng.NextDouble() * 160, 20 + (float)rng.NextDouble() * 150);
                    float r = (8 + (float)rng.NextDouble() * 14) * s;
                    canvas.Fill(Shape.Circle(at, r * 1.8f), ArtKit.White(0.25f), softness: r);
                    canvas.Fill(Shape.Star(at, r, r * 0.4f, 4, 0), C("#fffbe0"));
                }
                break;
        }
        return canvas;
    }

    // Rounded foliage or frosting: darker blobs below, lighter ones slightly up and left for light.
    private static void Blobs(ArtCanvas canvas, float s, Func<float, float, Vector2> at, Color dark, Color light, params (float X, float Y, float R)[] blobs)
    {
        // Each tone goes over the whole group before the next starts; blob by blob, a later dark
        // circle would cover its neighbour's light. For radius 48 at (0, 100) the light circle has
        // radius 37.4 at about (-8.6, 109.6).
        foreach (var (x, y, r) in blobs) canvas.Fill(Shape.Circle(at(x, y), r * s), dark);
        foreach (var (x, y, r) in blobs) canvas.Fill(Shape.Circle(at(x - r * 0.18f, y + r * 0.2f), r * 0.78f * s), light);
        foreach (var (x, y, r) in blobs) canvas.Fill(Shape.Circle(at(x - r * 0.35f, y + r * 0.42f), r * 0.25f * s), ArtKit.White(0.35f));
    }
}
