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

    private LoadedFont Atlas(int bucketSize)
    {
        if (_atlases.TryGetValue(bucketSize, out var loaded)) return loaded;
        var codepoints = new int[_wanted.Count];
        _wanted.CopyTo(codepoints);
        Font font;
        // raylib warns about every glyph taller than the nominal size (accents, ligatures); that is normal.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* data = _data)
        fixed (int* cps = codepoints)
        {
            font = IsTrueType && OneByteAtlases
                ? LoadCoverageAtlas(data, _data.Length, bucketSize, cps, codepoints.Length)
                : LoadRaylibAtlas(data, _data.Length, bucketSize, cps, codepoints.Length);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded = new LoadedFont(font, owned: true);
        _atlases[bucketSize] = loaded;
        return loaded;
    }

    private bool IsTrueType => _fileType is ".ttf" or ".otf";

    // GLISTEN_TWO_BYTE_GLYPHS=1 keeps raylib's own atlases, for comparing the pictures of both.
    private static readonly bool OneByteAtlases = Rendering.GlCoverageTexture.IsAvailable
        && Environment.GetEnvironmentVariable("GLISTEN_TWO_BYTE_GLYPHS") != "1";

    /// <summary>raylib's own font loading: a grey-and-alpha atlas, and a CPU copy of every glyph, freed here.</summary>
    private Font LoadRaylibAtlas(byte* data, int length, int size, int* codepoints, int count)
    {
        Font font;
        fixed (byte* type = System.Text.Encoding.ASCII.GetBytes(_fileType + "\0"))
            font = Raylib.LoadFontFromMemory((sbyte*)type, data, length, size, codepoints, count);
        // The CPU copies serve drawing text into images, which the game never does.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        return font;
    }

    /// <summary>
    /// The same glyphs, packed by raylib exactly as <see cref="Raylib.LoadFontFromMemory"/> packs
    /// them, but kept on the GPU as one byte of coverage a pixel instead of two (see
    /// <see cref="Rendering.GlCoverageTexture"/>): half the memory, the same pixels drawn.
    /// </summary>
    private static Font LoadCoverageAtlas(byte* data, int length, int size, int* codepoints, int count)
    {
        var glyphs = Raylib.LoadFontData(data, length, size, codepoints, count, FontType.Default);
        if (glyphs == null) return Raylib.GetFontDefault();
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, AtlasPadding, 0);
        // Grey-and-alpha bytes, the grey always full: keep the alpha, in place.
        var pixels = (byte*)atlas.Data;
        int area = atlas.Width * atlas.Height;
        for (int i = 0; i < area; i++) pixels[i] = pixels[2 * i + 1];
        var texture = Rendering.GlCoverageTexture.Load(pixels, atlas.Width, atlas.Height);
        Raylib.UnloadImage(atlas);
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = AtlasPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    // raylib's padding around each glyph of a TrueType atlas.
    private const int AtlasPadding = 4;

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
    }

    private void Unload()
    {
        // Glyphs of this frame may still wait in raylib's batch: draw them before their atlas goes.
        if (_atlases.Count > 0) Rlgl.DrawRenderBatchActive();
        foreach (var atlas in _atlases.Values) atlas.Dispose();
        _atlases.Clear();
    }

    public void Dispose() => Unload();
}
