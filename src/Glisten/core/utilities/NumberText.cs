using System.Globalization;

namespace Glisten.Core.Utilities;

/// <summary>
/// The text of a whole number for labels that change every shot (score, bubbles left): each value
/// below <see cref="CachedBelow"/> is formatted once and then reused, so a label update allocates
/// nothing in steady play.
/// </summary>
public static class NumberText
{
    public const int CachedBelow = 100_000;

    // Made a block at a time as values come up: a level's scores and shots touch a few blocks, not
    // the 0.8 MB one array for every value would take in every process.
    private const int BlockSize = 1024;

    private static readonly string?[]?[] Blocks = new string?[]?[(CachedBelow + BlockSize - 1) / BlockSize];

    public static string Of(int value)
    {
        if ((uint)value >= CachedBelow) return value.ToString(CultureInfo.InvariantCulture);
        var block = Blocks[value / BlockSize] ??= new string?[BlockSize];
        return block[value % BlockSize] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
