/*
 * Computes each picture pixel by pixel from distance formulas, with no image files. The public
 * methods build a key and a drawing delegate and pass them to Get, which returns the cached sprite
 * for that key or stores a new one. The private Draw methods fill a PixelImage, most of them
 * turning a distance from the shape's edge into coverage and writing that as alpha. Smooth
 * supplies their soft transitions, and RoundedDistance the outline of panels, buttons, circles and
 * the launcher. The cache is the only state shared between calls.
 */
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.View;

/// <summary>
/// The level screen's own pictures beyond the art catalogue (icons, round buttons, soft particles), drawn once by code: rounded panels and buttons with a soft
/// vertical gradient and a rim, stars, the aim dot, the ghost ring, the launcher, soft particles and
/// the backdrop. Edge pixels keep their colour at low alpha so filtering never darkens a rim.
/// </summary>
public static class ScreenArt
{
    // Shared by every world (a sprite is the same picture everywhere), so safe for several threads.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// The key may hold a null rim as empty text because the default rim depends only on the bottom
    /// colour, which is in the key already.
    /// </summary>
    public static Sprite Panel(int w, int h, Color top, Color bottom, float radius, Color? rim = null) =>
        Get($"ui/panel/{w}x{h}/{top}/{bottom}/{radius}/{rim}", w, h, 100, () => DrawRounded(w, h, top, bottom, radius, rim ?? Color.Lerp(bottom, Color.Black, 0.35f), 0.04f));

    public static Sprite Button(int w, int h, Color top, Color bottom) =>
        Get($"ui/button/{w}x{h}/{top}/{bottom}", w, h, 100, () => DrawRounded(w, h, top, bottom, h * 0.42f, Color.Lerp(bottom, Color.Black, 0.4f), 0.08f, gloss: true));

    /// <summary>
    /// Half the size is the largest useful radius; DrawRounded trims it by half a pixel, which
    /// leaves no straight sides and so a circle.
    /// </summary>
    public static Sprite Circle(int size, Color top, Color bottom) =>
        Get($"ui/circle/{size}/{top}/{bottom}", size, size, 100, () => DrawRounded(size, size, top, bottom, size / 2f, Color.Lerp(bottom, Color.Black, 0.4f), 0.07f, gloss: true));

    public static Sprite Star(bool filled) => Get($"ui/star/{filled}", 128, 128, 128, () => DrawStar(128, filled));

    public static Sprite Dot() => Get("ui/dot", 32, 32, 128, () => DrawSoftDisc(32, 0.75f, 0.25f));

    public static Sprite FireDot() => Get("ui/firedot", 32, 32, 128, () => DrawFire(32));

    public static Sprite Ghost() => Get("ui/ghost", 128, 128, 128, () => DrawRing(128));

    public static Sprite Particle() => Get("ui/particle", 32, 32, 64, () => DrawSoftDisc(32, 0.35f, 0.65f));

    public static Sprite Spark() => Get("ui/spark", 48, 48, 96, () => DrawSpark(48));

    public static Sprite Launcher() => Get("ui/launcher", 256, 160, 160, () => DrawLauncher(256, 160));

    public static Sprite Backdrop() => Get("ui/backdrop", 180, 320, 30, () => DrawBackdrop(180, 320));

    public static Sprite Icon(string name) => Get($"ui/icon/{name}", 96, 96, 100, () => DrawIcon(96, name));

    /// <summary>
    /// A hit ignores the other arguments, so the key must name everything that changes the picture;
    /// two different drawings under one key would both show the first.
    /// </summary>
    private static Sprite Get(string key, int w, int h, float ppu, Func<PixelImage> draw)
    {
        if (Cache.TryGetValue(key, out var s)) return s;
        // Two threads can both miss and each build a Sprite, but GetOrAdd keeps one and returns
        // that same one to both.
        return Cache.GetOrAdd(key, new Sprite(key, w, h, ppu, draw));
    }

