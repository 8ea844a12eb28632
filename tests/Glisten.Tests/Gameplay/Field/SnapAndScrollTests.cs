using System.Numerics;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;
using Glisten.Tests.Gameplay.Rules;

namespace Glisten.Tests.Gameplay.Field;

public class SnapAndScrollTests
{
    /// <summary><paramref name="filled"/> rows of bubbles (no three of a colour touch), then empty rows up to <paramref name="total"/>.</summary>
    private static string[] Field(int total, int filled, int columns, string? firstCell = null)
    {
        var colours = new[] { "B", "R", "G", "Y" };
        var lines = new string[total];
        for (int r = 0; r < total; r++)
        {
            int width = (r & 1) == 1 ? columns - 1 : columns;
            var cells = new string[width];
            for (int c = 0; c < width; c++) cells[c] = r < filled ? colours[(r + 2 * c) % colours.Length] : ".";
            if (r == 0 && firstCell is not null) cells[0] = firstCell;
            lines[r] = string.Join(' ', cells);
        }
        return lines;
    }

    private static Vector2 Cell(FieldRig rig, int row, int column) => LevelUtils.CalculatePosition(rig.Field.Layout.Geometry, row, column);

    [Theory]
    // A shot without a usable cell index takes the empty cell nearest to it, one row below the bubble it touched.
    [InlineData("no index", -1, 1, 2, 1, 2)]
    [InlineData("index past the list", 9, 2, 1, 2, 1)]
    // Indices 0 and 1 around (0, 1) name cells of row -1, above the field; the search takes over and never goes there.
    [InlineData("first index above the field", 0, 1, 0, 1, 0)]
    [InlineData("index above the field", 1, 1, 0, 1, 0)]
    public void A_shot_without_a_usable_cell_snaps_to_the_nearest_reachable_one(string name, int minIndex, int nearRow, int nearColumn, int row, int column)
    {
        _ = name;
        using var rig = new FieldRig();
        rig.Build(10, "B B B B", ". . .");
        var shot = rig.Field.Factory.CreateColorBubble(ColorBubbleType.Red)!;
        shot.IsShotBubble = true;
        shot.Transform.Position = Cell(rig, nearRow, nearColumn) + new Vector2(0.05f, -0.02f);

        rig.Logic.HandleMatches(shot, rig.Level.GetTile(0, 1), minIndex);

        Assert.Equal((row, column), rig.Logic.LastSnapCell);
        Assert.Same(shot, rig.Level.GetTile(row, column));
        Assert.True(shot.HasBeenPlaced);
        rig.Settle(0.05f);
        Assert.Equal(Cell(rig, row, column), shot.Transform.Position);
    }

    [Theory]
    // Exactly between the cells of columns 1 and 2 (the middle of a four-cell row): the later column is taken.
    [InlineData(". . . .", 1.5f, 0, 2)]
    [InlineData(". . . .", 2.8f, 0, 3)]
    // Column 1 is nearest, but it is closed on the left and underneath for a bubble coming from its left.
    [InlineData("B . . B", 0.9f, 0, 2)]
    public void A_shot_into_the_top_takes_the_nearest_cell_of_row_zero(string rowZero, float columnAt, int row, int column)
    {
        using var rig = new FieldRig();
        rig.Build(10, rowZero, "B . .", ". . . .");
        var shot = rig.Field.Factory.CreateColorBubble(ColorBubbleType.Red)!;
        shot.IsShotBubble = true;
        var left = Cell(rig, 0, (int)columnAt);
        var right = Cell(rig, 0, (int)columnAt + 1);
        float x = columnAt == 1.5f ? 0f : left.X + (right.X - left.X) * (columnAt - (int)columnAt);
        shot.Transform.Position = new Vector2(x, left.Y + 0.3f);

        rig.Logic.HandleTopRowMatches(shot);

        Assert.True(rig.Logic.didBubbleCollideWithTop);
        Assert.Equal((row, column), rig.Logic.LastSnapCell);
        Assert.Same(shot, rig.Level.GetTile(row, column));
    }

    [Fact]
    public void A_shot_that_finds_no_free_cell_is_removed_and_input_unlocked()
    {
        using var rig = new FieldRig();
        rig.Build(10, "B R G Y B", ". . . .");
        var shot = rig.Field.Factory.CreateColorBubble(ColorBubbleType.Red)!;
        shot.IsShotBubble = true;
        shot.Transform.Position = Cell(rig, 0, 2) + new Vector2(0f, 0.3f);
        rig.Screen.LockInput();

        rig.Logic.HandleTopRowMatches(shot);

        Assert.Equal((-1, -1), rig.Logic.LastSnapCell);
        Assert.False(rig.Screen.IsInputLocked);
        Assert.Equal("B R G Y B", rig.Picture());
        rig.Settle();
        Assert.False(shot.InUse);
    }

