/*
 * Draws the pictures of the popups in code and hands them out as sprites. A public member puts the
 * arguments that change its picture into a text key and calls Get, which returns the cached sprite
 * or makes one that draws through a delegate to the matching Draw method. Each Draw method starts
 * a new canvas and paints from back to front, so the order of the Fill calls is the layering. Coin
 * and LoaderDot skip the cache here and come from GameArt. The cache is the only shared state.
 */
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Art;

namespace Glisten.UI.Popups;

/// <summary>
/// Pictures of the popups around a level, drawn once by our own recipes and cached by key: the coin,
/// the title ribbon, the presents, the difficulty stamps, the close button, a soft light burst and the
/// loading curtain. UI density (100 pixels per unit): each is drawn at the size it is shown.
/// </summary>
public static class ScreensArt
{
    public const int CoinPixels = CoinArt.Pixels;
    // Shared by every world (a sprite is the same picture everywhere), so worlds side by side may fill it at once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>The wallet's coin.</summary>
    public static Sprite Coin => GameArt.Coin;

    /// <summary>The banner across the top of a card that carries its title.</summary>
    public static Sprite Ribbon(int width, int height) => Get($"ribbon-{width}x{height}", width, height, () => DrawRibbon(width, height));

    /// <summary>A wrapped present: 0 easy (green), 1 medium (blue), 2 hard (red); <paramref name="open"/> shows it with the lid off.</summary>
    public static Sprite Present(int difficulty, bool open) => Get($"present-{difficulty}-{open}", 256, 256, () => DrawPresent(difficulty, open));

    /// <summary>The round stamp of a hard (orange) or extra-hard (red) level.</summary>
    public static Sprite Stamp(bool extraHard) => Get($"stamp-{extraHard}", 200, 200, () => DrawStamp(extraHard));

    public static Sprite CloseButton => Get("close", 110, 110, DrawClose);

    /// <summary>A soft golden burst of rays that sits behind stars and rewards.</summary>
    public static Sprite Burst => Get("burst", 256, 256, DrawBurst);

    /// <summary>One half of the loading curtain (the left one; the right is drawn mirrored).</summary>
    public static Sprite Curtain(bool left) => Get($"curtain-{left}", 300, 960, () => DrawCurtain(300, 960, left));

    /// <summary>A round bubble for the loading loop (palette colour index).</summary>
    public static Sprite LoaderDot(int color) => GameArt.Bubble(color % BubblePalette.ColorCount, BubblePalette.NoColor, false);

    /// <summary>
    /// Looks up by key alone: the size and the recipe of a later call are ignored once a sprite is
    /// stored. So whatever changes the picture must be part of the key, as in "ribbon-900x120";
    /// leave out an argument and two different pictures would share the first one drawn.
    /// </summary>
    private static Sprite Get(string key, int width, int height, Func<ArtCanvas> draw)
    {
        if (!Cache.TryGetValue(key, out var sprite))
        {
            // Get does not run the recipe itself; the sprite receives a delegate that draws the
            // canvas and turns it into an image.
            sprite = new Sprite("art/screens/" + key, width, height, GameArt.UiPixelsPerUnit, () => draw().ToImage());
            // Two threads can both miss the lookup and both make a sprite. GetOrAdd keeps the one
            // stored first and returns it to both, so callers with the same key hold the same
            // object.
            sprite = Cache.GetOrAdd(key, sprite);
        }
        return sprite;
    }

