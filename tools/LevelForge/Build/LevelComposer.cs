/*
 * Builds a complete level from one planned entry. Cells inside the shape are painted, those not
 * connected to the top row are removed, and specials are then placed on what remains. The colour
 * list, preset row and tile counts are all read from that finished field, so they have to come
 * after those steps. Shots and stars come from a measurement when one is given, otherwise from the
 * tuning rules applied to the counts.
 */
using Glisten.Gameplay.Levels;
using Glisten.LevelForge.Plan;
using Glisten.LevelForge.Shapes;

namespace Glisten.LevelForge.Build;

/// <summary>
/// Turns one <see cref="PlannedLevel"/> into the authoring record the game's converter writes out:
/// shape, colours, specials, preset bubbles, goal, power-up flags, shots and stars.
/// </summary>
public static class LevelComposer
{
    public static LevelInfo Compose(PlannedLevel spec, LevelMeasurement? measurement = null)
    {
        var grid = new FieldGrid(spec.Rows, spec.Columns);
        // One generator, seeded from the plan, is shared by the painter and the special placer;
        // changing the order in which they draw from it would change the levels that existing
        // seeds give.
        var random = new ForgeRandom(spec.Seed);
        // A null entry is an empty cell. Rows are allocated separately because their width comes
        // from the grid and may differ.
        var cells = new TileInfo?[spec.Rows][];
        bool InShape(int r, int c) => ShapeMasks.Contains(spec.Shape, grid, r, c, spec.Text);
        var painter = new Painter(spec.Paint, grid, spec.Colours.Length, spec.Band, InShape, random);

        for (int r = 0; r < spec.Rows; r++)
        {
            cells[r] = new TileInfo?[grid.Width(r)];
            for (int c = 0; c < grid.Width(r); c++)
                if (InShape(r, c)) cells[r][c] = new BubbleTileInfo { Type = spec.Colours[painter.SlotOf(r, c)] };
        }
        // Runs before the specials are placed, so that none is put on a cell that is about to be
        // removed.
        KeepHangingCells(grid, cells);
        SpecialPlacer.Place(spec, grid, cells, random);

        var info = new LevelInfo { Number = spec.Number, Rows = spec.Rows, Columns = spec.Columns };
        foreach (var row in cells) info.Tiles.Add(new LevelRow { Tiles = [.. row] });
        info.AvailableColors.AddRange(ColoursInPlay(spec, cells));
        info.Goals.Add(new CollectAllBubblesGoal());
        info.BubblesTiles.AddRange(PresetRows(spec, grid, cells));
        // The thresholds are inclusive: a power-up is available on its own level and on all later
        // ones.
        info.IsCircleBombAvailable = spec.Number >= PowerUpLevels.CircleBomb;
        info.IsFireballAvailable = spec.Number >= PowerUpLevels.Fireball;
        info.IsHorizontalBombAvailable = spec.Number >= PowerUpLevels.HorizontalBomb;
        info.IsRainbowBombAvailable = spec.Number >= PowerUpLevels.RainbowBubble;
        info.DifficultyTag = spec.Difficulty;
        info.OnValidate();

        var counts = Count(cells);
        // The fallback uses the number of colours actually in play, not the number planned, so the
        // colour list must be filled by now.
        int shots = measurement?.Shots ?? Tuning.Shots(spec.Number, counts, info.AvailableColors.Count, spec.Difficulty);
        var stars = measurement?.Stars ?? Tuning.Stars(counts, shots);
        info.NumBubbles = shots;
        (info.Star1Score, info.Star2Score, info.Star3Score) = stars;
        return info;
    }

    /// <summary>
    /// A covered bubble counts as a colour bubble and also adds its cover's hits: one iced and one
    /// chained bubble give 2 colour bubbles and 3 cover hits. Empty cells match no case and add
    /// nothing.
    /// </summary>
    public static FieldCounts Count(TileInfo?[][] cells)
    {
        int colour = 0, blockers = 0, boosters = 0, coverHits = 0;
        foreach (var row in cells)
            foreach (var tile in row)
            {
                switch (tile)
                {
                    case BubbleTileInfo b:
                        colour++;
                        coverHits += b.CoverType switch { CoverType.Ice => 1, CoverType.Chain => 2, CoverType.Slime => 1, _ => 0 };
                        break;
                    case BlockerTileInfo: blockers++; break;
                    case BoosterTileInfo: boosters++; break;
                }
            }
        return new FieldCounts(colour, blockers, boosters, coverHits);
    }

