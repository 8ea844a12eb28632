using Glisten.Engine;
using Raylib_cs;

namespace Glisten.Desktop.Rendering;

/// <summary>
/// GPU textures of procedural sprites, made once per sprite from its rasterized pixels and kept
/// under the sprite's key, so a frame only draws textured quads.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _opaque = new(StringComparer.Ordinal);

    public int Count => _textures.Count;

    public Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite.Key, out var texture)) return texture;
        var pixels = sprite.Rasterize();
        if (AllOpaque(pixels.Pixels)) _opaque.Add(sprite.Key);
        fixed (byte* data = pixels.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image); // copies the pixels to the GPU
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[sprite.Key] = texture;
        return texture;
    }

    /// <summary>True when every pixel of the sprite's texture is fully opaque.</summary>
    public bool IsOpaque(Sprite sprite)
    {
        Get(sprite);
        return _opaque.Contains(sprite.Key);
    }

    private static bool AllOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
        _opaque.Clear();
    }
}