    private static ArtCanvas DrawRibbon(int width, int height)
    {
        var canvas = new ArtCanvas(width, height);
        // The ribbon's proportions follow its height. At a height of 100 the tails are based on
        // 55, the fold drop is 18, and the band runs from 12 down to 84.
        float tail = height * 0.55f, fold = height * 0.18f;
        float top = height * 0.12f, bottom = height * 0.84f;
        // Tails behind the band, folded under it.
        var leftTail = Shape.Polygon(new Vector2(2, top + fold), new Vector2(tail + 8, top + fold), new Vector2(tail + 8, bottom + fold),
            new Vector2(2, bottom + fold), new Vector2(tail * 0.45f, (top + bottom) / 2 + fold));
        // The same five points measured from the right edge. The last point is the notch, 0.45 of
        // the tail inwards and halfway down, which gives the swallowtail end.
        var rightTail = Shape.Polygon(new Vector2(width - 2, top + fold), new Vector2(width - tail - 8, top + fold), new Vector2(width - tail - 8, bottom + fold),
            new Vector2(width - 2, bottom + fold), new Vector2(width - tail * 0.45f, (top + bottom) / 2 + fold));
        var tailPaint = Paint.Linear(new Vector2(0, top), new Vector2(0, bottom + fold), Gradient.Of(Color.FromHex("#D8407A"), Color.FromHex("#8E1C4E")));
        canvas.Fill(leftTail, tailPaint);
        canvas.Fill(rightTail, tailPaint);
        // The band starts 0.75 of a tail in from each side, while the tails reach a full tail plus
        // 8. At height 100 that is 41 against 63, so the band covers the tails' inner ends and no
        // gap shows.
        var band = Shape.RoundedRect(new Vector2(width / 2f, (top + bottom) / 2), new Vector2(width / 2f - tail * 0.75f, (bottom - top) / 2), 10);
        ArtKit.Shadow(canvas, band, new Vector2(0, 5), 5, 0.45f);
        canvas.Fill(band, Paint.Linear(new Vector2(0, top), new Vector2(0, bottom), new Gradient(
            (0f, Color.FromHex("#FF9CC8")), (0.45f, Color.FromHex("#FF4F97")), (1f, Color.FromHex("#C8246A")))));
        // The gloss is 14 shorter than the band at each end and sits in its upper part, which
        // leaves a coloured margin around it.
        var gloss = Shape.RoundedRect(new Vector2(width / 2f, top + (bottom - top) * 0.26f), new Vector2(width / 2f - tail * 0.75f - 14, (bottom - top) * 0.16f), 8);
        canvas.Fill(gloss, ArtKit.White(0.28f), blend: ArtBlend.Atop);
        canvas.Fill(band.Outline(1.6f), Color.FromHex("#6E0F3A").WithAlpha(0.85f));
        return canvas;
    }

    private static ArtCanvas DrawPresent(int difficulty, bool open)
    {
        var canvas = new ArtCanvas(256, 256);
        // Any number other than 0 and 1 gets the red pair, so an unexpected difficulty still draws
        // a present. The cache key keeps the raw number, so 2 and 5 would be stored as two sprites
        // with the same look.
        var (light, dark) = difficulty switch
        {
            0 => ("#8BF06A", "#1F9E45"),
            1 => ("#8CD4FF", "#2A62D8"),
            _ => ("#FF8A8A", "#C0182E"),
        };
        var ribbon = Color.FromHex("#FFD84A");
        var boxCenter = new Vector2(128, 168);
        // Half sizes of 82 and 64 around (128, 168) put the box between 46 and 210 across and 104
        // and 232 down. The gradient below repeats 104 and 232, so moving the box means changing
        // both.
        var box = Shape.RoundedRect(boxCenter, new Vector2(82, 64), 12);
        ArtKit.Shadow(canvas, box, new Vector2(0, 8), 8, 0.45f);
        canvas.Fill(box, Paint.Linear(new Vector2(0, 104), new Vector2(0, 232), Gradient.Of(Color.FromHex(light), Color.FromHex(dark))));
        canvas.Fill(Shape.RoundedRect(boxCenter, new Vector2(15, 64), 3), ribbon);
        canvas.Fill(box.Outline(1.6f), ArtKit.Shade(Color.FromHex(dark), 0.6f));
        if (open)
        {
            // The lid flies off, light pours out.
            canvas.Fill(Shape.Polygon(new Vector2(70, 108), new Vector2(186, 108), new Vector2(236, 10), new Vector2(20, 10)), ArtKit.White(0.45f), softness: 14, blend: ArtBlend.Add);
            // The open lid is filled after the light, so it stays in front of the beam. Its ribbon
            // strip shares its centre and its angle of -24; change them together or the strip
            // slides off the lid.
            var lid = Shape.RoundedRect(new Vector2(78, 58), new Vector2(70, 20), 8, -24);
            canvas.Fill(lid, Paint.Linear(new Vector2(0, 30), new Vector2(0, 90), Gradient.Of(Color.FromHex(light), Color.FromHex(dark))));
            canvas.Fill(Shape.RoundedRect(new Vector2(78, 58), new Vector2(12, 20), 3, -24), ribbon);
            canvas.Fill(lid.Outline(1.6f), ArtKit.Shade(Color.FromHex(dark), 0.6f));
        }
        else
        {
            // The closed lid reaches from 78 to 122 and the box starts at 104, so they overlap by
            // 18 and the box's top edge is hidden. It is also 12 wider than the box on each side.
            var lid = Shape.RoundedRect(new Vector2(128, 100), new Vector2(94, 22), 9);
            canvas.Fill(lid, Paint.Linear(new Vector2(0, 78), new Vector2(0, 122), Gradient.Of(Color.FromHex(light), Color.FromHex(dark))));
            canvas.Fill(Shape.RoundedRect(new Vector2(128, 100), new Vector2(16, 22), 3), ribbon);
            canvas.Fill(lid.Outline(1.6f), ArtKit.Shade(Color.FromHex(dark), 0.6f));
            // The bow.
            canvas.Fill(Shape.Ellipse(new Vector2(100, 64), 30, 17, 25), ribbon);
            canvas.Fill(Shape.Ellipse(new Vector2(156, 64), 30, 17, -25), ribbon);
            canvas.Fill(Shape.Ellipse(new Vector2(100, 64), 16, 7, 25), Color.FromHex("#D89A12"));
            canvas.Fill(Shape.Ellipse(new Vector2(156, 64), 16, 7, -25), Color.FromHex("#D89A12"));
            canvas.Fill(Shape.Circle(new Vector2(128, 74), 13), Color.FromHex("#FFE98A"));
        }
        // The highlight lies on the box's upper left and is drawn for both states. Atop blending
        // keeps it on pixels that are already painted.
        canvas.Fill(Shape.Ellipse(new Vector2(84, 136), 22, 9, -20), ArtKit.White(0.45f), softness: 2, blend: ArtBlend.Atop);
        return canvas;
    }

