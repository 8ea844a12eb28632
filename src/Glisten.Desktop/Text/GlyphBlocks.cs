namespace Glisten.Desktop.Text;

/// <summary>
/// The code point ranges loaded into a face's atlas. Every face starts with the Latin, Greek and
/// Cyrillic letters and common punctuation it has; any other script is added block by block (128
/// code points) the first time a text uses it.
/// </summary>
public static class GlyphBlocks
{
    public const int BlockSize = 128;

    public static readonly (int First, int Last)[] Initial =
    [
        (0x20, 0x7E),      // Basic Latin
        (0xA0, 0xFF),      // Latin-1 supplement
        (0x100, 0x17F),    // Latin Extended-A
        (0x180, 0x24F),    // Latin Extended-B
        (0x370, 0x3FF),    // Greek
        (0x400, 0x4FF),    // Cyrillic
        (0x1E00, 0x1EFF),  // Latin Extended Additional (Vietnamese)
        (0x2000, 0x206F),  // General punctuation
        (0x20A0, 0x20CF),  // Currency symbols
        (0x2190, 0x21FF),  // Arrows
    ];

    public static int BlockStart(int codepoint) => codepoint - codepoint % BlockSize;
}
