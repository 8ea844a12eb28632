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

    private static readonly string?[] Cache = new string?[CachedBelow];

    public static string Of(int value)
    {
        if ((uint)value >= CachedBelow) return value.ToString(CultureInfo.InvariantCulture);
        return Cache[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
