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

    // A frame that brings this many new pictures or more has them drawn on several threads at once.
    private const int AheadAtLeast = 4;
    private const int AheadThreads = 4;

    private readonly List<Sprite> _ahead = new();
    private int _aheadNext;

    public int Count => _textures.Count;

    /// <summary>Set when a frame brought a new screen's pictures (<see cref="RasterizeAhead"/> drew several); the renderer clears it.</summary>
    public bool DrewNewScreen { get; set; }

    /// <summary>
    /// Draws the pictures of the sprites in <paramref name="list"/> that have no texture yet on a few
    /// short-lived threads at once (a first frame or a new screen brings dozens, each drawn by our own
    /// code on the CPU), so <see cref="Get"/> only has to upload them. A frame of known sprites only
    /// looks them up. A picture that fails here is drawn again, and fails, where it is used.
    /// </summary>
    public void RasterizeAhead(DrawList list)
    {
        _ahead.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var sprite = list[i].Sprite;
            if (sprite is null || sprite.IsRasterized || _textures.ContainsKey(sprite.Key) || _ahead.Contains(sprite)) continue;
            _ahead.Add(sprite);
        }
        if (_ahead.Count < AheadAtLeast) return;
        DrewNewScreen = true;
        int helpers = Math.Min(Math.Min(Environment.ProcessorCount, AheadThreads) - 1, _ahead.Count - 1);
        _aheadNext = -1;
        var threads = new Thread[Math.Max(0, helpers)];
        for (int t = 0; t < threads.Length; t++)
        {
            threads[t] = new Thread(RasterizeQueued) { IsBackground = true, Name = "Glisten art" };
            threads[t].Start();
        }
        RasterizeQueued();
        foreach (var thread in threads) thread.Join();
        _ahead.Clear();
    }

    private void RasterizeQueued()
    {
        for (int i = Interlocked.Increment(ref _aheadNext); i < _ahead.Count; i = Interlocked.Increment(ref _aheadNext))
        {
            try
            {
                _ahead[i].Rasterize();
            }
            catch (Exception)
            {
                // left for the drawing thread, which reports it as any failed picture
            }
        }
    }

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
