/*
 * Exercises LevelFileCheck on single levels and LevelSetCheck on a folder of them. Fixture builds
 * one valid level and Text turns it into JSON; the fault cases change that level in one respect
 * and look for a fragment of the matching problem message. Since the untouched fixture passes, a
 * reported problem can be put down to the change. The set test writes numbered files to a
 * temporary folder, checks them together, then renders the result as a chart and decodes it again.
 */
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Tools.LevelCheck;
using Glisten.Tests.Desktop;

namespace Glisten.Tests.Levels;

/// <summary>The level check refuses what would make a broken level, and its chart is a real PNG.</summary>
public class LevelCheckTests
{
    /// <summary>A small valid level 9: blue and red pairs under a full top row.</summary>
    private static LevelInfoString Fixture()
    {
        var level = new LevelInfoString
        {
            Number = 9, Rows = 2, Columns = 4, NumBubbles = 10, Star1Score = 50, Star2Score = 100, Star3Score = 150,
            AvailableColors = [0, 5], Goals = [0], IsCircleBombAvailable = 1, IsFireballAvailable = 1, IsHorizontalBombAvailable = 1,
        };
        // Row 0 has as many entries as Columns and row 1 has one fewer, 4 and 3 here. The tile 2
        // cells are the ones counted: four above and two below give a NumBubblesToPop of 6.
        level.Tiles.Add(Row((2, 0), (2, 0), (2, 5), (2, 5)));
        level.Tiles.Add(Row((2, 0), (-1, -1), (2, 5)));
        level.NumBubblesToPop = 6;
        return level;
    }

    private static LevelRowString Row(params (int Tile, int Type)[] cells)
    {
        var row = new LevelRowString();
        // Tile 2 cells get 7 and 0 as their last two values; other kinds get -1 for both.
        foreach (var (tile, type) in cells) row.Tiles.Add(new TileInfoString(tile, type, tile == 2 ? 7 : -1, tile == 2 ? 0 : -1));
        return row;
    }

    private static string Text(LevelInfoString level) => ScriptableObjectTextConverter.ToJson(level);

    [Fact]
    public void The_fixture_passes()
    {
        var result = LevelFileCheck.Check(9, Text(Fixture()));
        Assert.True(result.IsValid, string.Join("; ", result.Problems));
    }

    /// <summary>
    /// Each pair holds a case name for the switch in A_faulty_level_is_reported and a fragment of
    /// the expected message. A name without a case would leave the fixture valid, and the test
    /// would fail for lack of any problem.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "wrong number", "Number is 8" },
        { "colour not listed", "not one of AvailableColors" },
        { "listed colour missing", "Green is listed but not on the field" },
        { "floating cell", "does not hang from the top row" },
        { "count off", "NumBubblesToPop is 5" },
        { "no clear goal", "no goal asks to clear the field" },
        { "stars do not rise", "do not rise" },
        { "fireball flag", "IsFireballAvailable is 0" },
        { "rainbow flag", "IsRainbowBombAvailable is 1" },
        { "row too long", "row 1 has 4 entries" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_level_is_reported(string fault, string expected)
    {
        var level = Fixture();
        switch (fault)
        {
            case "wrong number": level.Number = 8; break;
            case "colour not listed": level.Tiles[0].Tiles[0].Type = 3; break;
            case "listed colour missing": level.AvailableColors.Add(2); break;
            // The first bubble of row 1 hangs from entries 0 and 1 above it, so both must go. The
            // count drops from 6 to 4 with them, which keeps the count check out of this case.
            case "floating cell": level.Tiles[0].Tiles[0] = TileInfoString.EmptyCell(); level.Tiles[0].Tiles[1] = TileInfoString.EmptyCell(); level.NumBubblesToPop = 4; break;
            case "count off": level.NumBubblesToPop = 5; break;
            case "no clear goal": level.Goals = [1]; break;
            // Star2Score is 100 as well: equal scores count as not rising.
            case "stars do not rise": level.Star3Score = 100; break;
            case "fireball flag": level.IsFireballAvailable = 0; break;
            case "rainbow flag": level.IsRainbowBombAvailable = 1; break;
            // Row 1 may hold three entries; the count goes up to 7 to match the added fourth.
            case "row too long": level.Tiles[1].Tiles.Add(new TileInfoString(2, 0, 7, 0)); level.NumBubblesToPop = 7; break;
        }
        var result = LevelFileCheck.Check(9, Text(level));
        Assert.Contains(result.Problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_the_parser_refuses_is_reported_with_the_parser_reason_and_a_tag_before_level_8_is_refused()
    {
        var broken = LevelFileCheck.Check(5, "{ \"Rows\": -3 }");
        Assert.False(broken.IsValid);
        Assert.Contains("Rows is -3", broken.Problems[0]);

        var early = Fixture();
        early.Number = 7;
        early.DifficultyTag = (int)DifficultyTag.HARD;
        early.IsHorizontalBombAvailable = 1;
        Assert.Contains(LevelFileCheck.Check(7, Text(early)).Problems, p => p.Contains("tagged HARD before level 8"));
    }

    [Fact]
    public void A_gap_in_the_numbering_fails_the_set_and_the_report_is_a_png_of_the_chart()
    {
        string folder = Path.Combine(Path.GetTempPath(), "glisten-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Number 2 is left out to make the gap. Level 3 still has only colours 0 and 5, which
            // brings the second set problem.
            foreach (int n in new[] { 1, 3 })
            {
                var level = Fixture();
                level.Number = n;
                level.IsCircleBombAvailable = n >= 2 ? 1 : 0;
                level.IsFireballAvailable = level.IsHorizontalBombAvailable = 0;
                level.BubblesTiles.Add(Row((1, 0)));
                File.WriteAllText(Path.Combine(folder, $"{n}.json"), Text(level));
            }
            var check = LevelSetCheck.Run(folder);
            Assert.False(check.Passed);
            Assert.Contains(check.SetProblems, p => p.Contains("level 2 is missing"));
            Assert.Contains(check.SetProblems, p => p.Contains("level 3 must hold Magenta and Orange"));

            // Decoding shows that the bytes are a readable PNG; the width is asked of the chart
            // because it depends on the check.
            var picture = PngReader.Decode(Glisten.Desktop.Charts.LevelReportChart.RenderPng(check));
            Assert.Equal((Glisten.Desktop.Charts.LevelReportChart.Width(check), Glisten.Desktop.Charts.LevelReportChart.Height), (picture.Width, picture.Height));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
