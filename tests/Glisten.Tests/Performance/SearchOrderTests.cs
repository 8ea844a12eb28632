/*
 * Compares the game's match search and ring ordering with simple reference versions written here,
 * which look bubbles up by scanning lists. For each colour bubble on one built field, the group
 * from LevelUtils must equal PlainMatches, and that group is then ordered by the game logic and by
 * PlainRingOrder. The lists are compared element by element, so a change of order fails as well as
 * a change of content.
 */
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Field;
using Glisten.Tests.Gameplay.Rules;

namespace Glisten.Tests.Performance;

public class SearchOrderTests
{
    /// <summary>
    /// The marked searches give the very lists of the plain list-scan searches they replaced: the match
    /// group in discovery order (the start bubble where a neighbour first reaches it, else last) and the
    /// ring removal order, on a field of mixed and two-colour bubbles, from every colour bubble.
    /// </summary>
    [Fact]
    public void MatchGroupsAndRingOrderAreThoseOfThePlainScans()
    {
        using var rig = new FieldRig();
        rig.Build(10,
            "B B/R R R G B B R",
            "B B R/G G G B R",
            "R B B B/G Y B R .",
            "R R B Y Y B R",
            "G B B B R/B B . .",
            "G G B R R . .");
        var level = rig.Level;
        int groupsOfThreeOrMore = 0;
        for (int r = 0; r < level.Tiles.Count; r++)
            for (int c = 0; c < level.Tiles[r].Count; c++)
            {
                // Empty cells and other kinds of bubble cannot start a match, so they are passed
                // over.
                if (level.GetTile(r, c) is not ColorBubble start) continue;
                var expected = PlainMatches(level, start);
                var group = LevelUtils.GetMatches(level, start, new List<Bubble>());
                Assert.Equal(expected, group);
                if (group.Count >= 3) groupsOfThreeOrMore++;

                // SimulatedRingExplodeBubbles is given only the group, so the centre of the rings
                // has to be set on the shooter first.
                rig.Shooter.LastShotBubble = start;
                var order = rig.Logic.SimulatedRingExplodeBubbles(group);
                Assert.Equal(PlainRingOrder(level, start, group), order);
            }
        // Guards against a field with hardly any matches. It counts starting bubbles, so one group
        // can be counted several times.
        Assert.True(groupsOfThreeOrMore > 10);
    }

    /// <summary>
    /// Depth-first search with the newest find expanded first. The start is not in the result at
    /// the outset: two lone adjacent reds A and B, started from A, give [B, A], because B reaches A
    /// again.
    /// </summary>
    private static List<Bubble> PlainMatches(Level level, ColorBubble bubble)
    {
        var result = new List<Bubble>();
        var stack = new List<Bubble> { bubble };
        while (stack.Count > 0)
        {
            var current = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            for (int i = 0; i < 6; i++)
            {
                if (LevelUtils.GetNeighbourTile(level, current.Row, current.Column, i) is not ColorBubble n) continue;
                // The colour is that of the start, not of the current bubble, so a two-colour
                // bubble joins the group without spreading it into its other colour.
                if (!n.HasColor(bubble.Type) || result.Contains(n)) continue;
                result.Add(n);
                stack.Add(n);
            }
        }
        // A bubble without a matching neighbour is never reached again, so it is added here and
        // forms a group of one.
        if (!result.Contains(bubble)) result.Add(bubble);
        return result;
    }

    /// <summary>
    /// Walks the rings outward from radius 0 and takes group members as they are met. Members
    /// outside the first MaxRings rings are left out of the result.
    /// </summary>
    private static List<Bubble> PlainRingOrder(Level level, Bubble centre, List<Bubble> bubbles)
    {
        var result = new List<Bubble>();
        var remaining = new List<Bubble>(bubbles);
        for (int radius = 0; radius < Glisten.Gameplay.Logic.GameLogic.MaxRings && remaining.Count > 0; radius++)
            foreach (var b in LevelUtils.GetRing(level, centre, radius))
            {
                int index = remaining.IndexOf(b);
                if (index < 0) continue;
                remaining.RemoveAt(index);
                result.Add(b);
            }
        return result;
    }
}
