using System.Runtime.CompilerServices;
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>
/// A drawing surface for sprite recipes: premultiplied float RGBA, filled shape by shape.
/// Coordinates are pixels with the origin at the top-left and y down; pixel centres sit at +0.5.
/// </summary>
public sealed class ArtCanvas
{
    private const int Tile = 8;

    private readonly float[] _px;

    public ArtCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public Vector2 Center => new(Width / 2f, Height / 2f);

    /// <summary>
    /// Fills <paramref name="shape"/>. With <paramref name="softness"/> &gt; 0 the edge fades over that many
    /// pixels on each side (soft shadows, glows); otherwise it is a crisp anti-aliased edge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Shape shape, Paint paint, float opacity = 1f, float softness = 0f, ArtBlend blend = ArtBlend.Normal)
    {
        if (opacity <= 0) return;
        var b = shape.Bounds;
        float pad = softness + 1.5f;
        int x0 = Math.Max(0, (int)MathF.Floor(b.X - pad));
        int y0 = Math.Max(0, (int)MathF.Floor(b.Y - pad));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(b.XMax + pad));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(b.YMax + pad));
        bool supersample = softness <= 0 && shape.NeedsSupersampling;
        float reach = softness > 0 ? softness : 2f;
        // Work in small tiles: one distance at a tile's centre tells whether the whole tile is outside
        // (skip it) or deep inside (full cover, no per-pixel distance). Distances never overestimate
        // how far a point is outside, so this never drops a pixel that should be drawn.
        for (int ty = y0; ty < y1; ty += Tile)
        {
            int tyEnd = Math.Min(ty + Tile, y1);
            for (int tx = x0; tx < x1; tx += Tile)
            {
                int txEnd = Math.Min(tx + Tile, x1);
                var mid = new Vector2((tx + txEnd) / 2f, (ty + tyEnd) / 2f);
                float half = 0.5f * MathF.Sqrt((txEnd - tx) * (txEnd - tx) + (tyEnd - ty) * (tyEnd - ty));
                float dm = shape.Distance(mid);
                if (dm - half > reach + 1f) continue;
                bool solid = dm + half < -(reach + 1f);
                for (int y = ty; y < tyEnd; y++)
                {
                    for (int x = tx; x < txEnd; x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f);
                        float cover;
                        if (solid) cover = 1f;
                        else
                        {
                            float d = shape.Distance(p);
                            if (softness > 0) cover = 1f - SmoothStep(-softness, softness, d);
                            else if (supersample && MathF.Abs(d) < 2f) cover = Supersampled(shape, x, y);
                            else cover = Math.Clamp(0.5f - d, 0f, 1f);
                        }
                        if (cover <= 0) continue;
                        Compose((y * Width + x) * 4, paint.At(p), cover * opacity, blend);
                    }
                }
            }
        }
    }

    /// <summary>Draws another canvas on this one with its top-left corner at (<paramref name="left"/>, <paramref name="top"/>).</summary>
    public void Draw(ArtCanvas source, int left, int top, float opacity = 1f)
    {
        for (int y = 0; y < source.Height; y++)
        {
            int ty = top + y;
            if ((uint)ty >= (uint)Height) continue;
            for (int x = 0; x < source.Width; x++)
            {
                int tx = left + x;
                if ((uint)tx >= (uint)Width) continue;
                int s = (y * source.Width + x) * 4;
                int t = (ty * Width + tx) * 4;
                float a = source._px[s + 3] * opacity;
                if (a <= 0) continue;
                float k = 1 - a;
                _px[t] = source._px[s] * opacity + _px[t] * k;
                _px[t + 1] = source._px[s + 1] * opacity + _px[t + 1] * k;
                _px[t + 2] = source._px[s + 2] * opacity + _px[t + 2] * k;
                _px[t + 3] = a + _px[t + 3] * k;
            }
        }
    }

    /// <summary>Draws an image over this canvas into the given rectangle, scaled by nearest pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(PixelImage image, int left, int top, int width, int height)
    {
        var src = image.Pixels;
        for (int y = 0; y < height; y++)
        {
            int ty = top + y;
            if ((uint)ty >= (uint)Height) continue;
            int sy = Math.Min(image.Height - 1, y * image.Height / height);
            for (int x = 0; x < width; x++)
            {
                int tx = left + x;
                if ((uint)tx >= (uint)Width) continue;
                int s = (sy * image.Width + Math.Min(image.Width - 1, x * image.Width / width)) * 4;
                float a = src[s + 3] / 255f;
                if (a <= 0) continue;
                Compose((ty * Width + tx) * 4, new Color(src[s] / 255f, src[s + 1] / 255f, src[s + 2] / 255f, a), 1f, ArtBlend.Normal);
            }
        }
    }

    /// <summary>Straight-alpha colour of one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = _px[i + 3];
        return a <= 0 ? Color.Clear : new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelImage ToImage()
    {
        var image = new PixelImage(Width, Height);
        var dst = image.Pixels;
        for (int i = 0; i < _px.Length; i += 4)
        {
            float a = Math.Clamp(_px[i + 3], 0f, 1f);
            if (a <= 0) continue;
            dst[i] = ToByte(_px[i] / a);
            dst[i + 1] = ToByte(_px[i + 1] / a);
            dst[i + 2] = ToByte(_px[i + 2] / a);
            dst[i + 3] = ToByte(a);
        }
        return image;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Compose(int i, Color c, float cover, ArtBlend blend)
    {
        float a = c.A * cover;
        if (a <= 0) return;
        var px = _px;
        switch (blend)
        {
            case ArtBlend.Normal:
            {
                float k = 1 - a;
                px[i] = c.R * a + px[i] * k;
                px[i + 1] = c.G * a + px[i + 1] * k;
                px[i + 2] = c.B * a + px[i + 2] * k;
                px[i + 3] = a + px[i + 3] * k;
                break;
            }
            case ArtBlend.Atop:
            {
                float da = px[i + 3];
                if (da <= 0) return;
                float k = 1 - a;
                px[i] = c.R * a * da + px[i] * k;
                px[i + 1] = c.G * a * da + px[i + 1] * k;
                px[i + 2] = c.B * a * da + px[i + 2] * k;
                break;
            }
            case ArtBlend.Add:
                px[i] = MathF.Min(1, px[i] + c.R * a);
                px[i + 1] = MathF.Min(1, px[i + 1] + c.G * a);
                px[i + 2] = MathF.Min(1, px[i + 2] + c.B * a);
                px[i + 3] = MathF.Min(1, px[i + 3] + a * (1 - px[i + 3]));
                // Premultiplied colour can never exceed its alpha.
                px[i] = MathF.Min(px[i], px[i + 3]);
                px[i + 1] = MathF.Min(px[i + 1], px[i + 3]);
                px[i + 2] = MathF.Min(px[i + 2], px[i + 3]);
                break;
            case ArtBlend.Erase:
            {
                float k = 1 - a;
                px[i] *= k;
                px[i + 1] *= k;
                px[i + 2] *= k;
                px[i + 3] *= k;
                break;
            }
        }
    }

    // 4x4 samples, only for edge pixels of shapes whose distance is a rough estimate.
    private static float Supersampled(Shape shape, int x, int y)
    {
        int inside = 0;
        for (int sy = 0; sy < 4; sy++)
        for (int sx = 0; sx < 4; sx++)
        {
            if (shape.Distance(new Vector2(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f)) <= 0) inside++;
        }
        return inside / 16f;
    }

    private static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
