/*
 * Hands out the map's sprites, each made from a key, a size and a drawing recipe. The public
 * methods put whatever the picture depends on into the key and go through Get, which looks in the
 * shared cache and creates a sprite only when the key is new. The recipe goes along as a delegate,
 * so asking for a sprite does not itself paint it. The private Draw methods paint on an ArtCanvas
 * whose y runs downwards, layer by layer, so the order of their fills matters.
 */
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;

namespace Glisten.UI.Map;

/// <summary>
/// The level map's pictures, drawn once by code the first time each is shown: the ground of each
/// region, the winding road, the level spheres, badges, scenery and the home screen's icons.
/// Sprites are cached by key, so asking twice returns the same sprite.
/// </summary>
public static class MapArt
{
    public const int SpherePixels = 168;
    public const int DecorPixels = 200;
    public const int IconPixels = 128;

    /// <summary>The road is drawn at half the row's size and stretched over it (it is soft-edged anyway).</summary>
    public const int PathScale = 2;

    // Shared by every world (a sprite is the same picture everywhere), so worlds side by side may fill it at once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    private static readonly Color RoadFill = Color.FromHex("#fff3d6");
    private static readonly Color RoadEdge = Color.FromHex("#b9824a");

    public enum SphereState
    {
        Played,
        Current,
        Locked,
    }

    public static Sprite Ground(Color low, Color high) =>
        Get($"map/ground/{low}/{high}", 64, 256, () => DrawGround(low, high));

    /// <summary>
    /// The size is the row's divided by PathScale, and DrawPath works out the same size for its
    /// canvas; the two have to change together.
    /// </summary>
    public static Sprite Path(int variant) =>
        Get($"map/path/{variant}", (int)MapLayout.RowWidth / PathScale, (int)MapLayout.RowHeight / PathScale, () => DrawPath(variant));

    public static Sprite Sphere(SphereState state) =>
        Get($"map/sphere/{state}", SpherePixels, SpherePixels, () => DrawSphere(state));

    public static Sprite Socket() => Get("map/socket", 192, 80, DrawSocket);

    public static Sprite Glow() => Get("map/glow", 256, 256, DrawGlow);

    public static Sprite Badge(DifficultyTag tag) => Get($"map/badge/{tag}", 84, 84, () => DrawBadge(tag));

    public static Sprite Hill() => Get("map/hill", 256, 128, DrawHill);

    public static Sprite Clouds() => Get("map/clouds", 540, 200, DrawClouds);

    public static Sprite Banner(Color accent) => Get($"map/banner/{accent}", 640, 120, () => DrawBanner(accent));

    public static Sprite Decor(MapDecorKind kind) => Get($"map/decor/{kind}", DecorPixels, DecorPixels, () => MapDecorArt.Draw(kind, DecorPixels));

    public static Sprite Icon(string name) => Get($"map/icon/{name}", IconPixels, IconPixels, () => MapIconArt.Draw(name, IconPixels));

    /// <summary>
    /// The key must name each input the recipe uses, or two different pictures would share one
    /// sprite. Width and height repeat the size of the recipe's canvas.
    /// </summary>
    private static Sprite Get(string key, int width, int height, Func<ArtCanvas> draw)
    {
        if (!Cache.TryGetValue(key, out var sprite))
        {
            sprite = new Sprite(key, width, height, GameArt.UiPixelsPerUnit, () => draw().ToImage());
            // Two threads may both miss and build a sprite; GetOrAdd keeps the first one stored
            // and gives it to both, so callers share one instance per key.
            sprite = Cache.GetOrAdd(key, sprite);
        }
        return sprite;
    }

    // Ground: the region's gradient with a soft mottled texture of lighter and darker patches.
    private static ArtCanvas DrawGround(Color low, Color high)
    {
        var canvas = new ArtCanvas(64, 256);
        // The rectangle takes half sizes and reaches one pixel past the canvas, so no soft edge
        // shows at the border.
        canvas.Fill(Shape.RoundedRect(canvas.Center, canvas.Center + new Vector2(1), 0),
            Paint.From(p =>
            {
                // Canvas y is 0 at the top, so t is 1 there and the top gets the high colour.
                float t = 1f - p.Y / 256f;
                var c = Color.Lerp(low, high, t);
                // Noise above 0.5 lightens and noise below it darkens: 0.7 moves the colour 3.6
                // percent towards white, 0.3 moves it 2.4 percent towards black.
                float n = ArtKit.Fractal(p.X / 22f, p.Y / 22f, 11) - 0.5f;
                return n > 0 ? Color.Lerp(c, Color.White, n * 0.18f) : Color.Lerp(c, Color.Black, -n * 0.12f);
            }));
        return canvas;
    }

