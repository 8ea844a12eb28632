using Glisten.Desktop.Window;
using Raylib_cs;

namespace Glisten.Desktop.Text;

/// <summary>
/// The CPU half of a glyph atlas: the glyphs rasterised and packed into one picture exactly as
/// raylib's font loader packs them, on any thread; <see cref="Upload"/> makes the texture on the
/// window's thread, either raylib's own grey-and-alpha one or one byte of coverage a pixel (see
/// <see cref="Rendering.GlCoverageTexture"/>: half the memory, the same pixels drawn).
/// </summary>
internal sealed unsafe class AtlasPicture
{
    private const int Padding = 4; // raylib's padding around each glyph of a TrueType atlas

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _count, _size;
    private readonly bool _coverage;

    private AtlasPicture(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size, bool coverage)
    {
        _coverage = coverage;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
        _size = size;
    }

    /// <summary>Whether raylib reads this kind of file as TrueType (the only kind drawn this way).</summary>
    public static bool Draws(string fileType) => fileType is ".ttf" or ".otf";

    /// <summary>Rasterises and packs the glyphs (for a coverage texture when <paramref name="coverage"/>); null when the file's glyphs cannot be read.</summary>
    public static AtlasPicture? Draw(byte[] data, int size, int[] codepoints, bool coverage)
    {
        if (codepoints.Length == 0) return null; // raylib's loader picks its own code points then
        bool hushed = RaylibLog.Hushed;
        RaylibLog.Hushed = true; // raylib warns about every glyph taller than the nominal size (accents, ligatures); that is normal
        try
        {
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* cps = codepoints)
            {
                glyphs = Raylib.LoadFontData(bytes, data.Length, size, cps, codepoints.Length, FontType.Default);
            }
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            if (coverage)
            {
                // Grey-and-alpha bytes, the grey always full: keep the alpha, in place.
                var pixels = (byte*)atlas.Data;
                int area = atlas.Width * atlas.Height;
                for (int i = 0; i < area; i++) pixels[i] = pixels[2 * i + 1];
            }
            // The glyphs' own pictures are not kept (text is never drawn into images): only the atlas is.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new AtlasPicture(glyphs, recs, atlas, codepoints.Length, size, coverage);
        }
        finally
        {
            RaylibLog.Hushed = hushed;
        }
    }

    /// <summary>The font, its atlas a texture now; the picture is spent.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = _coverage ? Rendering.GlCoverageTexture.Load((byte*)_atlas.Data, _atlas.Width, _atlas.Height) : Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees a picture that will not be used (its code points changed before it was).</summary>
    public void Discard()
    {
        if (_glyphs == null) return;
        Raylib.UnloadImage(_atlas);
        Raylib.MemFree(_recs);
        Raylib.MemFree(_glyphs);
        _glyphs = null;
        _recs = null;
    }
}
