/*
 * Draws numbers into an image by looking each digit up in a table of row strings and painting a
 * Scale by Scale block for every '#'.
 */
using Glisten.Engine;

namespace Glisten.Tools.LevelCheck;

/// <summary>A 3×5 pixel digit font, drawn at twice its size, for the chart's axis labels.</summary>
public static class Digits
{
    private static readonly string[] Shapes =
    [
        "###,#.#,#.#,#.#,###", "..#,..#,..#,..#,..#", "###,..#,###,#..,###", "###,..#,###,..#,###", "#.#,#.#,###,..#,..#",
        "###,#..,###,..#,###", "###,#..,###,#.#,###", "###,..#,..#,..#,..#", "###,#.#,###,#.#,###", "###,#.#,###,..#,###",
    ];

    public const int Scale = 2;
    /// <summary>
    /// Three columns plus one blank, scaled: 8 pixels from one digit to the next.
    /// </summary>
    public const int Advance = 4 * Scale;

    public static void Draw(PixelImage image, string text, int x, int y, Color colour, bool alignRight)
    {
        // x is then the right edge: "100" starts 24 pixels further left.
        if (alignRight) x -= text.Length * Advance;
        foreach (char ch in text)
        {
            if (ch is >= '0' and <= '9')
            {
                var rows = Shapes[ch - '0'].Split(',');
                for (int ry = 0; ry < 5; ry++)
                    for (int rx = 0; rx < 3; rx++)
                        if (rows[ry][rx] == '#')
                            for (int sy = 0; sy < Scale; sy++)
                                for (int sx = 0; sx < Scale; sx++)
                                    image.SetPixel(x + rx * Scale + sx, y + ry * Scale + sy, colour);
            }
            // Other characters draw nothing yet still take a digit's width.
            x += Advance;
        }
    }
}
