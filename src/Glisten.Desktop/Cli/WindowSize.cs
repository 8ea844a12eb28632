/*
 * Converts between the WIDTHxHEIGHT text of the command line and two pixel counts; TryParse holds
 * both sides to 90 to 8192, while the constructor checks nothing.
 */
using System.Globalization;

namespace Glisten.Desktop.Cli;

/// <summary>A window size in pixels as given on the command line ("540x960").</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinSide = 90;
    public const int MaxSide = 8192;

    public static readonly WindowSize Default = new(540, 960);

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        int x = text.IndexOfAny(['x', 'X']);
        // Both sides need a character: "x960" gives x = 0 and "540x" gives x = 3, the last index.
        if (x <= 0 || x == text.Length - 1) return false;
        // NumberStyles.None takes digits alone, so a sign, a space or a second x fails the parse.
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide) return false;
        size = new WindowSize(w, h);
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
