/*
 * Computes the demo's sprites from formulas, with no image files. Each public method returns a
 * Sprite holding a key, sizes and a function that calls the matching Draw method. The Draw methods
 * share one pattern: sample at or near the pixel centre, mix colours in layers with Color.Lerp,
 * and put the shape's coverage into alpha. RoundedRect, InPolygon, Rotate, Smooth and Lerp are the
 * pure helpers beneath them. Y grows downwards throughout, so a small y is the top of a picture.
 */
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Desktop.Demo;

/// <summary>
/// Recipes for the demo scene's pictures, drawn pixel by pixel into images once: glossy bubbles,
/// the backdrop, a rounded button, a star and an aim dot. Edge pixels keep their colour at low
/// alpha so bilinear filtering never pulls in a dark fringe.
/// </summary>
public static class DemoArt
{
    public const int BubblePixels = 128;

    /// <summary>
    /// The picture is passed as a function, not as a finished image, so making the sprite object
    /// does not itself run the pixel loop here.
    /// </summary>
    public static Sprite Bubble(string name, Color body) =>
        new($"demo/bubble/{name}", BubblePixels, BubblePixels, BubblePixels, () => DrawBubble(BubblePixels, body));

    public static Sprite Backdrop() => new("demo/backdrop", 270, 480, 30, () => DrawBackdrop(270, 480));

    public static Sprite Button(int width, int height, Color top, Color bottom) =>
        new($"demo/button/{width}x{height}", width, height, 100, () => DrawButton(width, height, top, bottom));

    public static Sprite Panel(int width, int height) =>
        new($"demo/panel/{width}x{height}", width, height, 100, () => DrawPanel(width, height));

    public static Sprite Star() => new("demo/star", 128, 128, 128, () => DrawStar(128));

    public static Sprite Dot() => new("demo/dot", 32, 32, 128, () => DrawDot(32));

