using Glisten.Desktop.Window;
using Glisten.Engine;
using Raylib_cs;

namespace Glisten.Desktop.Text;

/// <summary>
/// One font file: its bytes, the code points it can draw, and its glyph atlases, one per size
/// bucket, holding the code points wanted so far. Adding a block rebuilds the atlases once.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    private readonly byte[] _data;
    private readonly string _fileType;
    private readonly HashSet<int> _coverage;
    private readonly SortedSet<int> _wanted = new();
    private readonly HashSet<int> _wantedBlocks = new();
    private readonly Dictionary<int, LoadedFont> _atlases = new();
    private readonly Dictionary<int, Task<AtlasPicture?>> _pictures = new(); // atlases whose pictures are being drawn

    private FontFace(string path, byte[] data, HashSet<int> coverage)
    {
        Path = path;
        _data = data;
        _coverage = coverage;
        _fileType = System.IO.Path.GetExtension(path).ToLowerInvariant();
        foreach (var (first, last) in GlyphBlocks.Initial) AddRange(first, last);
    }

    public string Path { get; }

    /// <summary>Reads a font file; null (with the reason) when it is missing, unreadable or has no usable map.</summary>
    public static FontFace? TryOpen(string path, out string? problem)
    {
        problem = null;
        try
        {
            var data = File.ReadAllBytes(path);
            var coverage = TrueTypeCmap.ReadCoverage(data);
            if (coverage.Count == 0)
            {
                problem = "it has no Unicode character map";
                return null;
            }
            return new FontFace(path, data, coverage);
        }
        catch (IOException e)
        {
            problem = e.Message;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
        }
        return null;
    }

    /// <summary>
    /// Advances come from one atlas size whatever size is drawn, so widths grow exactly with the size
    /// and a text measured at one size lines up when drawn at another.
    /// </summary>
    public const int ReferenceBucket = 64;

    public float Advance(int index, float size) => Atlas(ReferenceBucket).Advance(index, size);

    public bool Covers(int codepoint) => _coverage.Contains(codepoint);

    /// <summary>The atlas for <paramref name="bucketSize"/> with <paramref name="codepoint"/> in it (loading either as needed).</summary>
    public bool TryGetGlyph(int codepoint, int bucketSize, out LoadedFont font, out int index)
    {
        index = -1;
        if (!_coverage.Contains(codepoint))
        {
            font = null!;
            return false;
        }
        if (!_wanted.Contains(codepoint))
        {
            int start = GlyphBlocks.BlockStart(codepoint);
            AddRange(start, start + GlyphBlocks.BlockSize - 1);
            Unload(); // rebuilt below with the new block
        }
        font = Atlas(bucketSize);
        font.Drawn = true;
        return font.TryGetIndex(codepoint, out index);
    }

    private void AddRange(int first, int last)
    {
        if (!_wantedBlocks.Add(first)) return;
        for (int c = first; c <= last; c++)
            if (_coverage.Contains(c)) _wanted.Add(c);
    }

    /// <summary>
    /// Starts drawing the picture of the atlas for <paramref name="bucketSize"/> on a short-lived thread
    /// (it needs no window), so the atlas is ready, or nearly, when it is first used. The thread that
    /// owns this face calls it; nothing happens where raylib's warnings cannot be kept to that thread.
    /// </summary>
    public void Prepare(int bucketSize)
    {
        if (!RaylibLog.Installed || !AtlasPicture.Draws(_fileType) || _atlases.ContainsKey(bucketSize) || _pictures.ContainsKey(bucketSize)) return;
        var codepoints = WantedCodepoints();
        var data = _data;
        _pictures[bucketSize] = ShortLivedThread.Run("Glisten glyphs", () => AtlasPicture.Draw(data, bucketSize, codepoints, OneByteAtlases));
    }

    /// <summary>Whether an atlas for the size is made or being made.</summary>
    public bool HasAtlas(int bucketSize) => _atlases.ContainsKey(bucketSize) || _pictures.ContainsKey(bucketSize);

    private int[] WantedCodepoints()
    {
        var codepoints = new int[_wanted.Count];
        _wanted.CopyTo(codepoints);
        return codepoints;
    }

    private LoadedFont Atlas(int bucketSize)
    {
        if (_atlases.TryGetValue(bucketSize, out var loaded)) return loaded;
        AtlasPicture? picture;
        if (_pictures.Remove(bucketSize, out var drawing)) picture = drawing.GetAwaiter().GetResult();
        else picture = AtlasPicture.Draws(_fileType) ? AtlasPicture.Draw(_data, bucketSize, WantedCodepoints(), OneByteAtlases) : null;
        var font = picture?.Upload() ?? LoadRaylibAtlas(bucketSize);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded = new LoadedFont(font, owned: true);
        _atlases[bucketSize] = loaded;
        return loaded;
    }

    // GLISTEN_TWO_BYTE_GLYPHS=1 keeps raylib's own atlases, for comparing the pictures of both.
    private static readonly bool OneByteAtlases = Rendering.GlCoverageTexture.IsAvailable
        && Environment.GetEnvironmentVariable("GLISTEN_TWO_BYTE_GLYPHS") != "1";

    /// <summary>
    /// raylib's own font loading, for the files it does not read as TrueType (it falls back to its
    /// built-in font there): a grey-and-alpha atlas, and a CPU copy of every glyph, freed here.
    /// </summary>
    private Font LoadRaylibAtlas(int bucketSize)
    {
        var codepoints = WantedCodepoints();
        Font font;
        bool hushed = RaylibLog.Hushed;
        // raylib warns about every glyph taller than the nominal size (accents, ligatures); that is normal.
        if (RaylibLog.Installed) RaylibLog.Hushed = true;
        else Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* data = _data)
        fixed (int* cps = codepoints)
        fixed (byte* type = System.Text.Encoding.ASCII.GetBytes(_fileType + "\0"))
        {
            font = Raylib.LoadFontFromMemory((sbyte*)type, data, _data.Length, bucketSize, cps, codepoints.Length);
        }
        if (RaylibLog.Installed) RaylibLog.Hushed = hushed;
        else Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The CPU copies serve drawing text into images, which the game never does.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        return font;
    }

    public void BeginFrame()
    {
        foreach (var atlas in _atlases.Values) atlas.Drawn = false;
    }

    /// <summary>Lets go of atlases larger than the reference one that nothing drew from this frame.</summary>
    public void ReleaseUndrawnLarge()
    {
        foreach (var (bucket, atlas) in _atlases)
        {
            if (bucket <= ReferenceBucket || atlas.Drawn) continue;
            atlas.Dispose();
            _atlases.Remove(bucket); // allowed while enumerating since .NET Core 3.0
        }
        foreach (var (bucket, drawing) in _pictures)
        {
            if (bucket <= ReferenceBucket) continue;
            drawing.GetAwaiter().GetResult()?.Discard();
            _pictures.Remove(bucket);
        }
    }

    private void Unload()
    {
        // Glyphs of this frame may still wait in raylib's batch: draw them before their atlas goes.
        if (_atlases.Count > 0) Rlgl.DrawRenderBatchActive();
        foreach (var atlas in _atlases.Values) atlas.Dispose();
        _atlases.Clear();
        foreach (var drawing in _pictures.Values) drawing.GetAwaiter().GetResult()?.Discard(); // drawn with the old code points
        _pictures.Clear();
    }

    public void Dispose() => Unload();
}
