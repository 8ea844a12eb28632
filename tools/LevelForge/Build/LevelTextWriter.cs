/*
 * Turns a LevelInfoString into JSON text by appending to one StringBuilder in a fixed key order,
 * without a serializer. Write drives the work: Field adds one integer key, Rows adds a grid of
 * tiles, and both format their numbers through Num. Field and Rows end their output with a comma,
 * so neither can write the last key of the object. No state outlives a call.
 */
using System.Globalization;
using System.Text;
using Glisten.Gameplay.Levels;

namespace Glisten.LevelForge.Build;

/// <summary>
/// Writes a level record as the game's JSON level file: every key of the format, one field row per
/// line so that a level's picture can be read in a diff, "\n" line ends, nothing culture-dependent.
/// </summary>
public static class LevelTextWriter
{
    public static string Write(LevelInfoString level)
    {
        var s = new StringBuilder();
        s.Append("{\n");
        Field(s, "Number", level.Number);
        Field(s, "Rows", level.Rows);
        Field(s, "Columns", level.Columns);
        Field(s, "NumBubbles", level.NumBubbles);
        Field(s, "NumBubblesToPop", level.NumBubblesToPop);
        Field(s, "Star1Score", level.Star1Score);
        Field(s, "Star2Score", level.Star2Score);
        Field(s, "Star3Score", level.Star3Score);
        Field(s, "UseMultiplePlayerBubblesPossibilities", level.UseMultiplePlayerBubblesPossibilities);
        Rows(s, "BubblesTiles", level.BubblesTiles);
        Rows(s, "Tiles", level.Tiles);
        // An empty list gives "[]", because the brackets are written apart from the joined
        // numbers.
        s.Append("  \"AvailableColors\": [").Append(string.Join(", ", level.AvailableColors.Select(Num))).Append("],\n");
        s.Append("  \"Goals\": [").Append(string.Join(", ", level.Goals.Select(Num))).Append("],\n");
        Field(s, "IsRainbowBombAvailable", level.IsRainbowBombAvailable);
        Field(s, "IsHorizontalBombAvailable", level.IsHorizontalBombAvailable);
        Field(s, "IsCircleBombAvailable", level.IsCircleBombAvailable);
        Field(s, "IsFireballAvailable", level.IsFireballAvailable);
        // The last key is written by hand because Field would leave a comma before the closing
        // brace, which JSON forbids. A new key belongs above this line.
        s.Append("  \"DifficultyTag\": ").Append(Num(level.DifficultyTag)).Append('\n');
        s.Append("}\n");
        return s.ToString();
    }

    /// <summary>
    /// Even whole numbers need the invariant culture, since the minus sign can differ between
    /// cultures.
    /// </summary>
    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Field(StringBuilder s, string key, int value) => s.Append("  \"").Append(key).Append("\": ").Append(Num(value)).Append(",\n");

    private static void Rows(StringBuilder s, string key, List<LevelRowString> rows)
    {
        s.Append("  \"").Append(key).Append("\": [");
        // Without this early return an empty list would be split over two lines by the line break
        // below.
        if (rows.Count == 0)
        {
            s.Append("],\n");
            return;
        }
        s.Append('\n');
        for (int r = 0; r < rows.Count; r++)
        {
            s.Append("    { \"Tiles\": [");
            var tiles = rows[r].Tiles;
            for (int c = 0; c < tiles.Count; c++)
            {
                var t = tiles[c];
                if (c > 0) s.Append(", ");
                s.Append("{\"Tile\": ").Append(Num(t.Tile)).Append(", \"Type\": ").Append(Num(t.Type))
                    .Append(", \"SecondType\": ").Append(Num(t.SecondType)).Append(", \"Cover\": ").Append(Num(t.Cover)).Append('}');
            }
            // Of three rows, those with r = 0 and 1 get a comma and r = 2 gets none.
            s.Append("] }").Append(r < rows.Count - 1 ? ",\n" : "\n");
        }
        s.Append("  ],\n");
    }
}