    [Theory]
    // A tall field follows its lowest row up and down, a row at a time.
    [InlineData("grows by a row", 12, 12, 1, 1)]
    [InlineData("shrinks by a row", 12, 12, -1, -1)]
    // The top line may not come down past its limit: five rows down are cut to three.
    [InlineData("shrinks too far", 12, 12, -5, -3)]
    // A short field's top line is already low: nothing moves.
    [InlineData("short field", 4, 4, 1, 0)]
    public void The_field_scrolls_by_whole_rows_within_the_top_line_limit(string name, int total, int filled, int rows, int moved)
    {
        _ = name;
        using var rig = new FieldRig();
        rig.Build(20, Field(total, filled, 6));
        var geometry = rig.Field.Layout;
        var before = rig.Level.GetTile(0, 0)!.Transform.Position;
        var lineBefore = geometry.topLine!.Transform.Position;
        var cellBefore = geometry.tilePositions[1][2];
        rig.Screen.LockInput();

        rig.Field.Scroll.ScrollLevel(rows);
        rig.Settle(0.2f);

        float dy = geometry.tileHeight * 0.85f * moved;
        Assert.Equal(before.Y + dy, rig.Level.GetTile(0, 0)!.Transform.Position.Y, 3);
        Assert.Equal(lineBefore.Y + dy, geometry.topLine.Transform.Position.Y, 3);
        Assert.Equal(cellBefore.Y + dy, geometry.tilePositions[1][2].Y, 3);
        Assert.Equal(dy, ScrolledHeight.Value, 3);
        // Snapping keeps finding the cells where the bubbles now are.
        Assert.Equal(rig.Level.GetTile(1, 2)!.Transform.Position.Y, Cell(rig, 1, 2).Y, 3);
        Assert.False(rig.Screen.IsInputLocked);
        Assert.False(rig.Field.Scroll.isScrollDisabled);
    }

    [Theory]
    // Five of twelve rows hold bubbles: the end of the level is in sight, and after this scroll the field stays.
    [InlineData(false, 0)]
    // Sticky bubbles hold what hangs from them, so such a level keeps following its lowest row.
    [InlineData(true, 1)]
    public void Once_the_end_is_in_sight_the_field_stops_following_unless_the_level_is_sticky(bool sticky, int secondMove)
    {
        using var rig = new FieldRig();
        rig.Build(20, Field(12, 5, 6, sticky ? "K" : null));
        rig.Screen.IsStickyLevel = rig.Field.Layout.IsStickyLevel;
        Assert.Equal(sticky, rig.Screen.IsStickyLevel);
        var start = rig.Level.GetTile(0, 0)!.Transform.Position.Y;
        float row = rig.Field.Layout.tileHeight * 0.85f;

        rig.Field.Scroll.ScrollLevel(1);
        rig.Settle(0.2f);
        Assert.Equal(!sticky, rig.Field.Scroll.reachedEndOfLevel);
        Assert.Equal(start + row, rig.Level.GetTile(0, 0)!.Transform.Position.Y, 3);

        rig.Screen.LockInput();
        rig.Field.Scroll.ScrollLevel(1);
        rig.Settle(0.2f);
        Assert.Equal(start + row * (1 + secondMove), rig.Level.GetTile(0, 0)!.Transform.Position.Y, 3);
        Assert.False(rig.Screen.IsInputLocked);
    }

    [Fact]
    public void A_field_that_comes_down_to_seventy_percent_is_pinned_there_and_scrolling_stops()
    {
        // A narrow, tall window and a wide field make a large camera, so row 0 can reach 70 % of the height.
        using var rig = new FieldRig(300, 1200);
        rig.Build(20, Field(10, 10, 11));
        var layout = rig.Field.Layout;
        float y70 = rig.Camera.ScreenToWorldPoint(new Vector2(0f, 1200 * 0.7f)).Y;
        float rowStep = layout.tileHeight * 0.85f;
        float expectedShift = y70 - layout.tilePositions[0][0].Y;
        rig.Screen.LockInput();

        rig.Field.Scroll.ScrollLevel(-4);
        rig.Settle(0.2f);

        Assert.True(rig.Field.Scroll.isScrollDisabled);
        Assert.False(rig.Screen.IsInputLocked);
        for (int r = 0; r < 10; r++) Assert.Equal(y70 - rowStep * r, rig.Level.GetTile(r, 0)!.Transform.Position.Y, 3);
        Assert.Equal(y70 + 0.6f * layout.tileHeight, layout.topLine!.Transform.Position.Y, 3);
        Assert.Equal(y70, layout.tilePositions[0][0].Y, 3);
        Assert.Equal(expectedShift, ScrolledHeight.Value, 3);

        // From now on a scroll only gives input back.
        var pinned = rig.Level.GetTile(0, 0)!.Transform.Position;
        rig.Screen.LockInput();
        rig.Field.Scroll.UpdateScroll();
        rig.Settle(0.2f);
        Assert.False(rig.Screen.IsInputLocked);
        Assert.Equal(pinned, rig.Level.GetTile(0, 0)!.Transform.Position);
    }

    [Fact]
    public void A_shot_that_lowers_the_field_scrolls_it_up_after_half_a_second()
    {
        using var rig = new FieldRig();
        rig.Build(20, Field(12, 12, 6));
        var start = rig.Level.GetTile(0, 0)!.Transform.Position.Y;
        float row = rig.Field.Layout.tileHeight * 0.85f;

        // Row 12 is the spare row below the field; the shot makes it the new ground.
        rig.Shoot(ColorBubbleType.Cyan, 12, 0);
        Assert.True(rig.Screen.IsInputLocked);
        rig.Settle(0.45f);
        Assert.Equal(start, rig.Level.GetTile(0, 0)!.Transform.Position.Y, 3);
        rig.Settle(0.3f);
        Assert.Equal(start + row, rig.Level.GetTile(0, 0)!.Transform.Position.Y, 3);
        Assert.Equal(12, rig.Field.Scroll.prevLevelGround);
        Assert.False(rig.Screen.IsInputLocked);
    }
}
