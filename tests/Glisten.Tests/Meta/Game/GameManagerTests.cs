/*
 * Checks how the game manager reads level difficulties, keeps stars, scores and the current level,
 * and carries them over to the next run. ServeLevels or files on disk supply the levels first,
 * then Start builds the wallet, the power-up manager and the game manager on top of them. For a
 * restart, Kill drops the running world without a save point and serves the same levels again, and
 * a second Start loads what had reached the data folder. Whatever a test expects after Kill must
 * therefore have been saved before it.
 */
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Meta.PowerUps;
using Glisten.Tests.Core;

namespace Glisten.Tests.Meta.Game;

public sealed class GameManagerTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    /// <summary>A level set of <paramref name="count"/> levels with the given difficulties (normal by default).</summary>
    private void ServeLevels(int count, params (int Level, DifficultyTag Tag)[] tags)
    {
        // A served level set belongs to its world: the next run serves it again.
        _serveAgain = () => ServeLevels(count, tags);
        LevelResources.ServeOnly();
        for (int n = 1; n <= count; n++)
        {
            // Levels that no tag names keep 0, the normal difficulty. If a level is named twice,
            // the last entry wins, since the loop does not stop at a match.
            int tag = 0;
            foreach (var t in tags) if (t.Level == n) tag = (int)t.Tag;
            LevelResources.Serve("TextLevels/" + n, "{\"Number\":" + n + ",\"DifficultyTag\":" + tag + "}");
        }
    }

    /// <summary>
    /// The level set must be in place before this call, because Initialize reads it. The wallet and
    /// the power-up manager exist before the game manager, and a second call after Kill builds the
    /// three anew in the fresh world.
    /// </summary>
    private static GameManager Start()
    {
        _ = new GameObject(nameof(Wallet)).AddComponent<Wallet>();
        new GameObject(nameof(PowerUpsManager)).AddComponent<PowerUpsManager>().Initialize();
        var manager = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        manager.Initialize();
        return manager;
    }

    /// <summary>Ends the run as a kill would: no save point, the singletons forgotten.</summary>
    private void Kill()
    {
        _frame.NewRun();
        _serveAgain?.Invoke();
    }

    /// <summary>
    /// Holds the latest ServeLevels call with its arguments, and is null in a test that never
    /// serves levels. To change the levels between runs, call ServeLevels after Kill, or Kill puts
    /// the old set back.
    /// </summary>
    private Action? _serveAgain;

    [Fact]
    public void Content_level_files_give_their_difficulty_each_time_they_are_read_and_after_an_edit()
    {
        var root = Path.Combine(_frame.DataFolder, "content");
        var levels = Path.Combine(root, "TextLevels");
        Directory.CreateDirectory(levels);
        File.WriteAllText(Path.Combine(levels, "1.json"), "{\"Number\":1,\"DifficultyTag\":2}");
        // UTF8Encoding(true) puts a byte order mark in front of the text. The level must still
        // come out as HARD, so the mark may not stop the parse.
        File.WriteAllText(Path.Combine(levels, "2.json"), "{\"Number\":2,\"DifficultyTag\":1}", new System.Text.UTF8Encoding(true));
        // A file that can't be parsed still counts as a level and gets the normal difficulty, so
        // reading goes on past it. Only a missing number ends the list.
        File.WriteAllText(Path.Combine(levels, "3.json"), "not json");
        File.WriteAllText(Path.Combine(levels, "5.json"), "{\"DifficultyTag\":1}"); // after the gap: not read
        // The root is static and would outlive this test, which is why the finally block resets it
        // even when an assertion fails.
        ContentResources.Root = root;
        try
        {
            var gm = Start();
            ReadLevelElement[] expected = [new(1, DifficultyTag.EXTRAHARD), new(2, DifficultyTag.HARD), new(3, DifficultyTag.NORMAL)];
            Assert.Equal(expected, gm.ReadLevelsDifficulty);
            gm.ReadLevelsArray(); // known by now
            Assert.Equal(expected, gm.ReadLevelsDifficulty);
            // The list already holds level 1 as EXTRAHARD. Reading again has to replace that known
            // value with HARD rather than keep it or add a second entry.
            File.WriteAllText(Path.Combine(levels, "1.json"), "{\"Number\":1,\"DifficultyTag\":1}");
            gm.ReadLevelsArray();
            Assert.Equal(DifficultyTag.HARD, gm.ReadLevelsDifficulty[0].value);
        }
        finally
        {
            ContentResources.Root = null!;
        }
    }

    [Fact]
    public void A_fresh_install_has_one_record_per_level_and_starts_on_level_1()
    {
        ServeLevels(3);
        var gm = Start();
        // With levels present and none won, the last unlocked level is 0 while the current level
        // is already 1. The two values are separate, and 0 here means that nothing has been won.
        Assert.Equal(0, gm.GetLastUnlockedLevel());
        Assert.Equal(1, gm.CurrentLevel);
        Assert.Equal(3, gm.TotalLevels);
        Assert.Equal([2, 6, 13, 4], gm.Data.PowerUpsUnlockLevel);
    }

    [Fact]
    public void An_empty_level_list_still_starts_on_level_1_not_2()
    {
        ServeLevels(0);
        var gm = Start();
        // With no levels the last unlocked level is 1, not 0 as on a normal fresh install. Adding
        // one to it for the current level would give 2, which is the slip this test guards
        // against.
        Assert.Equal(1, gm.GetLastUnlockedLevel());
        Assert.Equal(1, gm.CurrentLevel);
    }

    /// <summary>
    /// The start level comes from the saved current level, capped at the number of levels. In the
    /// second row 6 is capped to 5; in the third the stars alone would point to level 2, yet the
    /// saved 3 wins.
    /// </summary>
    public static TheoryData<int[], int, int> StartingLevels => new()
    {
        // stars of levels 1.., saved current level, level at start
        { [3, 2, 0, 0, 0], 3, 3 },
        { [3, 3, 3, 3, 3], 6, 5 },      // every level won: stays on the last level that exists
        { [2, 0, 0, 0, 0], 3, 3 },      // level 2 won below its first star: the advance survives a restart
        { [0, 0, 0, 0, 0], 1, 1 },
    };

    [Theory]
    [MemberData(nameof(StartingLevels))]
    public void The_level_at_start_follows_the_record_within_the_levels_that_exist(int[] stars, int savedCurrent, int expected)
    {
        ServeLevels(5);
        var gm = Start();
        for (int i = 0; i < stars.Length; i++) gm.SetLevelStars(i + 1, stars[i]);
        gm.SetCurrentLevel(savedCurrent);
        // Kill saves nothing, so the stars and the current level set directly above must be
        // written here to be found by the next Start.
        gm.SaveData();
        Kill();

        Assert.Equal(expected, Start().CurrentLevel);
    }

    /// <summary>
    /// Stars and score are kept as separate maxima, and the gain is the rise over the saved stars,
    /// never below zero. In the last row 3 − 1 gives 2 stars gained, while the saved 800 stands
    /// against the new 700. A level counts as already won once it has a saved star.
    /// </summary>
    public static TheoryData<int, int, int, int, bool, int, int, int> Results => new()
    {
        // saved stars, saved score, new stars, new score → already won, stars gained, stars kept, score kept
        { 0, 0, 2, 900, false, 2, 2, 900 },
        { 3, 1200, 1, 500, true, 0, 3, 1200 },
        { 1, 800, 3, 700, true, 2, 3, 800 },    // more stars, a lower score: only the stars are saved
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void A_result_keeps_the_best_stars_and_score_and_reports_the_stars_gained(int savedStars, int savedScore, int stars, int score,
        bool alreadyWon, int gained, int keptStars, int keptScore)
    {
        ServeLevels(5);
        var gm = Start();
        gm.SetLevelStars(2, savedStars);
        gm.SetLevelScore(2, savedScore);

        var result = gm.RecordResult(true, 2, stars, score);

        Assert.Equal((alreadyWon, gained), result);
        Assert.Equal(keptStars, gm.GetLevelStars(2));
        Assert.Equal(keptScore, gm.GetLevelScore(2));
    }

    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(3, 1, 3)]   // replaying an old level leaves the current level alone
    [InlineData(0, 1, 2)]   // 0 counts as level 1
    public void Winning_the_current_level_advances_it(int current, int won, int expected)
    {
        ServeLevels(5);
        var gm = Start();
        // A win moves the current level on by one only if it was won on that level. A stored 0 is
        // treated as 1, so winning level 1 leads to 2.
        gm.SetCurrentLevel(current);
        gm.RecordResult(true, won, 1, 100);
        Assert.Equal(expected, gm.CurrentLevel);
    }

    [Fact]
    public void A_kill_right_after_a_result_or_a_purchase_keeps_it()
    {
        ServeLevels(5);
        var gm = Start();
        Wallet.Instance.InitializeResource(Macros.RSC_COINS, 50);
        gm.RecordResult(true, 1, 2, 900);
        Wallet.Instance.AddResourceAmount("Fireball", 2);
        Wallet.Instance.SpendResource(Macros.RSC_COINS, 20);
        // No SaveData call is made here: the result and the wallet changes have to reach the disk
        // by themselves within this one frame. The coins end at 50 − 20 = 30.
        _frame.Host.Step();
        Kill();

        var again = Start();
        Assert.Equal(2, again.GetLevelStars(1));
        Assert.Equal(900, again.GetLevelScore(1));
        Assert.Equal(2, again.CurrentLevel);
        Assert.Equal(2, Wallet.Instance.GetResourceAmount("Fireball"));
        Assert.Equal(30, Wallet.Instance.GetResourceAmount(Macros.RSC_COINS));
    }

    [Fact]
    public void A_changed_difficulty_reaches_the_saved_record_with_its_stars_kept()
    {
        ServeLevels(3);
        var gm = Start();
        gm.SetLevelStars(2, 3);
        gm.SaveData();
        Kill();
        // Replaces the set that Kill has just served again, so the next run meets a saved record
        // that says normal and a level that says EXTRAHARD. The difficulty must come from the
        // level and the stars from the record.
        ServeLevels(3, (2, DifficultyTag.EXTRAHARD));

        var again = Start();
        Assert.Equal(DifficultyTag.EXTRAHARD, again.GetLevelDifficulty(2));
        Assert.Equal(3, again.GetLevelStars(2));
    }

    /// <summary>
    /// The extra is 0 for normal, 5 for hard and 10 for extra hard, on top of one coin a star: 2 +
    /// 5 = 7 and 3 + 10 = 13.
    /// </summary>
    [Theory]
    [InlineData(DifficultyTag.NORMAL, 2, 2)]
    [InlineData(DifficultyTag.HARD, 2, 7)]
    [InlineData(DifficultyTag.EXTRAHARD, 3, 13)]
    public void A_first_win_pays_a_coin_a_star_and_the_difficulty_extra(DifficultyTag tag, int stars, int coins)
    {
        ServeLevels(3, (1, tag));
        Assert.Equal(coins, Start().GetFirstWinCoins(1, stars));
    }

    [Fact]
    public void A_saved_file_with_extra_unlock_levels_is_rewritten_to_four()
    {
        ServeLevels(3);
        // The file is written before any manager exists, so that Start finds a list that is too
        // long and has to bring it back to the four expected values.
        var saved = GameData.Load(GameData.FileName);
        saved.PowerUpsUnlockLevel.AddRange([1, 2, 3, 4, 5, 6]);
        saved.Save(false);

        Assert.Equal([2, 6, 13, 4], Start().Data.PowerUpsUnlockLevel);
    }

    [Fact]
    public void The_in_level_bonus_reward_is_offered_once_but_a_notification_always_pays()
    {
        ServeLevels(3);
        var ui = new GameObject("UIManager").AddComponent<Glisten.UI.Screens.UIManager>();
        var gm = Start();
        _ = new GameObject("Controller").AddComponent<Glisten.Core.App.Controller>();
        // The first offer pays one Fireball and sets BonusReward_DontShowAgain, which makes the
        // second call do nothing. The notification below pays its CircleBomb although that flag is
        // already set.
        gm.OfferBonusReward(false, false, 3);
        gm.OfferBonusReward(false, false, 3);
        Assert.Equal(1, Wallet.Instance.GetResourceAmount("Fireball"));
        Assert.True(Glisten.Core.App.Controller.ConfigData.BonusReward_DontShowAgain);

        gm.ProcessLocalPushData("POWERUP");
        Assert.Equal(1, Wallet.Instance.GetResourceAmount("CircleBomb"));
        Assert.True(gm.ProcessingLocalPushData);
        Assert.NotNull(ui);
    }
}
