/*
 * Swaps plain bubbles of an already painted field for the specials a PlannedLevel lists, writing
 * straight into the caller's cells array. Place takes one SpecialUse at a time: it gathers the
 * plain cells inside the kind's row band, draws among them with Take, and has Apply build the new
 * tile. Because IsPlain rejects what an earlier use has changed, the order of Specials decides
 * which kind chooses first.
 */
using Glisten.Gameplay.Levels;
using Glisten.LevelForge.Plan;
using Glisten.LevelForge.Shapes;

namespace Glisten.LevelForge.Build;

/// <summary>
/// Puts a level's specials onto its painted field in mirrored pairs (one on the centre line when the
/// count is odd), each kind in the band of rows where it plays well.
/// </summary>
public static class SpecialPlacer
{
    public static void Place(PlannedLevel spec, FieldGrid grid, TileInfo?[][] cells, ForgeRandom random)
    {
        foreach (var use in spec.Specials)
        {
            var (top, bottom) = RowBand(use.Kind);
            var left = new List<(int Row, int Column)>();
            var centre = new List<(int Row, int Column)>();
            for (int r = 0; r < grid.Rows; r++)
            {
                double v = grid.V(r);
                if (v < top || v > bottom) continue;
                // The bands of Stone, VoidBubble and Sticky reach down to 1.0, so the band alone
                // would let them into the bottom row. Fields of three rows or fewer are exempt.
                if (IsBlocker(use.Kind) && r == grid.Rows - 1 && grid.Rows > 3) continue;
                for (int c = 0; c < grid.Width(r); c++)
                {
                    if (!IsPlain(cells[r][c])) continue;
                    double x = FieldGrid.X(r, c);
                    // The positions are doubles, hence the tolerance. Cells right of the centre
                    // are not collected, because the pair step reaches them through Mirror.
                    if (Math.Abs(x - grid.CentreX) < 1e-9) centre.Add((r, c));
                    else if (x < grid.CentreX) left.Add((r, c));
                }
            }
            int placed = 0;
            // Taking one centre cell leaves an even number for the pairs. With a count of 3 and no
            // centre cell, the loop below places a pair and then a single left cell.
            if (use.Count % 2 == 1 && centre.Count > 0)
            {
                var (r, c) = Take(centre, random);
                Apply(use.Kind, spec, grid, cells, r, c);
                placed++;
            }
            // Each pass removes a cell from left, so the loop ends even when cells are rejected.
            // Count is therefore an upper limit: a field with too few fitting cells gets fewer
            // specials.
            while (placed < use.Count && left.Count > 0)
            {
                var (r, c) = Take(left, random);
                if (!IsPlain(cells[r][c]) || (IsBlocker(use.Kind) && TouchesBlocker(grid, cells, r, c))) continue;
                int mirror = grid.Mirror(r, c);
                Apply(use.Kind, spec, grid, cells, r, c);
                placed++;
                // The mirror cell may be empty or already special. The left cell then stands alone
                // and a later draw makes up the count.
                if (placed < use.Count && IsPlain(cells[r][mirror]))
                {
                    Apply(use.Kind, spec, grid, cells, r, mirror);
                    placed++;
                }
            }
        }
    }

    /// <summary>
    /// Removing the drawn cell keeps it from being drawn again. The list must not be empty, which
    /// both callers check first.
    /// </summary>
    private static (int, int) Take(List<(int, int)> list, ForgeRandom random)
    {
        int i = random.Next(list.Count);
        var cell = list[i];
        list.RemoveAt(i);
        return cell;
    }

    /// <summary>Which part of the field (0 top … 1 bottom) each kind is placed in.</summary>
    private static (double Top, double Bottom) RowBand(SpecialKind kind) => kind switch
    {
        SpecialKind.Bomb or SpecialKind.HorizontalBomb or SpecialKind.ColorBomb or SpecialKind.FireColumn => (0.3, 0.85),
        SpecialKind.Iron => (0.15, 0.7),
        SpecialKind.Sticky => (0.35, 1.0),
        SpecialKind.Stone or SpecialKind.VoidBubble => (0.1, 1.0),
        SpecialKind.Chain => (0.0, 0.75),
        _ => (0.0, 1.0),
    };