    /// <summary>
    /// Eases from 0 at a to 1 at b with flat ends, and holds those values outside; a and b must
    /// differ. For example, Smooth(0, 1, 0.25) is 0.0625 * 2.5, about 0.156.
    /// </summary>
    private static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Signed distance to a rounded rectangle (negative inside).</summary>
    private static float RoundedDistance(float x, float y, float w, float h, float r)
    {
        // Offsets from the inner rectangle that remains once the corner radius is taken off each
        // side. With w = h = 100 and r = 20, the point (100, 50) has qx = 20 and qy = -30, which
        // gives a distance of 0, on the edge; the centre gives -50.
        float qx = MathF.Abs(x - w / 2) - (w / 2 - r), qy = MathF.Abs(y - h / 2) - (h / 2 - r);
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    private static PixelImage DrawRounded(int w, int h, Color top, Color bottom, float radius, Color rim, float rimFraction, bool gloss = false)
    {
        var img = new PixelImage(w, h);
        float rimWidth = MathF.Max(2f, MathF.Min(w, h) * rimFraction);
        // RoundedDistance is called with w - 1 and h - 1, so this limit is exactly half the
        // shorter side it sees; a larger radius would make the inner rectangle negative.
        radius = MathF.Min(radius, MathF.Min(w, h) / 2f - 0.5f);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float d = RoundedDistance(x + 0.5f, y + 0.5f, w - 1, h - 1, radius);
            // A one-pixel ramp across the outline: half covered at distance 0, full from half a
            // pixel inside, nothing from half a pixel outside.
            float coverage = Math.Clamp(0.5f - d, 0f, 1f);
            if (coverage <= 0) continue;
            float t = (y + 0.5f) / h;
            var c = Color.Lerp(top, bottom, Smooth(0.05f, 0.95f, t));
            if (gloss)
            {
                // The highlight is the product of a fade down the upper half and a band hugging
                // the outline, strongest within 1.2 rim widths of it. It adds at most 35% white.
                float g = (1 - Smooth(0.05f, 0.5f, t)) * Smooth(-rimWidth * 3, -rimWidth * 1.2f, -(-d)) * 0.35f;
                c = Color.Lerp(c, Color.White, g * (1 - Smooth(0.45f, 0.5f, t)));
            }
            float edge = Smooth(-rimWidth, -rimWidth * 0.35f, d);
            // Painted after the gradient and gloss so that the rim covers both; coverage then
            // changes only alpha, not colour.
            c = Color.Lerp(c, rim, edge);
            img.SetPixel(x, y, c.WithAlpha(c.A * coverage));
        }
        return img;
    }

