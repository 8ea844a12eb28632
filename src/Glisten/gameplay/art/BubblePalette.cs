using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>
/// The seven bubble colours, indexed like the bubble colour values (0 Blue, 1 Cyan, 2 Green, 3 Magenta,
/// 4 Orange, 5 Red, 6 Yellow; 7 means "no colour"). Hues are spread around the wheel and their
/// lightness steps apart too (dark red and blue, mid green and magenta, light orange, cyan and yellow),
/// so players with red-green colour blindness still see seven different bubbles; the symbol settles the rest.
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
        Color.FromHex("#2458E0"), // Blue
        Color.FromHex("#2FD6EE"), // Cyan
        Color.FromHex("#2EAD3F"), // Green
        Color.FromHex("#E25CD6"), // Magenta
        Color.FromHex("#FF9626"), // Orange
        Color.FromHex("#D8232E"), // Red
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
