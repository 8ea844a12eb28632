/*
 * Checks the shipped level files as a set: numbering, scripted early levels, share of difficulty
 * tags, the order in which special kinds are introduced, and agreement with the generator. Most
 * tests read one LevelSetCheck result, which is computed on first use and then shared. The
 * generator test instead builds all texts anew from the calibration file and compares them with
 * the files on disk. Paths start from the repository root, so the tests need a checkout around the
 * test binaries.
 */
using Glisten.Gameplay.Levels;
using Glisten.Tools.LevelCheck;
using Glisten.LevelForge.Build;
using Glisten.LevelForge.Plan;

namespace Glisten.Tests.Levels;

/// <summary>The shipped level set, read from the repository's content folder.</summary>
public class LevelSetTests
{
    internal static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until one holds Glisten.slnx; dir becomes
        // null above the drive root, which ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Glisten.slnx"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found");
    }

    internal static string LevelFolder => Path.Combine(RepositoryRoot(), "src", "Glisten", "content", "Resources", "TextLevels");

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the result is static: the folder
    /// is then read and checked once.
    /// </summary>
    private static readonly Lazy<LevelSetCheck> Shipped = new(() => LevelSetCheck.Run(LevelFolder));

    [Fact]
    public void Every_shipped_level_reads_and_validates_and_the_numbering_has_no_gaps()
    {
        var check = Shipped.Value;
        Assert.Empty(check.SetProblems);
        Assert.All(check.Levels, l => Assert.True(l.IsValid, $"level {l.Number}: {string.Join("; ", l.Problems)}"));
        Assert.True(check.Levels.Count >= 100);
        Assert.Equal(Enumerable.Range(1, check.Levels.Count), check.Levels.Select(l => l.Number));
    }

    [Fact]
    public void The_levels_the_game_leans_on_hold_what_it_expects()
    {
        LevelInfoString Level(int n) => Shipped.Value.Levels.Single(l => l.Number == n).Level!;
        Assert.NotEmpty(Level(1).BubblesTiles[0].Tiles);
        var three = Level(3).Tiles.SelectMany(r => r.Tiles).Where(t => t.Tile == TileKind.Color).Select(t => t.Type).ToHashSet();
        Assert.Contains((int)ColorBubbleType.Magenta, three);
        Assert.Contains((int)ColorBubbleType.Orange, three);

        // Level 4 hands out at least seven bubbles, each matching a two-bubble group of the bottom rows.
        var preset = Level(4).BubblesTiles[0].Tiles.Select(t => t.Type).ToList();
        Assert.True(preset.Count >= 7);
        var four = Level(4);
        var bottomPairs = new List<int>();
        // Walks the bottom three rows upwards and each row from the left in steps of two, so cells
        // 0 and 1 form one pair, 2 and 3 the next; a last cell without a partner is left out. This
        // order matters, because the first seven presets must match the first seven pairs one for
        // one.
        for (int r = four.Rows - 1; r >= four.Rows - 3; r--)
        {
            var row = four.Tiles[r].Tiles;
            for (int c = 0; c + 1 < row.Count; c += 2)
                if (row[c].Tile == TileKind.Color && row[c + 1].Tile == TileKind.Color && row[c].Type == row[c + 1].Type) bottomPairs.Add(row[c].Type);
        }
        Assert.Equal(bottomPairs.Take(7), preset.Take(7));
    }

    [Fact]
    public void Difficulty_tags_start_at_level_8_and_come_about_one_in_six_and_one_in_twelve()
    {
        var tags = Shipped.Value.Levels.Select(l => (l.Number, Tag: (DifficultyTag)l.Level!.DifficultyTag)).ToList();
        Assert.DoesNotContain(tags, t => t.Number < 8 && t.Tag != DifficultyTag.NORMAL);
        // The cast avoids integer division, which would give 0. For 100 levels the ranges below
        // allow 13 to 20 HARD and 7 to 11 EXTRAHARD.
        double hard = tags.Count(t => t.Tag == DifficultyTag.HARD) / (double)tags.Count;
        double extra = tags.Count(t => t.Tag == DifficultyTag.EXTRAHARD) / (double)tags.Count;
        Assert.InRange(hard, 1 / 8.0, 1 / 5.0);
        Assert.InRange(extra, 1 / 16.0, 1 / 9.0);
    }

    [Fact]
    public void Each_special_kind_first_appears_alone_and_is_mixed_only_later()
    {
        var firstSeen = new Dictionary<string, int>();
        foreach (var level in Shipped.Value.Levels)
            foreach (var kind in level.SpecialKinds)
                firstSeen.TryAdd(kind, level.Number);
        Assert.Equal(12, firstSeen.Count);   // four blockers, four boosters, three covers, two-colour bubbles
        foreach (var (kind, number) in firstSeen)
        {
            var kinds = Shipped.Value.Levels.Single(l => l.Number == number).SpecialKinds;
            Assert.True(kinds.Count == 1, $"{kind} first appears on level {number} together with {string.Join(", ", kinds)}");
            // Being introduced alone is not enough: some later level must combine the kind with at
            // least one other.
            Assert.Contains(Shipped.Value.Levels, l => l.Number > number && l.SpecialKinds.Contains(kind) && l.SpecialKinds.Count > 1);
        }
    }

    [Fact]
    public void The_generator_writes_the_same_text_twice_and_the_shipped_files_are_its_output()
    {
        var calibration = Calibration.Load(Path.Combine(RepositoryRoot(), "tools", "LevelForge", "calibration.json"));
        var first = LevelSetGenerator.Generate(calibration);
        var second = LevelSetGenerator.Generate(calibration);
        Assert.Equal(first, second);
        Assert.Equal(LevelPlan.LevelCount, first.Count);
        // The comparison is exact, down to white space and line ends, so a change to the generator
        // or to calibration.json fails here until the level files are written again.
        foreach (var (number, text) in first)
            Assert.True(text == File.ReadAllText(Path.Combine(LevelFolder, $"{number}.json")), $"level {number} differs from the generator's output; run LevelForge");
    }
}
