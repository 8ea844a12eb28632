namespace Glisten.Engine;

/// <summary>An RGBA image in memory, top row first; sprites are drawn into these once and uploaded.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, straight alpha, row-major from the top.</summary>
    public byte[] Pixels { get; }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8;
        Pixels[i + 1] = c.G8;
        Pixels[i + 2] = c.B8;
        Pixels[i + 3] = c.A8;
    }

    /// <summary>Draws <paramref name="c"/> over the pixel ("source over" with straight alpha).</summary>
    public void BlendPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.A <= 0) return;
        int i = (y * Width + x) * 4;
        float da = Pixels[i + 3] / 255f;
        float oa = c.A + da * (1 - c.A);
        if (oa <= 0) return;
        float Mix(float src, byte dst) => (src * c.A + dst / 255f * da * (1 - c.A)) / oa;
        SetPixel(x, y, new Color(Mix(c.R, Pixels[i]), Mix(c.G, Pixels[i + 1]), Mix(c.B, Pixels[i + 2]), oa));
    }
}
