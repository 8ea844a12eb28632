using System.Numerics;
using Glisten.Engine;
using Raylib_cs;

namespace Glisten.Desktop.Text;

/// <summary>
/// The faces the window draws text with, and the measurer the game lays labels out with (both use
/// the same glyphs, so a label measured to fit does fit). Each role has a chain of faces: its own,
/// then the plain face, then faces found later for scripts neither has; raylib's built-in font is
/// the last resort. Needs an open window (atlases live on the GPU).
/// </summary>
public sealed class FontLibrary : ITextMeasurer, IDisposable
{
    /// <summary>Atlas sizes; a text uses the smallest at least as large as itself, so glyphs only shrink.</summary>
    private static readonly int[] BucketSizes = [16, 32, 64, 128, 256]; // 256: titles on a HiDPI screen

    private const float LineSpacing = 1.2f;

    private readonly FontLocator _locator;
    private readonly Dictionary<string, FontFace> _faces = new(StringComparer.Ordinal);
    private readonly List<FontFace> _roundedChain = new();
    private readonly List<FontFace> _plainChain = new();
    private readonly List<FontFace> _boldChain = new();
    private readonly List<FontFace> _extraFaces = new();
    private readonly HashSet<int> _searchedBlocks = new();
    private readonly LoadedFont _builtIn;

    /// <summary>Takes faces found beforehand (<see cref="FindFaces"/>, which needs no window, so it can run while the window opens).</summary>
    public FontLibrary(FontLocator locator, FoundFaces found)
    {
        _locator = locator;
        _builtIn = new LoadedFont(Raylib.GetFontDefault(), owned: false);
        foreach (var problem in found.Problems) Diagnostics.Warning(problem);
        foreach (var face in new[] { found.Plain, found.Bold, found.Rounded })
            if (face is not null) _faces.TryAdd(face.Path, face);
        // Each chain: its own face, then the others, so a script one face lacks may still be drawn.
        AddChain(_plainChain, found.Plain, found.Bold, found.Rounded);
        AddChain(_boldChain, found.Bold, found.Plain, found.Rounded);
        AddChain(_roundedChain, found.Rounded, found.Bold, found.Plain);
        if (_plainChain.Count == 0)
            Diagnostics.Warning("[FontLibrary] No TrueType font found on this system; texts use the built-in pixel font (install fonts-dejavu-core).");
        else
            Diagnostics.Info($"[FontLibrary] plain {_plainChain[0].Path}, bold {_boldChain[0].Path}, heading {_roundedChain[0].Path}");
    }

    /// <summary>Finds and reads the faces of the three roles; touches no window or GPU, so any thread may call it.</summary>
    public static FoundFaces FindFaces(FontLocator locator)
    {
        var opened = new Dictionary<string, FontFace?>(StringComparer.Ordinal);
        var problems = new List<string>();
        FontFace? Read(string? path)
        {
            if (path is null) return null;
            if (opened.TryGetValue(path, out var known)) return known;
            var face = FontFace.TryOpen(path, out var problem);
            if (face is null) problems.Add($"[FontLibrary] Cannot use font {path}: {problem}");
            opened[path] = face;
            return face;
        }
        var plain = Read(locator.Find(FontRole.Plain));
        var bold = Read(locator.Find(FontRole.Bold));
        var rounded = Read(locator.Find(FontRole.Rounded));
        // Headings and buttons, on every screen the first text laid out, measure with the heading face's
        // reference atlas: its picture is drawn now, while the window opens.
        (rounded ?? bold ?? plain)?.Prepare(FontFace.ReferenceBucket);
        return new FoundFaces(plain, bold, rounded, problems);
    }

    private static void AddChain(List<FontFace> chain, params FontFace?[] faces)
    {
        foreach (var face in faces)
            if (face is not null && !chain.Contains(face)) chain.Add(face);
    }

    private FontFace? Open(string? path)
    {
        if (path is null) return null;
        if (_faces.TryGetValue(path, out var known)) return known;
        var face = FontFace.TryOpen(path, out var problem);
        if (face is null)
        {
            Diagnostics.Warning($"[FontLibrary] Cannot use font {path}: {problem}");
            return null;
        }
        _faces[path] = face;
        return face;
    }

    public Vector2 Measure(string text, string fontName, float fontSize) => MeasureWith(text, Chain(fontName, bold: false), fontSize);