    private static PixelImage DrawBubble(int size, Color body)
    {
        var image = new PixelImage(size, size);
        // The 1.5 pixel margin leaves room for the soft rim. At 128 pixels c is 64 and r is 62.5,
        // so coverage reaches 0 at 63, one pixel inside the image edge.
        float c = size / 2f, r = size / 2f - 1.5f;
        var light = Color.Lerp(body, Color.White, 0.45f);
        var dark = Color.Lerp(body, Color.Black, 0.45f);
        var glow = new Vector2(c - 0.3f * r, c - 0.35f * r);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = Vector2.Distance(p, new Vector2(c, c));
                // A ramp one pixel wide centred on the radius: with r = 62.5, a distance of 62
                // gives 1, 62.5 gives 0.5 and 63 gives 0.
                float coverage = Math.Clamp(r - d + 0.5f, 0f, 1f);
                // Body: lit from the upper left, darker towards the far rim.
                float t = Math.Clamp(Vector2.Distance(p, glow) / (1.55f * r), 0f, 1f);
                // The two blends overlap between 0.5 and 0.55, so the shading runs from light
                // through body to dark without a flat band.
                var colour = Color.Lerp(light, body, Smooth(0f, 0.55f, t));
                colour = Color.Lerp(colour, dark, Smooth(0.5f, 1f, t) * 0.85f);
                float edge = d / r;
                colour = Color.Lerp(colour, dark, Smooth(0.82f, 1f, edge) * 0.5f);
                // Light bouncing back inside the lower right rim.
                float rim = Smooth(0.62f, 0.9f, edge) * (1 - Smooth(0.9f, 1f, edge));
                // Grows towards the lower right and is 0 on the upper left. At the rim, straight
                // down gives 1/1.1, about 0.91, and straight right 0.6/1.1, about 0.55.
                float facing = Math.Clamp(((p.X - c) * 0.6f + (p.Y - c)) / (r * 1.1f), 0f, 1f);
                colour = Color.Lerp(colour, Color.Lerp(body, Color.White, 0.6f), rim * facing * 0.55f);
                // The gloss: a soft tilted ellipse and a small sharp spot.
                var q = Rotate(p - new Vector2(c - 0.36f * r, c - 0.42f * r), -0.7f);
                // The ellipse equation: 0 at the centre, 1 on the outline, with half-axes of 0.34r
                // and 0.19r. The offset is turned instead of the ellipse, so these axes stay
                // aligned with q.
                float e = (q.X * q.X) / (0.34f * r * 0.34f * r) + (q.Y * q.Y) / (0.19f * r * 0.19f * r);
                // The clamp must come before the power, since a negative base with a fractional
                // exponent gives NaN.
                float gloss = MathF.Pow(Math.Clamp(1 - e, 0f, 1f), 1.4f) * 0.8f;
                float spot = Math.Clamp(1 - Vector2.Distance(p, new Vector2(c - 0.5f * r, c - 0.52f * r)) / (0.09f * r), 0f, 1f);
                // Takes the stronger highlight, not the sum, so the mix towards white stays at or
                // below 0.95 where they overlap.
                colour = Color.Lerp(colour, Color.White, Math.Max(gloss, spot * 0.95f));
                image.SetPixel(x, y, colour.WithAlpha(coverage));
            }
        }
        return image;
    }

    private static PixelImage DrawBackdrop(int width, int height)
    {
        var image = new PixelImage(width, height);
        var top = Color.FromHex("#2b1d5e");
        var middle = Color.FromHex("#1d3a78");
        var bottom = Color.FromHex("#0e5a6e");
        // A few large out-of-focus lights, placed by a fixed pattern so the picture never changes.
        var lights = new (Vector2 At, float Radius, float Strength)[]
        {
            (new(40, 90), 60, 0.10f), (new(230, 160), 80, 0.08f), (new(70, 330), 70, 0.07f),
            (new(220, 420), 55, 0.09f), (new(150, 250), 110, 0.05f),
        };
        for (int y = 0; y < height; y++)
        {
            // Dividing by height - 1 makes the last row exactly 1, the pure bottom colour.
            float v = y / (float)(height - 1);
            // Both halves give middle at v = 0.5, so there is no seam; v = 0.25 is halfway from
            // top to middle.
            var row = v < 0.5f ? Color.Lerp(top, middle, v * 2) : Color.Lerp(middle, bottom, (v - 0.5f) * 2);
            for (int x = 0; x < width; x++)
            {
                var colour = row;
                foreach (var (at, radius, strength) in lights)
                {
                    // Distance in units of the light's radius. Up to 0.6 the light has full
                    // strength, at 0.8 half, and from 1 on none. Overlapping lights are blended
                    // one after another.
                    float d = Vector2.Distance(new Vector2(x, y), at) / radius;
                    if (d < 1) colour = Color.Lerp(colour, Color.White, strength * (1 - Smooth(0.6f, 1f, d)));
                }
                image.SetPixel(x, y, colour);
            }
        }
        return image;
    }

    private static PixelImage DrawButton(int width, int height, Color top, Color bottom)
    {
        var image = new PixelImage(width, height);
        // The lip is the strip of shadow colour below the face that gives the button its
        // thickness. For a height of 100 the radius is 45 and the lip 9, so the face is 91 high.
        float radius = height * 0.45f, lip = height * 0.09f;
        var shadow = Color.Lerp(bottom, Color.Black, 0.45f);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float outer = RoundedRect(p, new Vector2(width, height), radius, 1.5f);
                float face = RoundedRect(p - new Vector2(0, 0), new Vector2(width, height - lip), radius, 1.5f);
                // Measured along the face, so it passes 1 in the lip rows; Smooth clamps it there.
                float v = y / (height - lip);
                var colour = Color.Lerp(top, bottom, Smooth(0f, 1f, v));
                // A bright band across the upper half reads as a glossy face.
                float band = (1 - Smooth(0.08f, 0.5f, v)) * Smooth(0f, 0.08f, v);
                // Keeps the shine off the sides and the lower part. For a 300x100 button it covers
                // x from 18 to 282 and y from 0 to 55.
                float inset = RoundedRect(p - new Vector2(height * 0.18f, 0), new Vector2(width - height * 0.36f, height * 0.55f), radius * 0.6f, 2f);
                colour = Color.Lerp(colour, Color.White, band * inset * 0.35f);
                colour = Color.Lerp(shadow, colour, face);
                image.SetPixel(x, y, colour.WithAlpha(outer));
            }
        }
        return image;
    }

    private static PixelImage DrawPanel(int width, int height)
    {
        var image = new PixelImage(width, height);
        var fill = Color.FromHex("#10163a");
        var border = Color.FromHex("#8fb8ff");
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float outer = RoundedRect(p, new Vector2(width, height), 36, 1.5f);
                // Inset by 4 on each side with a radius smaller by 4, so both corners share a
                // centre and the border keeps an even width round the bend.
                float inner = RoundedRect(p - new Vector2(4, 4), new Vector2(width - 8, height - 8), 32, 1.5f);
                var colour = Color.Lerp(border, fill, inner);
                // The border is more opaque (0.85) than the fill (0.72), and outer fades both out
                // at the panel's edge.
                image.SetPixel(x, y, colour.WithAlpha(outer * Lerp(0.85f, 0.72f, inner)));
            }
        }
        return image;
    }

    private static PixelImage DrawStar(int size)
    {
        var image = new PixelImage(size, size);
        float c = size / 2f, outer = size * 0.47f, inner = outer * 0.5f;
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, with even points on the outer radius and
            // odd ones on the inner.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            // The top tip reaches further from the centre than the two lower tips do, so the star
            // is moved down to look centred. At 128 pixels the shift is 3.84, leaving about 7.7
            // pixels above and 11.5 below.
            points[i] = new Vector2(c + r * MathF.Cos(a), c + r * MathF.Sin(a) + size * 0.03f);
        }
        var gold = Color.FromHex("#ffd23f");
        var deep = Color.FromHex("#f08a00");
        const int samples = 4;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int hits = 0;
                // Tests a 4x4 grid of points inside the pixel, at offsets 0.125, 0.375, 0.625 and
                // 0.875. The share that hits becomes alpha, so 8 of 16 gives 0.5.
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                        if (InPolygon(new Vector2(x + (sx + 0.5f) / samples, y + (sy + 0.5f) / samples), points)) hits++;
                // Empty pixels still get gold at zero alpha, for the reason given on the class.
                if (hits == 0) { image.SetPixel(x, y, gold.WithAlpha(0)); continue; }
                float v = y / (float)size;
                var colour = Color.Lerp(Color.Lerp(gold, Color.White, 0.35f), deep, Smooth(0.1f, 0.95f, v));
                image.SetPixel(x, y, colour.WithAlpha(hits / (float)(samples * samples)));
            }
        }
        return image;
    }

    private static PixelImage DrawDot(int size)
    {
        var image = new PixelImage(size, size);
        // One pixel of margin keeps the soft edge inside the image: at 32 pixels r is 15 and alpha
        // reaches 0 at 15.5.
        float c = size / 2f, r = size / 2f - 1;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(c, c));
                image.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(r - d + 0.5f, 0f, 1f) * 0.9f));
            }
        return image;
    }

    /// <summary>Coverage (0–1) of a point by a rounded rectangle at the origin, softened over <paramref name="soft"/> pixels.</summary>
    private static float RoundedRect(Vector2 p, Vector2 size, float radius, float soft)
    {
        var half = size / 2;
        // Folds the point into one quadrant and measures from the centre of the corner arc. The
        // next line makes that a signed distance, negative inside. For a 100x100 box of radius 36,
        // the middle gives -50 and coverage 1, the point (100, 50) gives 0 and coverage 0.5, and
        // the corner (100, 100) about 14.9 and coverage 0.
        var q = Vector2.Abs(p - half) - half + new Vector2(radius);
        float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        return Math.Clamp(0.5f - outside / soft, 0f, 1f);
    }

    private static bool InPolygon(Vector2 p, Vector2[] poly)
    {
        bool inside = false;
        // Casts a ray to the right and flips at each edge crossed; an odd count is inside. j
        // trails i and starts at the last point, so the closing edge is tested too.
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            // The first test also guards the division: it passes only when the two Y values
            // differ, so horizontal edges are skipped.
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) &&
                p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        }
        return inside;
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>
    /// Eases from 0 to 1 with a zero slope at both ends, and stays clamped outside the range. from
    /// and to must differ, or the division has a zero divisor. Smooth(0, 1, 0.25) gives 0.0625 *
    /// 2.5, about 0.156.
    /// </summary>
    private static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>
    /// Does not clamp t; DrawPanel passes a coverage that is already within 0 to 1.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