    /// <summary>
    /// Must name the same kinds that Apply turns into a BlockerTileInfo, because TouchesBlocker
    /// recognises blockers by that tile type.
    /// </summary>
    public static bool IsBlocker(SpecialKind kind) => kind is SpecialKind.Stone or SpecialKind.Iron or SpecialKind.VoidBubble or SpecialKind.Sticky;

    /// <summary>
    /// A null cell, a covered bubble and a two-colour bubble all fail this pattern, so a placed
    /// special is not overwritten by a later one.
    /// </summary>
    private static bool IsPlain(TileInfo? tile) => tile is BubbleTileInfo { CoverType: CoverType.None, SecondType: ColorBubbleType.Empty };

    /// <summary>Blockers are kept apart so that no knot of them walls colour bubbles in.</summary>
    private static bool TouchesBlocker(FieldGrid grid, TileInfo?[][] cells, int r, int c)
    {
        foreach (var (nr, nc) in grid.Neighbours(r, c))
            if (cells[nr][nc] is BlockerTileInfo) return true;
        return false;
    }

    /// <summary>
    /// The cell must hold a bubble, or the cast fails; Place passes plain cells only. Covers and
    /// two-colour bubbles keep the painted colour, while blockers and boosters drop it.
    /// </summary>
    private static void Apply(SpecialKind kind, PlannedLevel spec, FieldGrid grid, TileInfo?[][] cells, int r, int c)
    {
        var bubble = (BubbleTileInfo)cells[r][c]!;
        cells[r][c] = kind switch
        {
            SpecialKind.Stone => new BlockerTileInfo { BubbleType = BlockerBubbleType.Stone },
            SpecialKind.Iron => new BlockerTileInfo { BubbleType = BlockerBubbleType.IronBubble },
            SpecialKind.VoidBubble => new BlockerTileInfo { BubbleType = BlockerBubbleType.VoidBubble },
            SpecialKind.Sticky => new BlockerTileInfo { BubbleType = BlockerBubbleType.StickyBubble },
            SpecialKind.Bomb => new BoosterTileInfo { BubbleType = BoosterBubbleType.Bomb },
            SpecialKind.HorizontalBomb => new BoosterTileInfo { BubbleType = BoosterBubbleType.HorizontalBomb },
            SpecialKind.ColorBomb => new BoosterTileInfo { BubbleType = BoosterBubbleType.ColorBomb },
            SpecialKind.FireColumn => new BoosterTileInfo { BubbleType = BoosterBubbleType.Fireball },
            SpecialKind.Ice => new BubbleTileInfo { Type = bubble.Type, CoverType = CoverType.Ice },
            SpecialKind.Chain => new BubbleTileInfo { Type = bubble.Type, CoverType = CoverType.Chain },
            SpecialKind.Slime => new BubbleTileInfo { Type = bubble.Type, CoverType = CoverType.Slime },
            SpecialKind.TwoColour => new BubbleTileInfo { Type = bubble.Type, SecondType = SecondColour(spec, grid, cells, r, c, bubble.Type) },
            _ => bubble,
        };
    }

    /// <summary>A two-colour bubble joins the colour of a neighbour that differs, so it bridges two groups.</summary>
    private static ColorBubbleType SecondColour(PlannedLevel spec, FieldGrid grid, TileInfo?[][] cells, int r, int c, ColorBubbleType first)
    {
        // The first match in the order of Neighbours wins. Covered neighbours count too, since
        // only their second colour is tested.
        foreach (var (nr, nc) in grid.Neighbours(r, c))
            if (cells[nr][nc] is BubbleTileInfo n && n.Type != first && n.SecondType == ColorBubbleType.Empty) return n.Type;
        // With no such neighbour, the next colour of the level is used, wrapping at the end: in
        // "RBY", yellow at index 2 leads to index 0, red.
        int index = Array.IndexOf(spec.Colours, first);
        return spec.Colours[(index + 1) % spec.Colours.Length];
    }
}
