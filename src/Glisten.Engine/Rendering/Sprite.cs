using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// A picture drawn by our own code. The image is produced once by <see cref="Rasterize"/> (lazily,
/// so headless runs that never draw never pay for it); the size in world units comes from the pixel
/// size and <see cref="PixelsPerUnit"/>, so bounds are known without drawing.
/// </summary>
public sealed class Sprite
{
    private readonly Func<PixelImage> _draw;
    private PixelImage? _image;

    public Sprite(string key, int pixelWidth, int pixelHeight, float pixelsPerUnit, Func<PixelImage> draw, Vector2? pivot = null)
    {
        Key = key;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        _draw = draw;
    }

    /// <summary>Unique name; backends cache their texture under it.</summary>
    public string Key { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Fraction of the sprite that sits on the transform's position (0,0 bottom-left).</summary>
    public Vector2 Pivot { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    public PixelImage Rasterize() => _image ??= _draw();

    public bool IsRasterized => _image is not null;
}
