using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;
using Glisten.Tests.Gameplay.Rules;

namespace Glisten.Tests.Gameplay.Field;

public class FieldQueryTests
{
    private static string Cells(IEnumerable<Bubble> bubbles) => string.Join(" ", bubbles.Select(b => $"{b.Row},{b.Column}"));

    [Theory]
    // One colour: another visible bubble of it is enough.
    [InlineData(new[] { "R R G . ." }, "0,0 0,1")]
    // Its colour carried as a second colour counts only twice over.
    [InlineData(new[] { "R B/R B/R . ." }, "0,0 0,1 0,2")]
    [InlineData(new[] { "R B/R G . ." }, "")]
    // A two-colour bubble is offered for its second colour too.
    [InlineData(new[] { "B/R R R . ." }, "0,0 0,1 0,2")]
    [InlineData(new[] { "B/R G/R Y/R . ." }, "0,0 0,1 0,2")]
    // Only the lowest bubble of a column is offered: the blue pair is covered by the bubbles under it.
    [InlineData(new[] { "B B . . .", "G Y . .", ". . . . ." }, "")]
    // A blocker at the bottom of a column hides the colour above it.
    [InlineData(new[] { "B B . . .", "S . . .", ". . . . ." }, "0,1")]
    // Only the four lowest rows with colour bubbles are looked at: the pair in row 0 is the fifth.
    [InlineData(new[] { "B B . . .", ". . G .", ". . . Y .", ". . R .", ". . . C ." }, "")]
    [InlineData(new[] { "B B . . .", ". . G .", ". . . Y .", ". . R .", ". . . . ." }, "0,0 0,1")]
    public void The_next_bubble_is_offered_the_lowest_visible_bubbles_that_can_match(string[] rows, string offered)
    {
        using var rig = new FieldRig();
        rig.Build(10, rows);
        Assert.Equal(offered, Cells(rig.Logic.GetPossibleVisibleBubbles()));
    }

    [Theory]
    [InlineData(new[] { "B B B", "B B", ". . ." }, 1)]
    [InlineData(new[] { "B B B", ". .", "B B B" }, 0)]
    [InlineData(new[] { ". . .", "B B" }, -1)]
    // The spare row below the field is the first empty row of a full field.
    [InlineData(new[] { "B B B", "B B", "B B B" }, 2)]
    public void The_current_row_is_the_one_above_the_first_empty_row(string[] rows, int current)
    {
        using var rig = new FieldRig();
        rig.Build(10, rows);
        Assert.Equal(current, rig.Logic.GetCurrentRow());
    }

    [Fact]
    public void Ground_radius_and_empty_cells_at_the_edges_of_the_field()
    {
        using var rig = new FieldRig();
        rig.Build(10, "B . . .", ". . .", ". . . .", ". . .");
        var level = rig.Level;
        var lone = level.GetTile(0, 0)!;

        // A power-up resting in the field is no ground.
        var powerUp = rig.Field.Factory.CreatePurchasableBoosterBubble(PurchasableBoosterBubbleType.CircleBomb)!;
        powerUp.Row = 3;
        powerUp.Column = 1;
        level.SetTile(3, 1, powerUp);
        Assert.Equal(0, level.GetGround());

        Assert.Equal(new[] { lone }, LevelUtils.GetNeighboursInRadius(level, lone, 1));
        Assert.Equal(new[] { lone }, LevelUtils.GetNeighboursInRadius(level, lone, 3));

        // Around (0, 1): the cell above the field is offered, the occupied left neighbour is not.
        var empty = LevelUtils.GetEmptyNeighbours(level, 0, 1, rig.Field.Layout.Geometry, new List<LevelUtils.EmptyTileInfo>());
        Assert.Equal("0,1 -1,0 -1,1 0,2 1,0 1,1", string.Join(" ", empty.Select(e => $"{e.Row},{e.Column}")));
        Assert.Equal(LevelUtils.CalculatePosition(rig.Field.Layout.Geometry, -1, 1), empty[2].Position);
        // Off the row's end nothing is offered: column 3 of an odd row does not exist.
        var atEnd = LevelUtils.GetEmptyNeighbours(level, 0, 3, rig.Field.Layout.Geometry, new List<LevelUtils.EmptyTileInfo>());
        Assert.DoesNotContain(atEnd, e => e.Row == 1 && e.Column == 3);
    }
}