    private Vector2 MeasureWith(string text, List<FontFace> chain, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return new Vector2(0, Math.Max(0, fontSize));
        // Widths come from the reference atlas whatever the size (see FontFace.Advance), and a face's
        // atlases hold the same glyphs in the same order: measuring needs no atlas of the text's own
        // size, which may never be drawn (a title laid out at 190 is drawn at half that in a small window).
        const int bucket = FontFace.ReferenceBucket;
        float widest = 0;
        int lines = 1;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = MathF.Max(widest, LineWidth(text, start, i, chain, bucket, fontSize));
            if (i < text.Length) lines++;
            start = i + 1;
        }
        return new Vector2(widest, fontSize + (lines - 1) * fontSize * LineSpacing);
    }

    /// <summary>
    /// Draws <paramref name="text"/> in <paramref name="box"/> (top-left origin pixels): lines split
    /// at '\n', each aligned horizontally, the block centred vertically.
    /// </summary>
    public void Draw(string text, string? fontName, float fontSize, RectangleF box, TextAlign align, Engine.Color color, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0 || color.A <= 0) return;
        var chain = Chain(fontName, bold);
        int bucket = Bucket(fontSize);
        var tint = new Raylib_cs.Color(color.R8, color.G8, color.B8, color.A8);
        int lines = 1;
        foreach (var c in text) if (c == '\n') lines++;
        float blockHeight = fontSize + (lines - 1) * fontSize * LineSpacing;
        float y = MathF.Round(box.Y + (box.Height - blockHeight) / 2);
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            float width = LineWidth(text, start, i, chain, bucket, fontSize);
            float x = align switch
            {
                TextAlign.Center => box.X + (box.Width - width) / 2,
                TextAlign.Right => box.XMax - width,
                _ => box.X,
            };
            DrawLine(text, start, i, chain, bucket, fontSize, MathF.Round(x), y, tint);
            y += fontSize * LineSpacing;
            start = i + 1;
        }
    }

    /// <summary>
    /// Starts drawing, on other threads, the atlas pictures a frame's texts will want and no face has
    /// yet (each text's own face at its size), so they are drawn beside each other and beside the
    /// frame's new sprites rather than one after another as the texts are reached.
    /// </summary>
    public void PrepareAhead(DrawList list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            if (c.Kind != DrawKind.Text || c.Text is null || c.FontSize <= 0) continue;
            var chain = Chain(c.Font, c.Bold);
            int bucket = Bucket(c.FontSize);
            if (chain.Count > 0 && !chain[0].HasAtlas(bucket)) chain[0].Prepare(bucket);
        }
    }

    private List<FontFace> Chain(string? fontName, bool bold) => FontRoles.Resolve(fontName) switch
    {
        FontRole.Rounded => _roundedChain,
        _ when bold => _boldChain,
        FontRole.Bold => _boldChain,
        _ => _plainChain,
    };


    private static int Bucket(float size)
    {
        foreach (var b in BucketSizes) if (b >= size) return b;
        return BucketSizes[^1];
    }

    private float LineWidth(string text, int start, int end, List<FontFace> chain, int bucket, float size)
    {
        float width = 0;
        for (int i = start; i < end; i++)
        {
            int cp = NextCodepoint(text, ref i, end);
            if (Resolve(cp, chain, bucket, out var face, out var font, out int index)) width += Advance(face, font, index, size);
        }
        return width;
    }

    private void DrawLine(string text, int start, int end, List<FontFace> chain, int bucket, float size, float x, float y, Raylib_cs.Color tint)
    {
        for (int i = start; i < end; i++)
        {
            int cp = NextCodepoint(text, ref i, end);
            if (!Resolve(cp, chain, bucket, out var face, out var font, out int index)) continue;
            if (cp != ' ' && cp != '\t') font.Draw(index, x, y, size, tint);
            x += Advance(face, font, index, size);
        }
    }

    private static int NextCodepoint(string text, ref int i, int end)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }

    private static float Advance(FontFace? face, LoadedFont font, int index, float size) =>
        face?.Advance(index, size) ?? font.Advance(index, size);

    private bool Resolve(int cp, List<FontFace> chain, int bucket, out FontFace? face, out LoadedFont font, out int index)
    {
        for (int f = 0; f < chain.Count; f++)
            if (chain[f].TryGetGlyph(cp, bucket, out font, out index)) { face = chain[f]; return true; }
        for (int f = 0; f < _extraFaces.Count; f++)
            if (_extraFaces[f].TryGetGlyph(cp, bucket, out font, out index)) { face = _extraFaces[f]; return true; }
        if (cp > 0x7F && _searchedBlocks.Add(GlyphBlocks.BlockStart(cp)) && AddFaceCovering(cp))
            return Resolve(cp, chain, bucket, out face, out font, out index);
        face = null;
        font = _builtIn;
        if (_builtIn.TryGetIndex(cp, out index)) return true;
        return _builtIn.TryGetIndex('?', out index);
    }

    /// <summary>Looks once per block of code points for a system face that has the script.</summary>
    private bool AddFaceCovering(int cp)
    {
        var face = Open(_locator.FindCovering(cp));
        if (face is null || !face.Covers(cp) || _extraFaces.Contains(face) || _plainChain.Contains(face) || _roundedChain.Contains(face))
            return false;
        _extraFaces.Add(face);
        Diagnostics.Info($"[FontLibrary] U+{cp:X4} drawn with {face.Path}");
        return true;
    }

    /// <summary>Starts a frame: no atlas has been drawn from yet (see <see cref="ReleaseUndrawnLarge"/>).</summary>
    public void BeginFrame()
    {
        foreach (var face in _faces.Values) face.BeginFrame();
    }

    /// <summary>
    /// After a whole frame of a new screen: lets go of the atlases above the reference size that the
    /// frame did not draw from. Those hold titles (the loading screen's name is drawn from a 128-pixel
    /// atlas of 4 MB); a screen that shows such a title again builds its atlas again, in its first frame.
    /// </summary>
    public void ReleaseUndrawnLarge()
    {
        foreach (var face in _faces.Values) face.ReleaseUndrawnLarge();
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values) face.Dispose();
        _faces.Clear();
    }
}
