using System.Numerics;
using Glisten.Engine;

namespace Glisten.Tests.Texts;

/// <summary>
/// Measures text from average glyph widths of a wide bold sans face (the window's faces are no wider),
/// so a text that fits here fits on screen: narrow letters and punctuation, wide m/w, capitals,
/// digits and everything else each take their own share of the font size.
/// </summary>
public sealed class GlyphWidthMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, string fontName, float fontSize)
    {
        float width = 0;
        foreach (char c in text) width += Advance(c);
        return new Vector2(width * fontSize, fontSize);
    }

    private static float Advance(char c) => c switch
    {
        ' ' or '\u00a0' => 0.35f,
        'i' or 'l' or 'j' or 'í' or 'ì' or 'ï' or 'î' or '.' or ',' or '\'' or '!' or ':' or ';' or '|' or '¡' => 0.34f,
        'm' or 'w' or 'M' or 'W' or '…' => 0.98f,
        >= 'A' and <= 'Z' or 'É' or 'Ö' or 'Ü' => 0.76f,
        >= '0' and <= '9' => 0.70f,
        _ => 0.64f,
    };
}
