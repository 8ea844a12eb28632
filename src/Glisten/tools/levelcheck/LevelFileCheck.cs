/*
 * Turns the text of one level file into a LevelCheckResult that lists what is wrong with it. Check
 * parses the text while it holds the shared diagnostics sink, then hands a readable record to
 * CheckRecord, which adds a message per broken rule and carries on, so a single pass can report
 * many problems. CheckRecord first gathers the allowed colours and the cells that hang from the
 * top, because the walk over the field tests cells against both. Describe validates and names a
 * cell, and a null from it keeps that cell out of the counts.
 */
using Glisten.Gameplay.Levels;
using Glisten.Engine;

namespace Glisten.Tools.LevelCheck;

/// <summary>
/// Checks one level file: it must read through the game's own parser, and its field, colours, preset
/// bubbles, goal, shots, stars, power-up flags and tag must make a level that can be played.
/// </summary>
public static class LevelFileCheck
{
    /// <summary>The levels on which each power-up is first offered; the files' flags must agree.</summary>
    public const int CircleBombFirstLevel = 2, FireballFirstLevel = 4, HorizontalBombFirstLevel = 6, RainbowBombFirstLevel = 13;

    /// <summary>No level is tagged hard before this one.</summary>
    public const int FirstTaggedLevel = 8;

    public static LevelCheckResult Check(int number, string text)
    {
        var errors = new List<string>();
        var previous = Diagnostics.Sink;
        // Parser errors are picked up through the sink, so it is swapped for a collector; messages
        // of other levels are dropped for the duration.
        Diagnostics.Sink = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        LevelInfoString? info;
        try
        {
            info = ScriptableObjectTextConverter.ParseLevel($"TextLevels/{number}", text);
        }
        finally
        {
            // Restored even when the parser throws, or later log lines would still go into this
            // list.
            Diagnostics.Sink = previous;
        }
        var result = new LevelCheckResult { Number = number, Level = info };
        if (info is null)
        {
            result.Problems.Add(errors.Count > 0 ? errors[0] : "the file does not read as a level");
            return result;
        }
        CheckRecord(number, info, result);
        return result;
    }

    private static void CheckRecord(int number, LevelInfoString info, LevelCheckResult result)
    {
        var problems = result.Problems;
        if (info.Number != number) problems.Add($"Number is {info.Number} in the file named {number}");
        if (info.Rows < 1 || info.Columns < 2) problems.Add($"a field of {info.Columns}×{info.Rows} is too small");
        if (info.Tiles.Count > info.Rows) problems.Add($"Tiles has {info.Tiles.Count} rows, more than Rows ({info.Rows})");

        // Holds only valid, distinct colours; field cells and preset bubbles are later tested
        // against it.
        var colours = new HashSet<int>();
        foreach (int c in info.AvailableColors)
        {
            if (c < 0 || c >= (int)ColorBubbleType.Empty) problems.Add($"AvailableColors holds {c}, which is not a colour");
            else if (!colours.Add(c)) problems.Add($"AvailableColors lists {(ColorBubbleType)c} twice");
        }
        if (colours.Count == 0) problems.Add("AvailableColors is empty");

        var kinds = new SortedSet<string>(StringComparer.Ordinal);
        var seenColours = new HashSet<int>();
        int occupied = 0, colourBubbles = 0;
        var hanging = HangingCells(info);
        for (int r = 0; r < info.Tiles.Count; r++)
        {
            var row = info.Tiles[r].Tiles;
            // Odd rows are one cell shorter: with 11 columns, row 1 holds 10. Entries past the
            // width are reported once per row and then left out of the loop; a shorter row passes.
            int width = (r & 1) == 0 ? info.Columns : info.Columns - 1;
            if (row.Count > width) problems.Add($"row {r} has {row.Count} entries, its width is {width}");
            for (int c = 0; c < Math.Min(row.Count, width); c++)
            {
                var t = row[c];
                string? kind = Describe(t, colours, r, c, problems);
                // Empty cells, and blockers or boosters with an unknown type, stop here: they are
                // neither counted nor tested for hanging.
                if (kind is null) continue;
                occupied++;
                if (!hanging.Contains((r, c))) problems.Add($"cell ({r}, {c}) does not hang from the top row");
                if (t.Tile is TileKind.Color or TileKind.RandomColor)
                {
                    colourBubbles++;
                    // A random cell's Type is a slot that wraps round the colour list: slot 5 with
                    // 3 colours means index 2. With an empty list, -1 stands for no colour and
                    // avoids a modulo by zero.
                    seenColours.Add(t.Tile == TileKind.Color ? t.Type : info.AvailableColors.Count > 0 ? info.AvailableColors[t.Type % info.AvailableColors.Count] : -1);
                }
                if (kind.Length > 0) kinds.Add(kind);
            }
        }
        result.SpecialKinds.AddRange(kinds);
        if (colourBubbles == 0) problems.Add("the field holds no colour bubble");
        // One TwoColour cell anywhere turns this test off for all colours; second colours do not
        // enter seenColours.
        foreach (int c in colours)
            if (!seenColours.Contains(c) && !kinds.Contains("TwoColour")) problems.Add($"{(ColorBubbleType)c} is listed but not on the field");
        // The count covers blockers and boosters too, not just colour bubbles.
        if (info.NumBubblesToPop != occupied) problems.Add($"NumBubblesToPop is {info.NumBubblesToPop}, the field holds {occupied}");

        if (!info.Goals.Contains(0)) problems.Add("no goal asks to clear the field (code 0)");
        if (info.NumBubbles < 1) problems.Add("NumBubbles must be at least 1");
        // Each threshold must be strictly above the one before: 100/200/200 is reported.
        if (!(info.Star1Score > 0 && info.Star1Score < info.Star2Score && info.Star2Score < info.Star3Score))
            problems.Add($"star scores {info.Star1Score}/{info.Star2Score}/{info.Star3Score} do not rise");

        // Only the first preset row is tested; a level without presets passes.
        if (info.BubblesTiles.Count > 0)
            foreach (var t in info.BubblesTiles[0].Tiles)
                if (!colours.Contains(t.Type)) problems.Add($"preset bubble colour {t.Type} is not in AvailableColors");

        // Each flag must be exactly 1 from its first level on and 0 before: on level 5 the circle
        // bomb and fireball need 1, the other two 0.
        Flag(problems, "IsCircleBombAvailable", info.IsCircleBombAvailable, number >= CircleBombFirstLevel);
        Flag(problems, "IsFireballAvailable", info.IsFireballAvailable, number >= FireballFirstLevel);
        Flag(problems, "IsHorizontalBombAvailable", info.IsHorizontalBombAvailable, number >= HorizontalBombFirstLevel);
        Flag(problems, "IsRainbowBombAvailable", info.IsRainbowBombAvailable, number >= RainbowBombFirstLevel);

        // 0 means untagged and is accepted on every level; tag 1 on level 7 is reported.
        if (info.DifficultyTag is < 0 or > (int)DifficultyTag.EXTRAHARD) problems.Add($"DifficultyTag {info.DifficultyTag} is not a tag");
        else if (info.DifficultyTag != 0 && number < FirstTaggedLevel) problems.Add($"level {number} is tagged {(DifficultyTag)info.DifficultyTag} before level {FirstTaggedLevel}");
    }

