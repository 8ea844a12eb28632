/*
 * Checks that bubble colours and their symbols can be told apart. Colours are compared pairwise
 * through ColorVision, with a lower limit for the simulated colour-blind views than for normal
 * sight. Symbols are turned into pixel masks by Mask and compared by how much they overlap.
 */
using System.Numerics;
using Glisten.Gameplay.Art;

namespace Glisten.Tests.Gameplay.Art;

public class PaletteTests
{
    [Theory]
    [InlineData(ColorVision.Vision.Normal, 40f)]
    [InlineData(ColorVision.Vision.Protanopia, 17f)]
    [InlineData(ColorVision.Vision.Deuteranopia, 17f)]
    [InlineData(ColorVision.Vision.Tritanopia, 17f)]
    public void Seven_colours_stay_apart(ColorVision.Vision vision, float minimumLabDistance)
    {
        // Starting j at i + 1 visits each pair once and never compares a colour with itself, which
        // would give distance 0.
        for (int i = 0; i < BubblePalette.ColorCount; i++)
            for (int j = i + 1; j < BubblePalette.ColorCount; j++)
            {
                float d = ColorVision.Distance(BubblePalette.Display(i), BubblePalette.Display(j), vision);
                Assert.True(d >= minimumLabDistance, $"{BubblePalette.Name(i)} and {BubblePalette.Name(j)} are only {d:F1} apart for {vision}.");
            }
    }

    [Fact]
    public void Every_colour_has_its_own_symbol_and_the_shapes_really_differ()
    {
        var symbols = Enumerable.Range(0, BubblePalette.ColorCount).Select(BubblePalette.Symbol).ToArray();
        Assert.Equal(BubblePalette.ColorCount, symbols.Distinct().Count());
        var masks = symbols.Select(Mask).ToArray();
        for (int i = 0; i < masks.Length; i++)
        {
            // Besides catching blank symbols, this keeps the divisor below above zero.
            Assert.True(masks[i].Count(b => b) > 100, $"{symbols[i]} is nearly empty");
            for (int j = i + 1; j < masks.Length; j++)
            {
                int both = 0, either = 0;
                for (int k = 0; k < masks[i].Length; k++)
                {
                    if (masks[i][k] && masks[j][k]) both++;
                    if (masks[i][k] || masks[j][k]) either++;
                }
                // Shared pixels divided by pixels covered by either shape: 1 means identical, 0
                // means no contact. With 80 shared out of 100 covered the result is 0.8, which
                // already fails.
                Assert.True(both / (float)either < 0.8f, $"{symbols[i]} and {symbols[j]} overlap {both / (float)either:P0}");
            }
        }
    }

    [Fact]
    public void No_colour_displays_white()
    {
        Assert.Equal(Glisten.Engine.Color.White, BubblePalette.Display(BubblePalette.NoColor));
        Assert.Equal(BubblePalette.Display(5), GameArt.DisplayColor(Glisten.Gameplay.Levels.ColorBubbleType.Red));
    }

    private static bool[] Mask(BubbleSymbol symbol)
    {
        const int n = 64;
        var shape = SymbolShapes.Create(symbol, new Vector2(n / 2f), n * 0.4f);
        var mask = new bool[n * n];
        // Samples at pixel centres, hence the added 0.5; a distance of zero or less counts as
        // inside the shape.
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
                mask[y * n + x] = shape.Distance(new Vector2(x + 0.5f, y + 0.5f)) <= 0;
        return mask;
    }
}
