/*
 * Checks the hexagonal grid under the game: neighbours, rings, row widths and growth, world
 * positions, and how level data becomes bubbles. Each test creates its own FieldRig and questions
 * LevelUtils, the Level, the layout or the field directly, without advancing time. The expected
 * values rest on one rule: even rows have the full width, while odd rows have one cell less and
 * sit further right. HexDistance works out distances apart from the game code, which gives the
 * ring test something to compare with.
 */
using System.Numerics;
using Glisten.Gameplay;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;

namespace Glisten.Tests.Gameplay.Rules;

public class FieldTests
{
    /// <summary>
    /// Odd rows get one bubble fewer, so Full(6, 6) has rows of 6, 5, 6, 5, 6 and 5.
    /// </summary>
    private static string[] Full(int rows, int columns)
    {
        var lines = new string[rows];
        for (int r = 0; r < rows; r++) lines[r] = string.Join(' ', Enumerable.Repeat("B", (r & 1) == 1 ? columns - 1 : columns));
        return lines;
    }

    private static (int, int) Cell(Bubble b) => (b.Row, b.Column);

    /// <summary>
    /// The numbers are six row and column pairs: two cells above, left, right, two below. From even
    /// row 2, column 2 the cells above are columns 1 and 2; from odd row 3, which sits further
    /// right, they are columns 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(2, 2, new[] { 1, 1, 1, 2, 2, 1, 2, 3, 3, 1, 3, 2 })]
    [InlineData(3, 2, new[] { 2, 2, 2, 3, 3, 1, 3, 3, 4, 2, 4, 3 })]
    public void Neighbours_follow_the_table_of_the_row_parity(int row, int column, int[] expected)
    {
        using var rig = new FieldRig();
        rig.Build(10, Full(6, 6));
        var centre = rig.Level.GetTile(row, column)!;
        var cells = LevelUtils.GetNeighbours(rig.Level, centre).Select(Cell).ToArray();
        var want = Enumerable.Range(0, 6).Select(i => (expected[2 * i], expected[2 * i + 1])).ToArray();
        // Compared without sorting, so the order of the neighbours is checked as well as the set.
        Assert.Equal(want, cells);

        var radius = LevelUtils.GetNeighboursInRadius(rig.Level, centre, 1);
        Assert.Equal(centre, radius[0]);
        // The centre and its six neighbours make 7, and the twelve cells of the next ring make 19.
        // Both centres lie far enough inside the field that no ring is cut off.
        Assert.Equal(7, radius.Count);
        Assert.Equal(19, LevelUtils.GetNeighboursInRadius(rig.Level, centre, 2).Count);
    }

    /// <summary>
    /// Turns row and column into slanted axes, where a step count can be had by plain arithmetic.
    /// From (4,4) to (5,4) both q are 2, so dq is 0 and dr is -1, giving (0 + 1 + 1) / 2 = 1. To
    /// (5,5) q2 is 3, giving (1 + 1 + 2) / 2 = 2, so that cell is no neighbour.
    /// </summary>
    private static int HexDistance(int r1, int c1, int r2, int c2)
    {
        // Odd rows sit half a cell to the right.
        int q1 = c1 - (r1 - (r1 & 1)) / 2, q2 = c2 - (r2 - (r2 & 1)) / 2;
        int dq = q1 - q2, dr = r1 - r2;
        return (Math.Abs(dq) + Math.Abs(dr) + Math.Abs(dq + dr)) / 2;
    }

