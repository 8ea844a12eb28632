using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>
/// The seven bubble colours, indexed like the bubble colour values (0 Blue, 1 Cyan, 2 Green, 3 Magenta,
/// 4 Orange, 5 Red, 6 Yellow; 7 means "no colour"). Hues are spread around the wheel and their
/// lightness steps apart too (deep red and blue, a bluish mid green, pink-leaning magenta, light orange,
/// cyan and yellow), chosen so that each pair stays apart under simulated protanopia, deuteranopia and
/// tritanopia as well; the symbol inside settles the rest.
/// </summary>
public static class BubblePalette
{
    public const int ColorCount = 7;

    /// <summary>The value that marks an absent (second) colour.</summary>
    public const int NoColor = 7;

    private static readonly string[] Names = ["Blue", "Cyan", "Green", "Magenta", "Orange", "Red", "Yellow"];

    // Body colour of each bubble: what the eye reads as "the colour".
    private static readonly Color[] Bases =
    [
        Color.FromHex("#2050D8"), // Blue
        Color.FromHex("#48E2F4"), // Cyan
        Color.FromHex("#1F9E55"), // Green
        Color.FromHex("#DA5ED0"), // Magenta
        Color.FromHex("#FF8420"), // Orange
        Color.FromHex("#C9182E"), // Red
        Color.FromHex("#FFE03A"), // Yellow
    ];

    private static readonly BubbleSymbol[] Symbols =
    [
        BubbleSymbol.Drop,
        BubbleSymbol.Diamond,
        BubbleSymbol.Triangle,
        BubbleSymbol.Circle,
        BubbleSymbol.Square,
        BubbleSymbol.Heart,
        BubbleSymbol.Star,
    ];

    public static bool IsColor(int color) => (uint)color < ColorCount;

    /// <summary>The colour to tint aim dots, particles and score pops with; white for "no colour".</summary>
    public static Color Display(int color) => IsColor(color) ? Bases[color] : Color.White;

    /// <summary>A lighter shade (highlights, sparkles).</summary>
    public static Color Light(int color) => Color.Lerp(Display(color), Color.White, 0.5f);

    /// <summary>A deeper shade (rims, outlines).</summary>
    public static Color Dark(int color)
    {
        var c = Display(color);
        return new Color(c.R * 0.5f, c.G * 0.5f, c.B * 0.55f);
    }

    public static BubbleSymbol Symbol(int color) => IsColor(color) ? Symbols[color] : BubbleSymbol.Circle;

    public static string Name(int color) => IsColor(color) ? Names[color] : "Empty";
}
