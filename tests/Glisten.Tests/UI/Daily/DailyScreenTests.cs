/*
 * Plays the daily gift flow from opening the screen to the coins landing in the wallet. Start
 * prepares a level and a DailyGiftManager with a fixed clock and a chosen gift day, and must run
 * before Open, which pushes the screen and waits for it to appear. The test then presses collect
 * and follows the payment through the coin animation, the closing of the screen, the advance of
 * the day and a second opening.
 */
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Daily;
using Glisten.Meta.Inventory;
using Glisten.Services.RemoteConfig;
using Glisten.Tests.Core;
using Glisten.Tests.Gameplay.Shooter;
using Glisten.Tests.Services.Analytics;
using Glisten.UI.Coins;
using Glisten.UI.Daily;
using Glisten.UI.Screens;

namespace Glisten.Tests.UI.Daily;

/// <summary>The daily gift screen paying today's coins, once per due day.</summary>
public sealed class DailyScreenTests : IDisposable
{
    private readonly LevelFixture _level = new();
    /// <summary>
    /// The time stands still unless a test moves it, so reopening the screen falls on the same day.
    /// </summary>
    private readonly SettableClock _clock = new(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Reads the wallet afresh at each use, so a test must store the value it wants to compare with
    /// later.
    /// </summary>
    private static float Coins => Wallet.Instance.GetResourceAmount(Macros.RSC_COINS);

    /// <summary>
    /// The clock is set before Initialize so the manager does not start on the real time. The day
    /// is written last, after the remote days are applied.
    /// </summary>
    private DailyGiftManager Start(int day)
    {
        _level.Start(5, LevelFixture.Level(5, 10, ["B G R B G R B G R"]));
        var manager = new GameObject(nameof(DailyGiftManager)).AddComponent<DailyGiftManager>();
        manager.Clock = _clock;
        manager.Initialize();
        RemoteConfigManager.ParseDaily(out var remote);
        manager.ApplyRemoteDays(remote);
        DailyGiftManager.DailyGiftInfo.CurrentDay = day;
        return manager;
    }

    /// <summary>
    /// Pushing is only queued, so the host has to run before the screen can be fetched. A missing
    /// screen throws here, and callers get a non-null result.
    /// </summary>
    private UIDaily Open()
    {
        UIManager.Instance.QueuePush(ScreenIDs.DAILY);
        _level.Host.RunSeconds(0.5f);
        return UIManager.Instance.GetScreen<UIDaily>(ScreenIDs.DAILY) ?? throw new Xunit.Sdk.XunitException("no daily screen");
    }

    [Theory]
    [InlineData(3, 30)]
    [InlineData(7, 100)] // the big present opens first
    public void Collect_flies_todays_coins_to_the_balance_and_pays_once(int day, int coins)
    {
        Start(day);
        var analytics = RecordingLogger.Install();
        var screen = Open();
        float before = Coins;

        screen.OnCollectClicked();
        screen.OnCollectClicked(); // a second press in the same opening does nothing
        if (day == 7)
        {
            // Day 7 has an extra stage: the present must reach its opened state first, and no
            // coins are paid during it.
            Assert.True(_level.Host.RunUntil(() => screen.lastDayPresent!.IsInState(UIDaily.PresentOpened), 300), "the present did not open");
            Assert.Equal(before, Coins);
        }
        bool flew = _level.Host.RunUntil(() => CoinAnimationController.Instance.FlyingCount > 0, 300);
        Assert.True(flew, "no coins flew");
        Assert.Equal(before, Coins); // the balance changes when they land
        Assert.True(_level.Host.RunUntil(() => UIManager.Instance.GetScreen(ScreenIDs.DAILY) is null, 60 * 20), "the screen stayed");
        Assert.Equal(before + coins, Coins);
        // The day moves on by one after payment, 3 to 4, and wraps from 7 back to 1.
        Assert.Equal(day == 7 ? 1 : day + 1, DailyGiftManager.DailyGiftInfo.CurrentDay);
        Assert.Contains($"DAILY_COLLECTED day:{day}", analytics.Events);

        // Opened again the same day (as the daily notification may): nothing is due, nothing is paid.
        var again = Open();
        again.OnCollectClicked();
        _level.Host.RunSeconds(5f);
        Assert.Equal(before + coins, Coins);
        Assert.Null(UIManager.Instance.GetScreen(ScreenIDs.DAILY));
    }
}