    /// <summary>
    /// Both core and soft are fractions of the half size. Opaque up to core, the disc reaches zero
    /// alpha at core + soft; a sum above 1 would let the image's sides cut the fade off.
    /// </summary>
    private static PixelImage DrawSoftDisc(int size, float core, float soft)
    {
        var img = new PixelImage(size, size);
        float c = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(c, c)) / c;
            float a = 1 - Smooth(core, core + soft, d);
            img.SetPixel(x, y, Color.White.WithAlpha(a));
        }
        return img;
    }

    private static PixelImage DrawRing(int size)
    {
        var img = new PixelImage(size, size);
        float c = size / 2f, r = c - 3;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(c, c));
            // For size 128 the stroke peaks at radius 57 and falls to nothing 4.5 pixels either
            // side. Taking the larger of stroke and fill below, not their sum, keeps the faint
            // fill from brightening the stroke.
            float ring = Math.Clamp(1 - MathF.Abs(d - (r - 4)) / 4.5f, 0f, 1f);
            float fill = Math.Clamp(r - d, 0f, 1f) * 0.22f;
            img.SetPixel(x, y, Color.White.WithAlpha(MathF.Max(ring * 0.9f, fill)));
        }
        return img;
    }

    private static PixelImage DrawStar(int size, bool filled)
    {
        var img = new PixelImage(size, size);
        float c = size / 2f, outer = c - 4, inner = outer * 0.48f;
        var gold = Color.FromHex("#ffd84a");
        var deep = Color.FromHex("#f39a12");
        var empty = Color.FromHex("#3b3f66");
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var p = new Vector2(x + 0.5f - c, c - (y + 0.5f));
            float ang = MathF.Atan2(p.X, p.Y);
            float sector = MathF.PI * 2 / 5;
            // The remainder keeps the sign of the angle, so a sector is added and the remainder
            // taken again: -10 degrees becomes 62, then 26 after half of the 72-degree sector
            // comes off. The result measures how far the ray is from the middle of its sector.
            float a = ((ang % sector) + sector) % sector - sector / 2;
            float rr = p.Length();
            // Distance from the star edge along the ray: interpolate between points and notches.
            float k = MathF.Abs(a) / (sector / 2);
            float edge = outer * (1 - k) + inner * k;
            // This is the gap along the ray, not the shortest distance to the edge. The factor
            // bows the sides inwards: at size 128 a notch drops from 28.8 to about 26.5 pixels,
            // while a tip stays at 60.
            float d = rr - edge * (1 - 0.08f * k);
            float coverage = Math.Clamp(0.5f - d / 1.5f, 0f, 1f);
            if (coverage <= 0) continue;
            var col = filled ? Color.Lerp(gold, deep, Smooth(-outer, outer, -p.Y)) : empty;
            if (filled) col = Color.Lerp(col, Color.White, Smooth(0.3f, 0.9f, p.Y / outer) * 0.5f);
            // The outline goes on last, over gradient and highlight, and is at full strength from
            // one pixel inside the edge.
            col = Color.Lerp(col, filled ? Color.FromHex("#b35a00") : Color.FromHex("#23264a"), Smooth(-5, -1, d));
            img.SetPixel(x, y, col.WithAlpha(coverage));
        }
        return img;
    }

    private static PixelImage DrawFire(int size)
    {
        var img = new PixelImage(size, size);
        float c = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(c, c)) / c;
            float a = 1 - Smooth(0.2f, 1f, d);
            // The colour reaches full orange at 0.8 of the radius, before the alpha runs out at 1,
            // so the fading fringe is a single hue.
            var col = Color.Lerp(Color.FromHex("#fff3a0"), Color.FromHex("#ff5a1f"), Smooth(0f, 0.8f, d));
            img.SetPixel(x, y, col.WithAlpha(a));
        }
        return img;
    }

    private static PixelImage DrawSpark(int size)
    {
        var img = new PixelImage(size, size);
        float c = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = MathF.Abs(x + 0.5f - c) / c, dy = MathF.Abs(y + 0.5f - c) / c;
            // Each term is one arm, thin across and fading along its length. Away from both arms a
            // term can fall to -1, and the glow, which is never negative, then takes over.
            float cross = MathF.Max(1 - Smooth(0f, 0.12f, dx) - Smooth(0.2f, 1f, dy), 1 - Smooth(0f, 0.12f, dy) - Smooth(0.2f, 1f, dx));
            float glow = 1 - Smooth(0f, 0.5f, MathF.Sqrt(dx * dx + dy * dy));
            img.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(MathF.Max(cross, glow), 0f, 1f)));
        }
        return img;
    }

    private static PixelImage DrawLauncher(int w, int h)
    {
        var img = new PixelImage(w, h);
        var top = Color.FromHex("#6a5cff");
        var bottom = Color.FromHex("#2c2479");
        float cx = w / 2f;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // A rounded cradle: the top edge dips where the bubble sits.
            float px = x + 0.5f - cx, py = y + 0.5f;
            // A bell curve added to the edge height, and y grows downwards, so the edge sinks: for
            // height 160 it lies near 105 in the middle, 90 at 42 pixels to the side and 67 at the
            // far ends.
            float dip = 38 * MathF.Exp(-(px * px) / (2 * 42 * 42));
            float topEdge = h * 0.42f + dip;
            float d = RoundedDistance(x + 0.5f, y + 0.5f, w - 1, h - 1, 60);
            // The product keeps only pixels inside the rounded rectangle and below the dipped
            // edge, with both borders softened.
            float coverage = Math.Clamp(0.5f - d, 0f, 1f) * Math.Clamp(py - topEdge + 0.5f, 0f, 1f);
            if (coverage <= 0) continue;
            // Measured from each column's own edge, so the full gradient fits into the shorter
            // middle columns too.
            float t = (py - topEdge) / (h - topEdge);
            var c = Color.Lerp(top, bottom, Smooth(0f, 1f, t));
            c = Color.Lerp(c, Color.FromHex("#b9b3ff"), (1 - Smooth(0f, 6f, py - topEdge)) * 0.8f);
            img.SetPixel(x, y, c.WithAlpha(coverage));
        }
        return img;
    }

    private static PixelImage DrawBackdrop(int w, int h)
    {
        var img = new PixelImage(w, h);
        var top = Color.FromHex("#2a2f6e");
        var mid = Color.FromHex("#4a3c8c");
        var bottom = Color.FromHex("#1a1b45");
        // The fixed seed makes the glints land in the same places each time the picture is drawn;
        // adding or reordering draws from it moves them.
        var rng = new Random(7);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float t = (y + 0.5f) / h;
            // Both halves equal mid at 0.55 and Smooth is flat there, so the join shows no crease.
            var c = t < 0.55f ? Color.Lerp(top, mid, Smooth(0f, 0.55f, t)) : Color.Lerp(mid, bottom, Smooth(0.55f, 1f, t));
            // Soft light from the upper middle.
            float glow = MathF.Exp(-(MathF.Pow((x - w * 0.5f) / (w * 0.6f), 2) + MathF.Pow((y - h * 0.25f) / (h * 0.35f), 2)));
            c = Color.Lerp(c, Color.FromHex("#7a6fd0"), glow * 0.25f);
            img.SetPixel(x, y, c);
        }
        // Faint round glints like distant bubbles.
        for (int i = 0; i < 26; i++)
        {
            float bx = (float)rng.NextDouble() * w, by = (float)rng.NextDouble() * h, br = 3 + (float)rng.NextDouble() * 9;
            for (int y = (int)(by - br - 1); y <= by + br + 1; y++)
            for (int x = (int)(bx - br - 1); x <= bx + br + 1; x++)
            {
                // Centres may lie close to a border, so parts of a glint can fall outside the
                // image.
                if (x < 0 || y < 0 || x >= w || y >= h) continue;
                float d = MathF.Sqrt((x - bx) * (x - bx) + (y - by) * (y - by));
                // A thin rim of up to 12% white around a 4% fill, blended over the finished
                // gradient instead of replacing it.
                float a = Math.Clamp(1 - MathF.Abs(d - br) / 1.2f, 0f, 1f) * 0.12f + Math.Clamp(br - d, 0f, 1f) * 0.04f;
                if (a > 0) img.BlendPixel(x, y, Color.White.WithAlpha(a));
            }
        }
        return img;
    }

    /// <summary>
    /// Shapes return coverage from 0 to 1 in pixels from the centre, with y upwards, and the larger
    /// value joins them. A name not listed below gives an image with nothing drawn, and Get caches
    /// it under that name like the others.
    /// </summary>
    private static PixelImage DrawIcon(int size, string name)
    {
        var img = new PixelImage(size, size);
        float c = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float px = x + 0.5f - c, py = c - (y + 0.5f);
            float a = name switch
            {
                "pause" => MathF.Max(Bar(px + 14, py, 8, 26), Bar(px - 14, py, 8, 26)),
                "swap" => Arrows(px, py, c),
                "close" => MathF.Max(Bar(Rot(px, py, 0.785f).X, Rot(px, py, 0.785f).Y, 7, 30), Bar(Rot(px, py, -0.785f).X, Rot(px, py, -0.785f).Y, 7, 30)),
                "music" => MathF.Max(Disc(px + 12, py + 16, 11), MathF.Max(Bar(px, py - 6, 3.5f, 26), Bar(px - 12, py - 30, 14, 4))) ,
                "sound" => MathF.Max(Bar(px + 18, py, 8, 12), MathF.Max(Tri(px + 4, py), Arc(px, py, 20, 5))),
                _ => 0,
            };
            if (a > 0) img.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(a, 0, 1)));
        }
        return img;

        // The extents are half sizes: the pause bars, given 8 and 26, are 16 wide and 52 high.
        // Adding 14 to x moves a bar's centre to -14.
        static float Bar(float x, float y, float hw, float hh) => Math.Clamp(MathF.Min(hw - MathF.Abs(x), hh - MathF.Abs(y)) + 0.5f, 0f, 1f);
        static float Disc(float x, float y, float r) => Math.Clamp(r - MathF.Sqrt(x * x + y * y) + 0.5f, 0f, 1f);
        static Vector2 Rot(float x, float y, float a) => new(x * MathF.Cos(a) - y * MathF.Sin(a), x * MathF.Sin(a) + y * MathF.Cos(a));
        static float Tri(float x, float y) => Math.Clamp(MathF.Min(x + 16, 16 - MathF.Abs(y) - (x + 16) * 0.0f) * 1f, 0f, 1f) * (x < 6 && MathF.Abs(y) < 8 + (x + 10) * 0.9f ? 1 : 0);
        // The stroke is centred on radius r + 6, so 20 and 5 give a band from about 23.5 to 28.5,
        // cut to the part right of x = 8.
        static float Arc(float x, float y, float r, float w) => x > 8 ? Math.Clamp(w / 2 - MathF.Abs(MathF.Sqrt(x * x + y * y) - r - 6) + 0.5f, 0f, 1f) : 0f;
        static float Arrows(float x, float y, float c)
        {
            float r = MathF.Sqrt(x * x + y * y);
            float ring = Math.Clamp(5f - MathF.Abs(r - 26) + 0.5f, 0f, 1f);
            float ang = MathF.Atan2(y, x);
            // Two gaps make two curved arrows.
            if (MathF.Abs(MathF.Sin(ang)) < 0.28f) ring = 0;
            // The heads sit at the two gaps, at (26, -4) and (-26, 4), the second being the first
            // turned half a circle about the centre.
            float head1 = Math.Clamp(12 - MathF.Abs(x - 26) - MathF.Abs(y + 4) * 1.3f, 0f, 1f) * (y < 6 ? 1 : 0);
            float head2 = Math.Clamp(12 - MathF.Abs(x + 26) - MathF.Abs(y - 4) * 1.3f, 0f, 1f) * (y > -6 ? 1 : 0);
            return MathF.Max(ring, MathF.Max(head1, head2));
        }
    }
}