    private static ArtCanvas DrawStamp(bool extraHard)
    {
        var canvas = new ArtCanvas(200, 200);
        var c = canvas.Center;
        var (light, dark) = extraHard ? ("#FF6A6A", "#A0102A") : ("#FFC04A", "#D0600A");
        var badge = Shape.Star(c, 92, 80, 16, -90);
        ArtKit.Shadow(canvas, badge, new Vector2(0, 4), 4, 0.4f);
        // The gradient runs 92 above and below the centre, the same 92 that is given to the star,
        // so the full colour range falls on the badge.
        canvas.Fill(badge, Paint.Linear(c - new Vector2(0, 92), c + new Vector2(0, 92), Gradient.Of(Color.FromHex(light), Color.FromHex(dark))));
        canvas.Fill(Shape.Circle(c, 66).Outline(3), ArtKit.White(0.7f));
        // A skull-less "danger" mark: one or two flames.
        int flames = extraHard ? 2 : 1;
        for (int i = 0; i < flames; i++)
        {
            // One flame stands on the centre line. Two stand 22 to either side, at 78 and 122 on
            // this canvas; their round parts have a radius of 22, so they just touch at 100.
            float x = c.X + (flames == 1 ? 0 : (i == 0 ? -22 : 22));
            // A circle for the body joined with a triangle for the tip, which leans 4 to the
            // right. The shape runs from 44 above the centre to 36 below it (14 + 22), the span
            // the gradient uses.
            var flame = Shape.Circle(new Vector2(x, c.Y + 14), 22).Union(Shape.Polygon(new Vector2(x - 21, c.Y + 8), new Vector2(x + 21, c.Y + 8), new Vector2(x + 4, c.Y - 44)));
            canvas.Fill(flame, Paint.Linear(new Vector2(0, c.Y - 44), new Vector2(0, c.Y + 36), Gradient.Of(Color.FromHex("#FFF6B0"), Color.FromHex("#FFB020"))));
            canvas.Fill(Shape.Circle(new Vector2(x, c.Y + 20), 10), Color.FromHex("#FFFBE0"));
        }
        return canvas;
    }

