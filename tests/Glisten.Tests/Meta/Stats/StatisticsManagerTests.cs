/*
 * Checks the play statistics, which are counted in three copies: lifetime, session and level.
 * Start creates the manager; the static Log methods or events then add to the copies, and the
 * tests compare them with each other and with the printed lines. Just the lifetime copy is read
 * back from a file, so SaveEarlierRun can prepare one before Start and make its values differ from
 * the other two. A level load empties the level copy, and save points write the lifetime copy.
 */
using Glisten.Engine;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Stats;
using Glisten.Tests.Core;

namespace Glisten.Tests.Meta.Stats;

public sealed class StatisticsManagerTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    private static StatisticsManager Start()
    {
        var manager = new GameObject("StatisticsManager").AddComponent<StatisticsManager>();
        manager.Initialize();
        return manager;
    }

    /// <summary>A lifetime file that already holds 5 of everything, so messages must show lifetime values.</summary>
    private static void SaveEarlierRun()
    {
        // Must run before Start, which loads this file. The arrays have the expected lengths,
        // eight bubble types and four power-ups, because a list of another length would be rebuilt
        // from zero and lose its fives.
        var earlier = StatsData.Load(StatisticsManager.FileName);
        earlier.TotalSessions = 5;
        earlier.TotalADs = 5;
        earlier.TotalGames = 5;
        earlier.TotalWins = 5;
        earlier.TotalLoses = 5;
        earlier.TotalStars = 5;
        earlier.TotalBubbles = new[] { 5, 5, 5, 5, 5, 5, 5, 5 };
        earlier.TotalPowerUps = new[] { 5, 5, 5, 5 };
        earlier.TotalCoinsSpent = 5;
        earlier.TotalDeadlockBubbles = 5;
        earlier.TotalPowerupsBoughtWithCoins = 5;
        earlier.TotalPowerupsBoughtWithAds = 5;
        earlier.Save(false);
    }

    /// <summary>
    /// Lifetime values start from 5, the other copies from 0: spending 7 coins gives 12, 7 and 7. A
    /// session is not counted in the level copy, hence its 0. A win with 3 new stars prints 5 + 3 =
    /// 8, and a purchase prints both totals, including the one that did not change.
    /// </summary>
    public static TheoryData<string, int, int, int, string[]> Operations => new()
    {
        // operation, lifetime, session, level, messages
        { "session", 6, 1, 0, new[] { "[StatisticsManager] Player has played 6 SESSIONS" } },
        { "ad", 6, 1, 1, new[] { "[StatisticsManager] Player has seen 6 ADs" } },
        { "won", 6, 1, 1, new[] { "[StatisticsManager] Player has WON 6 times", "[StatisticsManager] Player has collected 8 STARS" } },
        { "lost", 6, 1, 1, new[] { "[StatisticsManager] Player has LOST 6 times", "[StatisticsManager] Player has collected 5 STARS" } },
        { "bubble", 6, 1, 1, new[] { "[StatisticsManager] Player has used 6 Magenta BUBBLES" } },
        { "powerup", 6, 1, 1, new[] { "[StatisticsManager] Player has used 6 Fireball POWER UPS" } },
        { "coins", 12, 7, 7, new[] { "[StatisticsManager] Player has spent 12 COINS" } },
        { "deadlock", 6, 1, 1, new[] { "[StatisticsManager] Player has shot 6 DEADLOCK bubbles" } },
        { "bought-coins", 7, 2, 2, new[] { "[StatisticsManager] Player has bought 7 powerups with COINS", "[StatisticsManager] Player has bought 5 powerups with ADS" } },
        { "bought-ads", 8, 3, 3, new[] { "[StatisticsManager] Player has bought 5 powerups with COINS", "[StatisticsManager] Player has bought 8 powerups with ADS" } },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_counts_in_its_copies_and_prints_the_lifetime_value(string operation, int lifetime, int session, int level, string[] messages)
    {
        SaveEarlierRun();
        Start();
        // Drops anything logged during start-up, so that the final comparison sees just the lines
        // of the operation.
        _frame.Lines.Clear();

        // Each arm performs its operation at once, through Run, and yields the reader for the
        // counter it should have changed. The same reader is then applied to the three copies.
        Func<StatsData, int> read = operation switch
        {
            "session" => Run(StatisticsManager.LogSession, d => d.TotalSessions),
            "ad" => Run(StatisticsManager.LogAD, d => d.TotalADs),
            "won" => Run(() => StatisticsManager.LogGameOver(true, 3), d => d.TotalWins),
            "lost" => Run(() => StatisticsManager.LogGameOver(false, 0), d => d.TotalLoses),
            "bubble" => Run(() => StatisticsManager.LogBubbleUse(ColorBubbleType.Magenta), d => d.TotalBubbles[(int)ColorBubbleType.Magenta]),
            "powerup" => Run(() => StatisticsManager.LogPowerUpUse(PurchasableBoosterBubbleType.Fireball), d => d.TotalPowerUps[3]),
            "coins" => Run(() => StatisticsManager.LogCoinsUse(7), d => d.TotalCoinsSpent),
            "deadlock" => Run(StatisticsManager.LogDeadlockBubble, d => d.TotalDeadlockBubbles),
            "bought-coins" => Run(() => StatisticsManager.LogPowerupBought(true, 2), d => d.TotalPowerupsBoughtWithCoins),
            "bought-ads" => Run(() => StatisticsManager.LogPowerupBought(false, 3), d => d.TotalPowerupsBoughtWithAds),
            _ => throw new ArgumentException(operation),
        };

        Assert.Equal(lifetime, read(StatisticsManager.StatsData));
        Assert.Equal(session, read(StatisticsManager.SessionData));
        Assert.Equal(level, read(StatisticsManager.LevelData));
        // The comparison is exact in order and number, so an additional line at Info or a level
        // ordered before it fails the test too.
        Assert.Equal(messages, _frame.Lines.Where(l => l.Level <= LogLevel.Info).Select(l => l.Text).ToArray());
    }

    /// <summary>
    /// Pairs an action with its reader so that both fit in one switch arm. The action has already
    /// run when the reader is returned.
    /// </summary>
    private static Func<StatsData, int> Run(Action operation, Func<StatsData, int> read)
    {
        operation();
        return read;
    }

    [Fact]
    public void A_game_counts_games_and_only_new_stars_and_a_replay_without_better_result_adds_no_stars()
    {
        Start();
        // The second argument is the number of newly gained stars, not the result of the game.
        // Three games with 2, 0 and 0 new stars therefore end with 2 wins, 1 loss and 2 stars.
        StatisticsManager.LogGameOver(true, 2);
        StatisticsManager.LogGameOver(true, 0);
        StatisticsManager.LogGameOver(false, 0);
        var data = StatisticsManager.StatsData;
        Assert.Equal((3, 2, 1, 2), (data.TotalGames, data.TotalWins, data.TotalLoses, data.TotalStars));
    }

    [Fact]
    public void The_first_shot_builds_a_list_with_one_entry_per_type_and_a_list_of_the_wrong_length_is_rebuilt()
    {
        var earlier = StatsData.Load(StatisticsManager.FileName);
        // Two entries instead of four make the saved list unusable. The first logged power-up
        // replaces it with four zeros and counts from there, so the nines are gone and the result
        // is 0, 0, 1, 0.
        earlier.TotalPowerUps = new[] { 9, 9 }; // saved before two power-ups existed
        earlier.Save(false);
        Start();

        StatisticsManager.LogBubbleUse(ColorBubbleType.Green);
        Assert.Equal(new[] { 0, 0, 1, 0, 0, 0, 0, 0 }, StatisticsManager.StatsData.TotalBubbles);
        StatisticsManager.LogBubbleUse(ColorBubbleType.Green);
        // Empty has a slot of its own, the last of the eight, and counts towards the level total:
        // two Green and one Empty make 3.
        StatisticsManager.LogBubbleUse(ColorBubbleType.Empty);
        Assert.Equal(new[] { 0, 0, 2, 0, 0, 0, 0, 1 }, StatisticsManager.LevelData.TotalBubbles);
        Assert.Equal(3, StatisticsManager.GetTotalBubbleUsePerLevel());

        StatisticsManager.LogPowerUpUse(PurchasableBoosterBubbleType.RainbowBubble);
        Assert.Equal(new[] { 0, 0, 1, 0 }, StatisticsManager.StatsData.TotalPowerUps);
    }

    [Fact]
    public void Level_queries_follow_the_level_copy_which_a_level_load_replaces()
    {
        Start();
        // Asked before any power-up was used, when the list has no entries to index, the query
        // must answer 0 instead of throwing.
        Assert.Equal(0, StatisticsManager.GetTotalPowerupsUsePerLevel(PurchasableBoosterBubbleType.CircleBomb)); // list still empty
        StatisticsManager.LogPowerUpUse(PurchasableBoosterBubbleType.CircleBomb);
        StatisticsManager.LogBubbleUse(ColorBubbleType.Red);
        Assert.Equal(1, StatisticsManager.GetTotalPowerupsUsePerLevel(PurchasableBoosterBubbleType.CircleBomb));

        // Loading a level swaps in a fresh level copy, so both level queries fall back to 0. The
        // session and lifetime copies keep their counts of 1, which shows that the copies don't
        // share their arrays.
        EventManager.RaiseEvent(new LevelLoadedEvent(4, false, null!));
        Assert.Equal(0, StatisticsManager.GetTotalPowerupsUsePerLevel(PurchasableBoosterBubbleType.CircleBomb));
        Assert.Equal(0, StatisticsManager.GetTotalBubbleUsePerLevel());
        Assert.Equal(1, StatisticsManager.SessionData.TotalPowerUps[0]);
        Assert.Equal(1, StatisticsManager.StatsData.TotalBubbles[(int)ColorBubbleType.Red]);
    }

    [Fact]
    public void Coins_spent_come_from_the_meta_bus()
    {
        Start();
        // The event carries the amount of one purchase, and the totals add up: 25 + 15 = 40. The
        // message looked for below is the one printed after the second event.
        EventManager.RaiseEvent(new CoinSpentEvent(25));
        EventManager.RaiseEvent(new CoinSpentEvent(15));
        Assert.Equal(40, StatisticsManager.StatsData.TotalCoinsSpent);
        Assert.Equal(40, StatisticsManager.LevelData.TotalCoinsSpent);
        Assert.Contains("[StatisticsManager] Player has spent 40 COINS", _frame.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Without_prints_nothing_is_logged()
    {
        // Switching off the prints silences the messages but must not stop the counting, so the
        // win is still checked.
        Start().showPrints = false;
        StatisticsManager.LogSession();
        StatisticsManager.LogGameOver(true, 3);
        Assert.Empty(_frame.Lines);
        Assert.Equal(1, StatisticsManager.StatsData.TotalWins);
    }

    [Fact]
    public void First_session_holds_for_the_whole_first_run_and_not_after_the_next_start()
    {
        Start();
        StatisticsManager.LogSession();
        Assert.True(StatisticsManager.IsFirstSession());
        // Finishing a game must not end the first session. The answer depends on the sessions
        // counted over the lifetime, so it changes when the next run logs its own.
        StatisticsManager.LogGameOver(true, 1);
        Assert.True(StatisticsManager.IsFirstSession());

        // Without this save the next run would find no file and would count as a first session
        // again.
        _frame.Host.Pause(true); // a save point writes the lifetime copy
        new HeadlessHost(); // the next run of the game: a fresh world

        Start();
        Assert.Equal(1, StatisticsManager.StatsData.TotalWins);
        StatisticsManager.LogSession();
        Assert.False(StatisticsManager.IsFirstSession());
        // The lifetime copy continues from the saved 1 to 2, while the session copy starts from
        // zero with the new run and reaches 1.
        Assert.Equal(2, StatisticsManager.StatsData.TotalSessions);
        Assert.Equal(1, StatisticsManager.SessionData.TotalSessions);
    }

    [Fact]
    public void Only_save_points_write_the_file_and_delete_data_starts_over()
    {
        var manager = Start();
        StatisticsManager.LogAD();
        var path = StatisticsManager.StatsData.FilePath;
        // Coming back from a pause or regaining focus is not a save point, so the logged ad must
        // still be in memory only. Losing focus writes the file.
        _frame.Host.Pause(false);
        _frame.Host.Focus(true);
        Assert.False(File.Exists(path));
        _frame.Host.Focus(false);
        Assert.True(File.Exists(path));
        Assert.Equal(1, StatsData.Load(StatisticsManager.FileName).TotalADs);

        // Deleting removes the file and also resets the copy in memory, or the next save point
        // would write the old counts back. The new copy keeps the same path, so later saves go to
        // the same place.
        manager.DeleteData();
        Assert.False(File.Exists(path));
        Assert.Equal(0, StatisticsManager.StatsData.TotalADs);
        Assert.Equal(path, StatisticsManager.StatsData.FilePath);
    }
}
