using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// Text measurement without fonts: every character is taken as <see cref="CharacterWidth"/> of the
/// font size wide and a line as one font size high. Close enough for layout headless, and the same on
/// every machine, so tests see stable line breaks.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    /// <summary>Average glyph width as a fraction of the font size.</summary>
    public float CharacterWidth { get; init; } = 0.5f;

    public Vector2 Measure(string text, string fontName, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, fontSize);
        return new Vector2(text.Length * CharacterWidth * fontSize, fontSize);
    }
}
