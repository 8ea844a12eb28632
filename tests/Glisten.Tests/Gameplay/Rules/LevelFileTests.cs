/*
 * Tests how level files are read, checked and converted, and the names, seeds and random draws
 * that levels use. Play-format JSON goes through ParseLevel, which yields a record or null and
 * reports through Diagnostics. Authoring JSON is served under a resource path, loaded by FileUtils
 * and turned into the play format by SerializeLevelInfo. The diagnostics sink and the random
 * generator are static state shared by the whole process, so each test that swaps the sink puts
 * the default back in a finally block.
 */
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Tests.Core;

namespace Glisten.Tests.Gameplay.Rules;

public class LevelFileTests
{
    /// <summary>
    /// Returns the record together with the error lines written while it was parsed. The list is
    /// filled through the sink during ParseLevel, which finishes before the finally block restores
    /// the default. Warnings are dropped, so a test about warnings needs its own sink.
    /// </summary>
    private static (LevelInfoString? Info, List<string> Errors) Parse(string json)
    {
        var errors = new List<string>();
        Diagnostics.Sink = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        try
        {
            return (ScriptableObjectTextConverter.ParseLevel("TextLevels/7", json), errors);
        }
        finally
        {
            Diagnostics.Sink = Diagnostics.DefaultSink;
        }
    }

    [Fact]
    public void Absent_keys_read_as_zero_or_empty_and_present_keys_keep_their_names()
    {
        var (info, errors) = Parse("""{ "Number": 7, "Rows": 2, "Columns": 3, "NumBubbles": 4, "Tiles": [ { "Tiles": [ { "Tile": 2, "Type": 5, "SecondType": 7, "Cover": 1 } ] } ], "IsFireballAvailable": 1 }""");
        Assert.Empty(errors);
        Assert.NotNull(info);
        Assert.Equal((7, 2, 3, 1), (info.Number, info.Rows, info.Columns, info.IsFireballAvailable));
        Assert.Empty(info.Goals);
        Assert.Empty(info.AvailableColors);
        Assert.Empty(info.BubblesTiles);
        Assert.Equal((0, 0), (info.Star1Score, info.DifficultyTag));
        // The file lists one tile for a row of three columns: cell (0, 0) carries its Type 5 and
        // cell (0, 1), which the file leaves out, reads as null rather than throwing.
        Assert.Equal(5, info.GetTile(0, 0)!.Type);
        Assert.Null(info.GetTile(0, 1));
    }

