using Glisten.Gameplay.Levels;

namespace Glisten.Tools.Bench;

/// <summary>
/// Level records made in code for benchmarks and tests: full fields of any size whose colours form
/// small clusters, so shots pop groups and cut islands loose as they would in a real level.
/// </summary>
public static class SyntheticLevels
{
    /// <summary>A full field of <paramref name="rows"/> × <paramref name="columns"/> colour bubbles in <paramref name="colours"/> colours.</summary>
    public static LevelInfoString Full(int number, int rows, int columns, int colours = 4, int shots = 40)
    {
        colours = Math.Clamp(colours, 1, 7);
        var info = new LevelInfoString
        {
            Number = number,
            Rows = rows,
            Columns = columns,
            NumBubbles = shots,
            Star1Score = 100,
            Star2Score = 2000,
            Star3Score = 4000,
        };
        for (int c = 0; c < colours; c++) info.AvailableColors.Add(c);
        info.Goals.Add(0);
        int count = 0;
        for (int r = 0; r < rows; r++)
        {
            var row = new LevelRowString();
            int width = (r & 1) == 1 ? columns - 1 : columns;
            for (int c = 0; c < width; c++)
            {
                // Clusters two rows high and three cells wide, shifted every band so colours interlock.
                int colour = ((r / 2) + (c + (r / 2) % 2) / 3) % colours;
                row.Tiles.Add(new TileInfoString(TileKind.Color, colour, (int)ColorBubbleType.Empty, (int)CoverType.None));
                count++;
            }
            info.Tiles.Add(row);
        }
        info.NumBubblesToPop = count;
        return info;
    }
}