    /// <summary>
    /// One centre in an even row and one in an odd row, both at least three cells from every edge,
    /// so that even the ring of radius 3 is whole and has 18 cells.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 4)]
    public void A_ring_is_every_occupied_cell_at_that_distance_sides_last(int row, int column)
    {
        using var rig = new FieldRig();
        rig.Build(10, Full(10, 10));
        var centre = rig.Level.GetTile(row, column)!;
        for (int radius = 0; radius <= 3; radius++)
        {
            var ring = LevelUtils.GetRing(rig.Level, centre, radius);
            var expected = new HashSet<(int, int)>();
            for (int r = 0; r < rig.Level.Rows; r++)
                for (int c = 0; c < rig.Level.RowWidth(r); c++)
                    if (HexDistance(r, c, row, column) == radius) expected.Add((r, c));
            // Both sides are sorted because only the set matters here; the checks below cover the
            // order.
            Assert.Equal(expected.OrderBy(x => x), ring.Select(Cell).OrderBy(x => x));
            Assert.Equal(radius == 0 ? 1 : 6 * radius, ring.Count);
            if (radius > 0)
            {
                // The two cells in the centre's own row come last, left before right, and the ring
                // begins in the row just above the centre.
                Assert.Equal((row, column - radius), Cell(ring[^2]));
                Assert.Equal((row, column + radius), Cell(ring[^1]));
                Assert.Equal(row - 1, ring[0].Row);
            }
        }
    }

    [Fact]
    public void Grid_widths_spare_row_and_growth()
    {
        // With one column an odd row has no cells, which gives the blank second line in the text.
        // The fourth line is the spare row beyond the three asked for; it is odd too, but holds a
        // full row of entries.
        var level = new Level(3, 1);
        Assert.Equal(0, level.RowWidth(1));
        Assert.Equal(4, level.Tiles.Count);
        Assert.Equal("O\n\nO\nO\n", level.ToString());

        using var rig = new FieldRig();
        rig.Build(10, "B B B", "B B");
        Assert.Equal(2, rig.Level.Rows);
        Assert.Equal(3, rig.Level.Tiles.Count);
        // A shot into the spare row makes it and a newly added row addressable: two more rows.
        rig.Shoot(ColorBubbleType.Red, 2, 0);
        Assert.Equal(4, rig.Level.Rows);
        Assert.Equal(4, rig.Level.Tiles.Count);
        Assert.Equal(ColorBubbleType.Red, ((ColorBubble)rig.Level.GetTile(2, 0)!).Type);
        // Rows added later hold Columns entries even when odd, but the last is never addressed.
        Assert.Equal(3, rig.Level.Tiles[3].Count);
        Assert.Null(rig.Level.GetTile(3, 2));
        Assert.False(rig.Level.IsValidTile(3, 2));
        Assert.Equal(2, rig.Level.GetGround());
    }

    /// <summary>
    /// The four flags close the lower left, lower right, left and right neighbours. The second and
    /// fourth cases differ only in the lower right one: with it closed the way is refused, with it
    /// open it is allowed.
    /// </summary>
    [Theory]
    [InlineData("above, closed underneath", 0f, -1f, true, true, false, false, false)]
    [InlineData("to the right, closed on the left", -1f, 0f, false, true, true, false, false)]
    [InlineData("to the left, closed on the right", 1f, 0f, true, false, false, true, false)]
    [InlineData("to the right, open underneath", -1f, 0f, false, false, true, false, true)]
    public void CanGoToNextRow_refuses_cells_closed_on_the_far_side(string name, float dx, float dy, bool downLeft, bool downRight, bool left, bool right, bool expected)
    {
        // The name only labels the case in the test report.
        _ = name;
        using var rig = new FieldRig();
        // Cell (1,2) of an odd row; its lower neighbours are (2,2) and (2,3).
        rig.Build(10, ". . . . .", $". {(left ? "R" : ".")} . {(right ? "R" : ".")}", $". . {(downLeft ? "R" : ".")} {(downRight ? "R" : ".")} .");
        var cell = new Vector2(0f, 0f);
        // The cell is at the origin and the throw point one unit below or beside it, so "above"
        // and "to the right" say where the cell lies as seen from the throw.
        var throwAt = cell + new Vector2(dx, dy);
        Assert.Equal(expected, LevelUtils.CanGoToNextRow(rig.Level, throwAt, cell, 1, 2));
    }