    private static void Flag(List<string> problems, string key, int value, bool expected)
    {
        if (value != (expected ? 1 : 0)) problems.Add($"{key} is {value}, the power-up is {(expected ? "" : "not ")}offered on this level");
    }

    /// <summary>The kind of a cell: null when empty, "" for a plain colour bubble, otherwise the special's name.</summary>
    private static string? Describe(TileInfoString t, HashSet<int> colours, int r, int c, List<string> problems)
    {
        switch (t.Tile)
        {
            case TileKind.Blocker:
                if (t.Type is < 0 or > (int)BlockerBubbleType.StickyBubble) { problems.Add($"cell ({r}, {c}) has blocker type {t.Type}"); return null; }
                return ((BlockerBubbleType)t.Type).ToString();
            case TileKind.Booster:
                if (t.Type is < 0 or > (int)BoosterBubbleType.Fireball) { problems.Add($"cell ({r}, {c}) has booster type {t.Type}"); return null; }
                return "Booster" + (BoosterBubbleType)t.Type;
            case TileKind.Color:
            case TileKind.RandomColor:
                // Colour problems are recorded but the cell still gets a name, so it counts as a
                // bubble, unlike a bad blocker or booster.
                if (t.Tile == TileKind.Color && !colours.Contains(t.Type)) problems.Add($"cell ({r}, {c}) is {t.Type}, not one of AvailableColors");
                if (t.Tile == TileKind.RandomColor && t.Type is < 0 or > (int)RandomBubbleType.Random7) problems.Add($"cell ({r}, {c}) has colour slot {t.Type}");
                if (t.Tile == TileKind.Color && t.SecondType != (int)ColorBubbleType.Empty && !colours.Contains(t.SecondType))
                    problems.Add($"cell ({r}, {c}) has second colour {t.SecondType}, not one of AvailableColors");
                if (t.Cover is < 0 or > (int)CoverType.Slime) problems.Add($"cell ({r}, {c}) has cover {t.Cover}");
                // A cover takes precedence: a covered cell with two colours is named after its
                // cover.
                if (t.Cover is > 0 and <= (int)CoverType.Slime) return ((CoverType)t.Cover).ToString();
                return t.Tile == TileKind.Color && t.SecondType != (int)ColorBubbleType.Empty ? "TwoColour" : "";
            default:
                return null;
        }
    }

    /// <summary>Cells joined to the top row through occupied cells (the game's neighbour rule).</summary>
    private static HashSet<(int, int)> HangingCells(LevelInfoString info)
    {
        bool Occupied(int r, int c)
        {
            if (r < 0 || r >= info.Tiles.Count || c < 0) return false;
            int width = (r & 1) == 0 ? info.Columns : info.Columns - 1;
            var row = info.Tiles[r].Tiles;
            return c < width && c < row.Count && row[c].Tile is TileKind.Blocker or TileKind.Booster or TileKind.Color or TileKind.RandomColor;
        }
        var seen = new HashSet<(int, int)>();
        var queue = new Queue<(int, int)>();
        for (int c = 0; c < info.Columns; c++)
            if (Occupied(0, c) && seen.Add((0, c))) queue.Enqueue((0, c));
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            // The neighbours above and below depend on the row's parity: cell (2, 3) touches
            // columns 2 and 3 there, cell (1, 3) columns 3 and 4.
            int shift = (r & 1) == 0 ? -1 : 0;
            (int, int)[] next = [(r - 1, c + shift), (r - 1, c + shift + 1), (r, c - 1), (r, c + 1), (r + 1, c + shift), (r + 1, c + shift + 1)];
            // seen.Add is false for a cell already met, so each enters the queue once and the loop
            // ends.
            foreach (var (nr, nc) in next)
                if (Occupied(nr, nc) && seen.Add((nr, nc))) queue.Enqueue((nr, nc));
        }
        return seen;
    }
}
