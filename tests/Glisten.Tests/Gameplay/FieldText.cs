/*
 * Turns rows of text tokens into level data, and a live field back into the same tokens, so that a
 * test can state its start and its result in one notation. Parse hands each line to Row, which
 * hands each token to Token, and then fills in the level's columns and colours from the tiles that
 * came out. Picture goes the other way: it asks the level for each addressable cell and Describe
 * for that cell's token. Nothing is kept between calls.
 */
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;

namespace Glisten.Tests.Gameplay;

/// <summary>
/// The tests' one way of writing a field: rows of tokens separated by spaces. Colours B C G M O R Y
/// (two colours "B/R"), "." empty, S stone, I iron, V void, K sticky, "*" bomb, "=" horizontal bomb,
/// "@" colour bomb, "F" fire column; a suffix ":i" ice, ":c" chain, ":s" slime.
/// </summary>
public static class FieldText
{
    public static LevelInfoString Parse(int shots, params string[] rows) => Parse(1, shots, rows);

    public static LevelInfoString Parse(int number, int shots, params string[] rows)
    {
        // Columns and the colours are filled in below, once the rows have been read. The star
        // scores of 100, 200 and 300 are what the star test in GoalTests counts on.
        var info = new LevelInfoString { Number = number, Rows = rows.Length, NumBubbles = shots, Goals = { 0 }, Star1Score = 100, Star2Score = 200, Star3Score = 300 };
        var colours = new List<int>();
        foreach (var line in rows)
        {
            var row = Row(line);
            foreach (var tile in row.Tiles)
            {
                if (tile.Tile != TileKind.Color) continue;
                if (!colours.Contains(tile.Type)) colours.Add(tile.Type);
                // Type 7 is how Token writes "no second colour", so it must stay out of the
                // level's colours. The row "B/R G" adds blue, red and green, in order of first
                // appearance.
                if (tile.SecondType != 7 && !colours.Contains(tile.SecondType)) colours.Add(tile.SecondType);
            }
            // The widest row decides, so a shorter odd row does not narrow the field.
            info.Columns = Math.Max(info.Columns, row.Tiles.Count);
            info.Tiles.Add(row);
        }
        // A field without colour tokens, such as ". . S", still gets one colour, so the list is
        // not left empty.
        info.AvailableColors.AddRange(colours.Count > 0 ? colours : new List<int> { 0 });
        return info;
    }

    /// <summary>One row of tokens as a level file row (also the shooter's preset queue).</summary>
    public static LevelRowString Row(string line)
    {
        var row = new LevelRowString();
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries)) row.Tiles.Add(Token(token));
        return row;
    }

    /// <summary>
    /// The part before the colon picks the tile, the part after it the cover. Fixed tokens return
    /// without using the cover, so "S:i" is a plain stone, and an unknown suffix counts as no
    /// cover.
    /// </summary>
    private static TileInfoString Token(string token)
    {
        var parts = token.Split(':');
        int cover = parts.Length > 1 ? parts[1] switch { "i" => 1, "c" => 2, "s" => 3, _ => 0 } : 0;
        string body = parts[0];
        switch (body)
        {
            case ".": return TileInfoString.EmptyCell();
            case "S": return new TileInfoString(0, 0, -1, -1);
            case "I": return new TileInfoString(0, 1, -1, -1);
            case "V": return new TileInfoString(0, 2, -1, -1);
            case "K": return new TileInfoString(0, 3, -1, -1);
            case "*": return new TileInfoString(1, 0, -1, -1);
            case "=": return new TileInfoString(1, 1, -1, -1);
            case "@": return new TileInfoString(1, 2, -1, -1);
            case "F": return new TileInfoString(1, 3, -1, -1);
        }
        // Whatever is left is read as one or two colour letters. Colour throws on a letter it does
        // not know, so a mistyped token stops the test instead of becoming an empty cell.
        var colours = body.Split('/');
        return new TileInfoString(2, (int)Colour(colours[0]), colours.Length > 1 ? (int)Colour(colours[1]) : 7, cover);
    }

    public static ColorBubbleType Colour(string letter) => letter switch
    {
        "B" => ColorBubbleType.Blue,
        "C" => ColorBubbleType.Cyan,
        "G" => ColorBubbleType.Green,
        "M" => ColorBubbleType.Magenta,
        "O" => ColorBubbleType.Orange,
        "R" => ColorBubbleType.Red,
        "Y" => ColorBubbleType.Yellow,
        _ => throw new ArgumentException($"Unknown colour {letter}"),
    };

    /// <summary>The field as text: one line per addressable row, trailing empty rows left out.</summary>
    public static string Picture(Level level)
    {
        var lines = new List<string>();
        for (int r = 0; r < level.Rows; r++)
        {
            var tokens = new List<string>();
            for (int c = 0; c < level.RowWidth(r); c++) tokens.Add(Describe(level.GetTile(r, c)));
            lines.Add(string.Join(' ', tokens));
        }
        while (lines.Count > 0 && lines[^1].Replace(".", "").Trim().Length == 0) lines.RemoveAt(lines.Count - 1);
        // Empty rows are dropped from the end only: one above an occupied row stays, and a wholly
        // empty field gives an empty string.
        return string.Join("\n", lines);
    }

    /// <summary>
    /// The bare blocker pattern has to follow the three specific ones, as it gives "K" to every
    /// other blocker type. "?" marks a bubble of no listed class, and Token cannot read it back.
    /// </summary>
    public static string Describe(Bubble? b) => b switch
    {
        null => ".",
        ColorBubble cb => Letter(cb.Type) + (cb.HasSecondColor ? "/" + Letter(cb.SecondType) : "") + cb.CoverType switch { CoverType.Ice => ":i", CoverType.Chain => ":c", CoverType.Slime => ":s", _ => "" },
        BlockerBubble { Type: BlockerBubbleType.Stone } => "S",
        BlockerBubble { Type: BlockerBubbleType.IronBubble } => "I",
        BlockerBubble { Type: BlockerBubbleType.VoidBubble } => "V",
        BlockerBubble => "K",
        BombBubble => "*",
        HorizontalBombBubble => "=",
        ColorBombBubble => "@",
        FireColumnBubble => "F",
        _ => "?",
    };

    private static string Letter(ColorBubbleType t) => t switch
    {
        ColorBubbleType.Blue => "B",
        ColorBubbleType.Cyan => "C",
        ColorBubbleType.Green => "G",
        ColorBubbleType.Magenta => "M",
        ColorBubbleType.Orange => "O",
        ColorBubbleType.Red => "R",
        ColorBubbleType.Yellow => "Y",
        _ => "?",
    };

}
