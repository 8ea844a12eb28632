namespace Glisten.Desktop.Text;

/// <summary>
/// The code point ranges loaded into a face's atlas. Every face starts with the basic Latin letters
/// and common punctuation it has; any other script (accented Latin beyond Latin-1, Greek, Cyrillic,
/// …) is added block by block (128 code points) the first time a text uses it. A large atlas is
/// costly (at 128 px the Latin, Greek and Cyrillic blocks together took a 64 MiB picture to build),
/// so only what texts use is kept.
/// </summary>
public static class GlyphBlocks
{
    public const int BlockSize = 128;

    public static readonly (int First, int Last)[] Initial =
    [
        (0x20, 0x7E),      // Basic Latin
        (0xA0, 0xFF),      // Latin-1 supplement
        (0x2000, 0x206F),  // General punctuation
    ];

    public static int BlockStart(int codepoint) => codepoint - codepoint % BlockSize;
}