    [Fact]
    public void Layout_places_cells_as_the_offset_grid_and_top_line_above_row_zero()
    {
        using var rig = new FieldRig();
        rig.Build(10, "B B B B", "R R R", "G G G G");
        var layout = rig.Field.Layout;
        Assert.Equal(0.6f, layout.tileWidth, 3);
        var p00 = rig.Level.GetTile(0, 0)!.Transform.Position;
        var p10 = rig.Level.GetTile(1, 0)!.Transform.Position;
        var p01 = rig.Level.GetTile(0, 1)!.Transform.Position;
        // Cells in a row are 0.91 of a tile apart, here 0.546, but an odd row is shifted by half a
        // full tile, 0.3, and not by half of that spacing.
        Assert.Equal(layout.tileWidth * 0.91f, p01.X - p00.X, 4);
        Assert.Equal(layout.tileWidth * 0.5f, p10.X - p00.X, 4);
        Assert.Equal(-layout.tileHeight * 0.85f, p10.Y - p00.Y, 4);
        // The field is centred: the first and last cells of row 0 mirror each other.
        Assert.Equal(-p00.X, rig.Level.GetTile(0, 3)!.Transform.Position.X, 4);
        // Compared without a tolerance: the built bubble and CalculatePosition must give the very
        // same point, since Shoot places its bubbles by the latter.
        Assert.Equal(p00, LevelUtils.CalculatePosition(layout.Geometry, 0, 0));
        Assert.Equal(p00.Y + 0.6f * layout.tileHeight, layout.topLine!.Transform.Position.Y, 4);
        Assert.Equal(5.111453f, rig.Camera.OrthographicSize, 4);
        Assert.Equal(p00.Y, FieldLayout.GetTopRowHeight(rig.Level));
        // A bubble object is a root with its collider, the sprite first and a cover (when any) second.
        var bubble = rig.Level.GetTile(0, 0)!;
        Assert.IsType<Glisten.Engine.CircleCollider2D>(bubble.Collider);
        Assert.Equal(0.27f, ((Glisten.Engine.CircleCollider2D)bubble.Collider!).Radius);
        Assert.Same(bubble.SpriteRenderer!.Transform, bubble.Transform.GetChild(0));
    }

    [Fact]
    public void Colour_slots_wrap_around_the_level_colours_and_unknown_kinds_stay_empty()
    {
        using var rig = new FieldRig();
        var info = FieldText.Parse(10, ". . . . .");
        info.AvailableColors.Clear();
        info.AvailableColors.AddRange(new[] { 5, 2, 6 });
        // Kind 4 picks from the level's colours by slot, wrapping at three: slots 0 and 3 both
        // give entry 0, colour 5, and slot 5 gives entry 2, colour 6, here with ice. Kind 9 and
        // colour 11 are unknown and leave their cells empty.
        info.Tiles[0].Tiles = new List<TileInfoString>
        {
            new(4, 0, -1, 0), new(4, 3, -1, 0), new(4, 5, -1, 1), new(9, 0, 0, 0), new(2, 11, 7, 0),
        };
        rig.Build(info);
        Assert.Equal("R R Y:i . .", rig.Picture());
        // The two unknown tiles must not take a bubble from the pool either.
        Assert.Equal(3, rig.Field.Pool.InUseCount);
    }

    [Fact]
    public void A_field_whose_peers_were_never_connected_refuses_to_play_and_connects_only_once()
    {
        using var rig = new FieldRig();
        // Connect is left out on purpose, so Build has to throw and name Progress in its message.
        var loose = new LevelField(new Glisten.Engine.GameObject("Loose"), BubblePoolSizes.Small);
        var refused = Assert.Throws<InvalidOperationException>(() => loose.Build(FieldText.Parse(10, "B B"), rig.Camera));
        Assert.Contains("Progress", refused.Message);

        Assert.Throws<InvalidOperationException>(() => rig.Field.Connect(rig.Screen, rig.Shooter, rig.Progress));
        // The rig's Dispose destroys only its own field host, so this one is removed by hand.
        Glisten.Engine.Object.DestroyImmediate(loose.Host);
    }
}
