using Raylib_cs;

namespace Glisten.Desktop.Text;

/// <summary>A raylib font atlas and a code point → glyph index map (raylib's own lookup is a linear scan).</summary>
public sealed unsafe class LoadedFont : IDisposable
{
    private readonly Dictionary<int, int> _indexOf;
    private readonly bool _owned;

    public LoadedFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        _indexOf = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) _indexOf.TryAdd(font.Glyphs[i].Value, i);
    }

    public Font Font { get; }

    /// <summary>Whether text was drawn from the atlas since <see cref="FontLibrary.BeginFrame"/>.</summary>
    public bool Drawn { get; set; }

    public bool TryGetIndex(int codepoint, out int index) => _indexOf.TryGetValue(codepoint, out index);

    /// <summary>Horizontal advance of glyph <paramref name="index"/> at <paramref name="size"/> pixels.</summary>
    public float Advance(int index, float size)
    {
        float scale = size / Font.BaseSize;
        var glyph = Font.Glyphs[index];
        return (glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width) * scale;
    }

    /// <summary>Draws one glyph with its line box's top-left at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Draw(int index, float x, float y, float size, Raylib_cs.Color tint)
    {
        float scale = size / Font.BaseSize;
        var rec = Font.Recs[index];
        var glyph = Font.Glyphs[index];
        float pad = Font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dest = new Rectangle(x + (glyph.OffsetX - pad) * scale, y + (glyph.OffsetY - pad) * scale,
            source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, source, dest, System.Numerics.Vector2.Zero, 0, tint);
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