    /// <summary>
    /// Assert.Single makes the number of lines part of the rule: "{}" lacks rows, columns, shots
    /// and tiles, yet only "Rows is 0" is reported. Limits are checked as well as signs, and
    /// Columns 1 is refused although positive, because an odd row holds one cell fewer and would
    /// have none. The two "nothing to pop" cases are a field without tiles and one holding only
    /// blockers (Tile 0). A Tile 4 cell needs AvailableColors, whose entries must lie in 0-6.
    /// </summary>
    [Theory]
    [InlineData("{ \"Rows\": 3, ", "not a valid level")]
    [InlineData("[1, 2, 3]", "not a valid level")]
    [InlineData("{ \"Rows\": \"many\" }", "not a valid level")]
    [InlineData("{ \"Rows\": -2, \"Columns\": 5 }", "Rows is -2")]
    [InlineData("{ \"Rows\": 4, \"Columns\": -1 }", "Columns is -1")]
    [InlineData("{ \"Rows\": 100000, \"Columns\": 8 }", "Rows is 100000")]
    [InlineData("{ \"Rows\": 5, \"Columns\": 5000 }", "Columns is 5000")]
    [InlineData("{ \"Rows\": 5, \"Columns\": 5, \"NumBubbles\": -3 }", "NumBubbles is -3")]
    // Legal JSON, but no level could ever be played or end.
    [InlineData("{}", "Rows is 0")]
    [InlineData("{ \"Columns\": 6, \"NumBubbles\": 5, \"Tiles\": [ { \"Tiles\": [ { \"Tile\": 2, \"Type\": 0 } ] } ] }", "Rows is 0")]
    [InlineData("{ \"Rows\": 3, \"Columns\": 1, \"NumBubbles\": 5, \"Tiles\": [ { \"Tiles\": [ { \"Tile\": 2, \"Type\": 0 } ] } ] }", "Columns is 1")]
    [InlineData("{ \"Rows\": 1, \"Columns\": 2, \"Tiles\": [ { \"Tiles\": [ { \"Tile\": 2, \"Type\": 0 } ] } ] }", "NumBubbles is 0")]
    [InlineData("{ \"Rows\": 1, \"Columns\": 2, \"NumBubbles\": 2147483647, \"Tiles\": [ { \"Tiles\": [ { \"Tile\": 2, \"Type\": 0 } ] } ] }", "more than the 999 shots")]
    [InlineData("{ \"Rows\": 2, \"Columns\": 3, \"NumBubbles\": 5 }", "nothing to pop")]
    [InlineData("{ \"Rows\": 1, \"Columns\": 3, \"NumBubbles\": 5, \"Tiles\": [ { \"Tiles\": [ { \"Tile\": 0, \"Type\": 0 }, { \"Tile\": 0, \"Type\": 1 } ] } ] }", "nothing to pop")]
    [InlineData("{ \"Rows\": 1, \"Columns\": 3, \"NumBubbles\": 5, \"Tiles\": [ { \"Tiles\": [ { \"Tile\": 4, \"Type\": 0 } ] } ] }", "AvailableColors is empty")]
    [InlineData("{ \"Rows\": 1, \"Columns\": 3, \"NumBubbles\": 5, \"AvailableColors\": [ 9 ], \"Tiles\": [ { \"Tiles\": [ { \"Tile\": 4, \"Type\": 0 } ] } ] }", "colour 9 is none of 0-6")]
    [InlineData("{ \"Rows\": 1, \"Columns\": 3, \"NumBubbles\": 5, \"Tiles\": [ { \"Tiles\": [ { \"Tile\": 2, \"Type\": 2147483647 } ] } ] }", "colour 2147483647")]
    public void A_broken_file_is_refused_with_one_line_naming_the_file_and_the_problem(string json, string problem)
    {
        var (info, errors) = Parse(json);
        Assert.Null(info);
        var line = Assert.Single(errors);
        Assert.Contains("TextLevels/7", line);
        Assert.Contains(problem, line);
    }

