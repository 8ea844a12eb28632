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

    public int Count => _textures.Count;

    public Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite.Key, out var texture)) return texture;
        var pixels = sprite.Rasterize();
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

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