    private static ArtCanvas DrawClose()
    {
        var canvas = new ArtCanvas(110, 110);
        var c = canvas.Center;
        var disc = Shape.Circle(c, 48);
        ArtKit.Shadow(canvas, disc, new Vector2(0, 4), 4, 0.45f);
        // Filled first and 2 larger than the disc, so only a thin dark rim is left once the disc
        // covers it.
        canvas.Fill(disc.Grow(2), Color.FromHex("#7A1020"));
        canvas.Fill(disc, Paint.Linear(c - new Vector2(0, 48), c + new Vector2(0, 48), Gradient.Of(Color.FromHex("#FF8A80"), Color.FromHex("#D82A34"))));
        canvas.Fill(Shape.Ellipse(c - new Vector2(0, 24), 32, 14), ArtKit.White(0.3f), blend: ArtBlend.Atop);
        float s = 18;
        var cross = Shape.Capsule(c + new Vector2(-s, -s), c + new Vector2(s, s), 7).Union(Shape.Capsule(c + new Vector2(-s, s), c + new Vector2(s, -s), 7));
        // The cross is drawn twice: a dark copy 3 lower as its shadow, then the white one on top.
        canvas.Fill(cross.Translate(new Vector2(0, 3)), ArtKit.Black(0.3f), softness: 1);
        canvas.Fill(cross, Color.White);
        return canvas;
    }

    private static ArtCanvas DrawBurst()
    {
        var canvas = new ArtCanvas(256, 256);
        var c = canvas.Center;
        canvas.Fill(Shape.Circle(c, 70), Color.FromHex("#FFE58A").WithAlpha(0.55f), softness: 50);
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays stand 30 degrees apart. Each spans 0.2 radians, about 11.5 degrees,
            // which leaves gaps of about 18.5 degrees between them.
            float a = MathF.PI * 2 * i / 12;
            var d1 = new Vector2(MathF.Cos(a - 0.1f), MathF.Sin(a - 0.1f));
            var d2 = new Vector2(MathF.Cos(a + 0.1f), MathF.Sin(a + 0.1f));
            // Rays end 124 from the centre, inside the canvas's half width of 128. Add blending
            // makes them brighten the glow beneath instead of covering it.
            canvas.Fill(Shape.Polygon(c, c + d1 * 124, c + d2 * 124), Color.FromHex("#FFF2B0").WithAlpha(0.28f), softness: 6, blend: ArtBlend.Add);
        }
        return canvas;
    }

    private static ArtCanvas DrawCurtain(int width, int height, bool left)
    {
        var canvas = new ArtCanvas(width, height);
        // Velvet folds: vertical bands of light and shade.
        var cloth = Paint.From(p =>
        {
            // The cosine goes through 6 pi across the width, which is three whole folds. At a
            // width of 300 the bright ridges fall at 0, 100, 200 and 300 and the dark valleys at
            // 50, 150 and 250, so both side edges are ridges.
            float fold = 0.5f + 0.5f * MathF.Cos(p.X / width * MathF.PI * 6f);
            // Brightness runs from 0.55 in a valley to 1 on a ridge, on top of the colour change,
            // so valleys are never black.
            float shade = 0.55f + 0.45f * fold;
            var baseColor = Color.Lerp(Color.FromHex("#3B1F8C"), Color.FromHex("#7A4FE0"), fold);
            return new Color(baseColor.R * shade, baseColor.G * shade, baseColor.B * shade, 1f);
        });
        canvas.Fill(Shape.RoundedRect(new Vector2(width / 2f, height / 2f), new Vector2(width / 2f, height / 2f), 0), cloth);
        // A gold hem along the inner edge.
        float edge = left ? width - 10 : 10;
        // The hem is 20 wide and centred 10 in from the inner edge: 280 to 300 on the left half, 0
        // to 20 on the right half. It is the one thing here that depends on the side.
        canvas.Fill(Shape.RoundedRect(new Vector2(edge, height / 2f), new Vector2(10, height / 2f), 4),
            Paint.Linear(new Vector2(edge - 10, 0), new Vector2(edge + 10, 0), Gradient.Of(Color.FromHex("#FFE27A"), Color.FromHex("#C0800A"))));
        // Shade over the top 80 pixels, fading to nothing at 80. It comes last so that it darkens
        // the hem as well as the cloth.
        canvas.Fill(Shape.RoundedRect(new Vector2(width / 2f, 40), new Vector2(width / 2f, 40), 0), Paint.Linear(new Vector2(0, 0), new Vector2(0, 80),
            Gradient.Of(ArtKit.Black(0.45f), ArtKit.Black(0f))), blend: ArtBlend.Atop);
        return canvas;
    }
}