    [Fact]
    public void Tiles_that_make_no_bubble_are_named_in_one_warning_and_the_rest_is_played()
    {
        // Collects warnings only, since the level is accepted here and Parse would discard them.
        var warnings = new List<string>();
        Diagnostics.Sink = (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        LevelInfoString? info;
        try
        {
            // Row 0 is fine; (0, 3) is past the row, (1, 2) past the shorter odd row, (1, 0) an unknown
            // colour, (2, 0) below the field; the empty-cell codes 3 and -1 are not drops.
            info = ScriptableObjectTextConverter.ParseLevel("TextLevels/7", """
                { "Rows": 2, "Columns": 3, "NumBubbles": 5, "Tiles": [
                  { "Tiles": [ { "Tile": 2, "Type": 0 }, { "Tile": 3 }, { "Tile": -1 }, { "Tile": 2, "Type": 1 } ] },
                  { "Tiles": [ { "Tile": 2, "Type": 7 }, { "Tile": 0, "Type": 0 }, { "Tile": 1, "Type": 0 } ] },
                  { "Tiles": [ { "Tile": 2, "Type": 0 } ] } ] }
                """);
        }
        finally
        {
            Diagnostics.Sink = Diagnostics.DefaultSink;
        }
        Assert.NotNull(info);
        var line = Assert.Single(warnings);
        Assert.Contains("TextLevels/7", line);
        Assert.Contains("4 tiles make no bubble", line);
        // Colour 7 is the first value past the valid range 0-6. Together with the count of 4
        // above, naming all four cells shows that the codes 3 and -1, and the valid blocker at (1,
        // 1), are not counted.
        foreach (var cell in new[] { "(0, 3)", "(1, 0) has colour 7", "(1, 2)", "(2, 0)" }) Assert.Contains(cell, line);
    }

    [Fact]
    public void Missing_level_file_gives_nothing_and_shipped_files_load()
    {
        // A number without a file gives null instead of an exception. The checks after it read the
        // real level 1, so they depend on that file being available to the test run.
        Assert.Null(ScriptableObjectTextConverter.GetSingleLevel(987654));
        var first = ScriptableObjectTextConverter.GetSingleLevel(1);
        Assert.NotNull(first);
        Assert.Equal(1, first.Number);
        Assert.True(first.Rows > 0 && first.Columns > 0);
    }

    [Fact]
    public void Conversion_keeps_field_columns_but_closes_up_the_preset_queue()
    {
        var authoring = new LevelInfo { Number = 3, Rows = 1, Columns = 3, NumBubbles = 5, UseMultiplePlayerBubblesPossibilities = true, IsFireballAvailable = true, DifficultyTag = DifficultyTag.HARD };
        // The same row object, with a gap in the middle, serves as field row and as preset queue,
        // so any difference between the two results comes from the conversion alone.
        var row = new LevelRow { Tiles = { new BubbleTileInfo { Type = ColorBubbleType.Red }, null, new BlockerTileInfo { BubbleType = BlockerBubbleType.StickyBubble } } };
        authoring.Tiles.Add(row);
        authoring.BubblesTiles.Add(new BubblesRows { Rows = { row } });
        authoring.AvailableColors.Add(ColorBubbleType.Green);
        authoring.Goals.Add(new CollectAllBubblesGoal());
        authoring.Goals.Add(new CollectLeavesGoal { Amount = 4 });
        authoring.OnValidate();

        var file = ScriptableObjectTextConverter.SerializeLevelInfo(authoring);

        // Two of the three cells hold a bubble; the null one is not counted.
        Assert.Equal(2, file.NumBubblesToPop);
        // The null cell is written as -1 in all four values, so the sticky blocker keeps column 2.
        // Dropping it would shift the blocker to column 1.
        Assert.Equal(new[] { (2, 5, 7, 0), (-1, -1, -1, -1), (0, 3, -1, -1) }, file.Tiles[0].Tiles.Select(t => (t.Tile, t.Type, t.SecondType, t.Cover)));
        // In the queue the gap vanishes: red (5) is followed directly by the sticky blocker (3).
        Assert.Equal(new[] { 5, 3 }, file.BubblesTiles[0].Tiles.Select(t => t.Type));
        // Two goals go in and one code comes out: collecting all bubbles is written as 0, and the
        // leaves goal adds no entry.
        Assert.Equal(new[] { 0 }, file.Goals);
        Assert.Equal(new[] { 2 }, file.AvailableColors);
        Assert.Equal((1, 1, 0, 1), (file.UseMultiplePlayerBubblesPossibilities, file.IsFireballAvailable, file.IsRainbowBombAvailable, file.DifficultyTag));
        // The file text reads back into the same record.
        var again = ScriptableObjectTextConverter.ParseLevel("round trip", ScriptableObjectTextConverter.ToJson(file))!;
        // ParseLevel applies its full checks here too, so the authoring level above must stay
        // playable (rows, columns, shots and a colour bubble), or the result is null and this line
        // throws. Only the Type values are compared.
        Assert.Equal(file.Tiles[0].Tiles.Select(t => t.Type), again.Tiles[0].Tiles.Select(t => t.Type));
    }

    /// <summary>
    /// The first tile has no Kind and the goal's Kind is unknown, and both are refused just like
    /// text that is cut off. The bare null is legal JSON but yields no object, hence its own
    /// message.
    /// </summary>
    [Theory]
    [InlineData("""{ "Tiles": [ { "Tiles": [ { "Type": 1 } ] } ] }""", "not valid")]
    [InlineData("""{ "Goals": [ { "Kind": "CollectStars" } ] }""", "not valid")]
    [InlineData("""{ "Rows": 3, """, "not valid")]
    [InlineData("null", "holds no object")]
    public void A_broken_authoring_level_is_refused_with_one_line(string json, string problem)
    {
        var errors = new List<string>();
        World.ResetCurrent();
        // The text must be served before LoadLevel(5) is called, as that call looks it up under
        // the path "Levels/5".
        LevelResources.Serve("Levels/5", json);
        Diagnostics.Sink = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        try
        {
            Assert.Null(FileUtils.LoadLevel(5));
            var line = Assert.Single(errors);
            Assert.Contains("Levels/5", line);
            Assert.Contains(problem, line);
        }
        finally
        {
            Diagnostics.Sink = Diagnostics.DefaultSink;
        }
    }

    [Fact]
    public void Null_rows_and_lists_of_an_authoring_level_read_as_empty_and_convert()
    {
        World.ResetCurrent();
        LevelResources.Serve("Levels/6", """{ "Number": 6, "Rows": 2, "Tiles": [ null, { "Tiles": null }, { "Tiles": [ null, { "Kind": "Blocker", "BubbleType": 3 } ] } ], "BubblesTiles": [ null, { "Rows": [ null ] } ], "AvailableColors": null, "Goals": [ null ] }""");

        var info = FileUtils.LoadLevel(6)!;
        var file = ScriptableObjectTextConverter.SerializeLevelInfo(info);
        // A null row and a row with a null list both become empty rows instead of disappearing, so
        // the third row keeps index 2. Inside it the null tile keeps its place, which leaves the
        // blocker at column 1.
        Assert.Equal(new[] { 0, 0, 2 }, file.Tiles.Select(r => r.Tiles.Count));
        Assert.Equal((0, 3), (file.Tiles[2].Tiles[1].Tile, file.Tiles[2].Tiles[1].Type));
        // The null entry and the entry holding one null row give a single empty row between them.
        Assert.Equal(new[] { 0 }, file.BubblesTiles.Select(r => r.Tiles.Count));
        Assert.Empty(file.AvailableColors);
        Assert.Empty(file.Goals);
    }

    [Fact]
    public void Authoring_defaults_names_and_seeds()
    {
        // No localization service runs here, so names come back as their keys.
        using var frame = new FrameFixture();
        var info = new LevelInfo();
        info.Initialize();
        Assert.Equal(7, info.AvailableColors.Count);
        Assert.DoesNotContain(ColorBubbleType.Empty, info.AvailableColors);
        Assert.True(info.IsRainbowBombAvailable && info.IsCircleBombAvailable && info.IsHorizontalBombAvailable && info.IsFireballAvailable);

        Assert.Equal(string.Empty, Macros.GetBubbleName(ColorBubbleType.Empty));
        Assert.Equal("B_RED", Macros.GetBubbleName(ColorBubbleType.Red));
        Assert.Equal("P_BOMB_NAME", Macros.GetPowerUpName(PurchasableBoosterBubbleType.CircleBomb));
        // The cast makes a value the enum does not name; the lookup answers with an empty string
        // instead of throwing.
        Assert.Equal(string.Empty, Macros.GetPowerUpName((PurchasableBoosterBubbleType)9));

        Assert.Equal(17, GameSeeds.GetLevelSeed(17));
        Assert.Equal(5000, GameSeeds.GetLevelSeed(5000));
    }

    [Theory]
    [InlineData("en", "Red", "Bomb", "Fireball")]
    [InlineData("fr", "rouge", "Bombe", "Boule de feu")]
    public void Colour_and_power_up_names_are_in_the_players_language(string language, string red, string bomb, string fireball)
    {
        using var frame = new FrameFixture();
        LocalizationManager.Instance!.ChangeLanguage(language);
        // The language is changed before any name is asked for, so the same enum values must give
        // different text in the two cases. Empty and the undefined value 42 stay blank in both.
        Assert.Equal(red, Macros.GetBubbleName(ColorBubbleType.Red));
        Assert.Equal(bomb, Macros.GetPowerUpName(PurchasableBoosterBubbleType.CircleBomb));
        Assert.Equal(fireball, Macros.GetPowerUpName(PurchasableBoosterBubbleType.Fireball));
        Assert.Equal(string.Empty, Macros.GetBubbleName(ColorBubbleType.Empty));
        Assert.Equal(string.Empty, Macros.GetBubbleName((ColorBubbleType)42));
    }

    [Fact]
    public void The_generator_replays_the_same_draws_for_the_same_seed()
    {
        World.ResetCurrent();
        GameRandom.InitState(12);
        // ToArray forces the fifty draws to happen now. A lazy sequence would be drawn only when
        // compared, after the generator had been seeded again. The upper bound 7 is exclusive, so
        // the values run from 0 to 6.
        var first = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 7)).ToArray();
        GameRandom.InitState(12);
        var second = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 7)).ToArray();
        Assert.Equal(first, second);
        Assert.All(first, v => Assert.InRange(v, 0, 6));
        // Guards against a generator stuck on one value, which would pass the equality and range
        // checks above.
        Assert.True(first.Distinct().Count() > 3);
        GameRandom.InitState(13);
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 7)).ToArray());
        Assert.InRange(GameRandom.Value, 0f, 1f);
    }
}