    /// <summary>Drops cells that would not hang from the top row: they would only fall at the first shot.</summary>
    private static void KeepHangingCells(FieldGrid grid, TileInfo?[][] cells)
    {
        // Flood fill from the occupied cells of the top row through occupied neighbours. If the
        // top row is empty, nothing is marked and the whole field is cleared.
        var hanging = new bool[grid.Rows][];
        for (int r = 0; r < grid.Rows; r++) hanging[r] = new bool[grid.Width(r)];
        var queue = new Queue<(int, int)>();
        if (grid.Rows > 0)
            for (int c = 0; c < grid.Width(0); c++)
                if (cells[0][c] is not null) { hanging[0][c] = true; queue.Enqueue((0, c)); }
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            // Cells are marked when queued, not when taken out, so each enters the queue at most
            // once and the loop ends. The indexing relies on the grid returning only neighbours
            // inside the field.
            foreach (var (nr, nc) in grid.Neighbours(r, c))
                if (!hanging[nr][nc] && cells[nr][nc] is not null) { hanging[nr][nc] = true; queue.Enqueue((nr, nc)); }
        }
        for (int r = 0; r < grid.Rows; r++)
            for (int c = 0; c < grid.Width(r); c++)
                if (!hanging[r][c]) cells[r][c] = null;
    }

    /// <summary>The plan's colours that the field really shows (either colour of a bubble), in plan order.</summary>
    private static IEnumerable<ColorBubbleType> ColoursInPlay(PlannedLevel spec, TileInfo?[][] cells)
    {
        // The set only answers whether a colour occurs; yielding from the plan's list keeps the
        // output order fixed. Blockers and boosters contribute no colour.
        var seen = new HashSet<ColorBubbleType>();
        foreach (var row in cells)
            foreach (var tile in row)
                if (tile is BubbleTileInfo b)
                {
                    seen.Add(b.Type);
                    if (b.SecondType != ColorBubbleType.Empty) seen.Add(b.SecondType);
                }
        foreach (var colour in spec.Colours)
            if (seen.Contains(colour)) yield return colour;
    }

    /// <summary>
    /// Puts the plan's own preset colours first, then those of the bottom pairs, all in a single
    /// row. With neither, it yields no row at all.
    /// </summary>
    private static IEnumerable<BubblesRows> PresetRows(PlannedLevel spec, FieldGrid grid, TileInfo?[][] cells)
    {
        var queue = new List<ColorBubbleType>(spec.Preset);
        if (spec.PresetFromBottomPairs) queue.AddRange(BottomPairColours(grid, cells, 3));
        if (queue.Count == 0) yield break;
        var row = new LevelRow();
        foreach (var colour in queue) row.Tiles.Add(new BubbleTileInfo { Type = colour });
        yield return new BubblesRows { Rows = [row] };
    }

    /// <summary>The colour of every two-cell group in the lowest rows, bottom row first, left to right.</summary>
    private static IEnumerable<ColorBubbleType> BottomPairColours(FieldGrid grid, TileInfo?[][] cells, int rows)
    {
        // The lower bound stops at row 0 when the field has fewer rows than asked for. Stepping by
        // two compares columns 0-1, 2-3 and so on, so in a row of 7 the last cell is never paired.
        // A matching pair yields its colour once, and an empty cell or a non-bubble in either
        // place yields nothing.
        for (int r = grid.Rows - 1; r >= Math.Max(0, grid.Rows - rows); r--)
            for (int c = 0; c + 1 < grid.Width(r); c += 2)
                if (cells[r][c] is BubbleTileInfo a && cells[r][c + 1] is BubbleTileInfo b && a.Type == b.Type)
                    yield return a.Type;
    }
}