    // The road of one row: a soft shadow, a darker kerb, the pale road and a dotted centre line.
    private static ArtCanvas DrawPath(int variant)
    {
        int w = (int)MapLayout.RowWidth / PathScale, h = (int)MapLayout.RowHeight / PathScale;
        var canvas = new ArtCanvas(w, h);
        int rowStart = 1 + variant * MapRows.LevelsPerRow;
        const int steps = 48;
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            // Runs from 0.62 of a level before the row's first level to 0.62 past its last. With
            // six levels, variant 0 covers 0.38 to 6.62, so the roads of neighbouring rows overlap
            // by 0.24 of a level instead of leaving a gap.
            float level = rowStart - 0.62f + (MapRows.LevelsPerRow + 0.24f) * i / steps;
            var p = MapLayout.PointOnRow(level, rowStart);
            // PointOnRow measures y up from the row's bottom, so it is flipped for the canvas as
            // well as scaled down.
            points[i] = new Vector2(p.X / PathScale, (MapLayout.RowHeight - p.Y) / PathScale);
        }
        float half = MapLayout.PathWidth / PathScale / 2f;
        var road = new Shape[steps];
        for (int i = 0; i < steps; i++) road[i] = Shape.Capsule(points[i], points[i + 1], half);
        // Joined into one shape so that the see-through shadow and outline are laid once; filling
        // capsule by capsule would darken the overlaps.
        var whole = Shape.UnionOf(road);
        // Offsets and widths from here on are canvas pixels, so they double when the picture is
        // stretched over the row.
        canvas.Fill(whole.Translate(new Vector2(0, 4)), ArtKit.Black(0.22f), softness: 4);
        canvas.Fill(whole.Grow(3), RoadEdge);
        canvas.Fill(whole, RoadFill);
        canvas.Fill(whole.Outline(3).Translate(new Vector2(0, 2)), RoadEdge.WithAlpha(0.25f), softness: 1.5f, blend: ArtBlend.Atop);
        // Dots along the centre, evenly spaced along the curve's length.
        float along = 0, next = 6;
        for (int i = 0; i < steps; i++)
        {
            float seg = Vector2.Distance(points[i], points[i + 1]);
            // The distance left over carries into the next segment: with segments 20 long, dots
            // fall at 6 and 22, the second 2 into the next segment. A segment of zero length never
            // enters the loop, so the division is by a positive length.
            while (next <= along + seg)
            {
                var at = Vector2.Lerp(points[i], points[i + 1], (next - along) / seg);
                canvas.Fill(Shape.Circle(at, 3.2f), RoadEdge.WithAlpha(0.45f));
                next += 16;
            }
            along += seg;
        }
        return canvas;
    }

    private static ArtCanvas DrawSphere(SphereState state)
    {
        var canvas = new ArtCanvas(SpherePixels, SpherePixels);
        var c = canvas.Center;
        // The radius is 74 and the ring below reaches 81, which leaves 3 pixels to the canvas
        // edge.
        float r = SpherePixels / 2f - 10;
        var (body, ring) = state switch
        {
            SphereState.Played => (Color.FromHex("#3a8cf0"), Color.FromHex("#e8f4ff")),
            SphereState.Current => (Color.FromHex("#45c43a"), Color.FromHex("#fff6c2")),
            _ => (Color.FromHex("#a3a8b8"), Color.FromHex("#e6e8ee")),
        };
        ArtKit.Shadow(canvas, Shape.Circle(c, r + 6), new Vector2(0, 6), 5, 0.35f);
        // A bright ring round the sphere, like a token set in the road.
        canvas.Fill(Shape.Circle(c, r + 7), Paint.Linear(new Vector2(0, c.Y - r), new Vector2(0, c.Y + r),
            Gradient.Of(ring, ArtKit.Shade(ring, 0.72f))));
        canvas.Fill(Shape.Circle(c, r + 7).Outline(2), ArtKit.Shade(body, 0.45f).WithAlpha(0.8f));
        ArtKit.Sphere(canvas, c, r, body, state == SphereState.Locked ? 0.55f : 1f);
        return canvas;
    }

    private static ArtCanvas DrawSocket()
    {
        var canvas = new ArtCanvas(192, 80);
        // Radii of 80 and 26 leave at least 14 pixels around the ellipse for its soft edge.
        canvas.Fill(Shape.Ellipse(canvas.Center, 80, 26), ArtKit.Black(0.28f), softness: 8);
        return canvas;
    }

    private static ArtCanvas DrawGlow()
    {
        var canvas = new ArtCanvas(256, 256);
        var c = canvas.Center;
        canvas.Fill(Shape.Circle(c, 124), Paint.Radial(c, 124, new Gradient(
            (0.45f, ArtKit.White(0.9f)), (0.62f, ArtKit.White(0.45f)), (1f, ArtKit.White(0)))));
        // Twelve spokes, 30 degrees apart, end at 123 with their round caps, just inside the 124
        // disc. They also make a rotation visible, which a plain disc would hide.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            canvas.Fill(Shape.Capsule(c + dir * 84, c + dir * 118, 5), ArtKit.White(0.55f), softness: 3);
        }
        return canvas;
    }

    private static ArtCanvas DrawBadge(DifficultyTag tag)
    {
        var canvas = new ArtCanvas(84, 84);
        var c = canvas.Center;
        // Purple with a skull is for EXTRAHARD; any other tag gets red with a flame.
        var color = tag == DifficultyTag.EXTRAHARD ? Color.FromHex("#8a3bd8") : Color.FromHex("#ee4a3a");
        ArtKit.Shadow(canvas, Shape.Circle(c, 34), new Vector2(0, 3), 3, 0.4f);
        canvas.Fill(Shape.Circle(c, 36), Color.White);
        ArtKit.Sphere(canvas, c, 30, color, 0.7f);
        if (tag == DifficultyTag.EXTRAHARD)
        {
            // A skull.
            var skull = Shape.Circle(c + new Vector2(0, -4), 17).Union(Shape.RoundedRect(c + new Vector2(0, 12), new Vector2(10, 7), 3));
            canvas.Fill(skull, Color.White);
            // Eyes and nose are painted in the badge's colour over the white skull, so they must
            // come after it.
            canvas.Fill(Shape.Circle(c + new Vector2(-7, -4), 5), color);
            canvas.Fill(Shape.Circle(c + new Vector2(7, -4), 5), color);
            canvas.Fill(Shape.Polygon(c + new Vector2(0, 3), c + new Vector2(-3, 8), c + new Vector2(3, 8)), color);
        }
        else
        {
            canvas.Fill(FlameShapes.Flame(c + new Vector2(0, 22), 26, 44, 3, 0.5f), Color.White);
            canvas.Fill(FlameShapes.Flame(c + new Vector2(0, 20), 12, 22, 2, 1.5f), Color.FromHex("#ffd84a"));
        }
        return canvas;
    }

    private static ArtCanvas DrawHill()
    {
        var canvas = new ArtCanvas(256, 128);
        // The ellipse reaches down to 150 on a canvas 128 high, so its bottom is cut off and the
        // hill gets a flat base. It is white so that the Image's colour can tint it.
        canvas.Fill(Shape.Ellipse(new Vector2(128, 90), 120, 60), ArtKit.White(0.9f), softness: 6);
        return canvas;
    }

    // The top end of the map: a bank of clouds where the road runs out.
    private static ArtCanvas DrawClouds()
    {
        var canvas = new ArtCanvas(540, 200);
        canvas.Fill(Shape.RoundedRect(new Vector2(270, 40), new Vector2(280, 50), 0), Paint.Linear(new Vector2(0, 0), new Vector2(0, 100),
            Gradient.Of(ArtKit.White(0.95f), ArtKit.White(0.6f))));
        // A fixed seed gives the same bank at each drawing; x, radius and height are taken in that
        // order.
        var rng = new Random(5);
        for (int i = 0; i < 14; i++)
        {
            float x = i * 42 + (float)rng.NextDouble() * 20 - 10, r = 34 + (float)rng.NextDouble() * 30;
            float y = 80 + (float)rng.NextDouble() * 40;
            // Shade and puff are painted together, so each puff's shade falls on the puffs before
            // it.
            canvas.Fill(Shape.Circle(new Vector2(x, y + 6), r), Color.FromHex("#c9d6f0").WithAlpha(0.6f), softness: 3);
            canvas.Fill(Shape.Circle(new Vector2(x, y), r), Color.White.WithAlpha(0.96f), softness: 1.5f);
        }
        return canvas;
    }

    // A ribbon for a region's name.
    private static ArtCanvas DrawBanner(Color accent)
    {
        var canvas = new ArtCanvas(640, 120);
        var dark = ArtKit.Shade(accent, 0.6f);
        // The tails come first: the band covers x from 70 to 570 and so hides their inner 20
        // pixels, and its shadow falls on them.
        canvas.Fill(Shape.Polygon(new Vector2(6, 40), new Vector2(90, 40), new Vector2(90, 104), new Vector2(6, 104), new Vector2(34, 72)), dark);
        canvas.Fill(Shape.Polygon(new Vector2(634, 40), new Vector2(550, 40), new Vector2(550, 104), new Vector2(634, 104), new Vector2(606, 72)), dark);
        var band = Shape.RoundedRect(new Vector2(320, 60), new Vector2(250, 40), 12);
        ArtKit.Shadow(canvas, band, new Vector2(0, 5), 4, 0.35f);
        canvas.Fill(band, Paint.Linear(new Vector2(0, 20), new Vector2(0, 100), Gradient.Of(ArtKit.Tint(accent, 0.25f), ArtKit.Shade(accent, 0.85f))));
        canvas.Fill(Shape.RoundedRect(new Vector2(320, 42), new Vector2(236, 12), 8), ArtKit.White(0.25f), blend: ArtBlend.Atop);
        canvas.Fill(band.Outline(3), dark);
        return canvas;
    }
}
