/*
 * Checks the daily gift calendar by driving a real manager with a clock that the test sets by
 * hand. Start builds the manager and feeds it a reward table, a test then moves the clock, and
 * Tick steps one frame so that the manager sees the new time before DailyAvailable is read. The
 * calendar position is read from the static DailyGiftInfo, so it can still be checked after the
 * manager that advanced it is destroyed.
 */
using Glisten.Engine;
using Glisten.Meta.Daily;
using Glisten.Services.RemoteConfig;
using Glisten.Tests.Core;

namespace Glisten.Tests.Meta.Daily;

public sealed class DailyGiftManagerTests : IDisposable
{
    private readonly FrameFixture _frame = new();
    private readonly SettableClock _clock = new(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));


    public void Dispose() => _frame.Dispose();

    /// <summary>
    /// Day n pays n × 10 coins, so a reward amount tells which calendar day it came from. The clock
    /// is set before Initialize, so that start-up already runs on the test's time.
    /// </summary>
    private DailyGiftManager Start(int days = 7)
    {
        var manager = new GameObject("DailyGiftManager").AddComponent<DailyGiftManager>();
        manager.Clock = _clock;
        manager.Initialize();
        var remote = new RC_DailyReward();
        for (int d = 0; d < days; d++) remote.rewards_per_day.Add(new RC_RewardsPerDay { coins = (d + 1) * 10 });
        manager.ApplyRemoteDays(remote);
        return manager;
    }

    private void Tick() => _frame.Host.Step(1f / 60f);

    [Fact]
    public void A_fresh_install_has_day_one_due_and_a_collection_moves_to_the_next_midnight()
    {
        var manager = Start();
        Assert.True(manager.DailyAvailable);
        Assert.Equal(10, manager.GetCurrentDayReward().RewardAmount);

        _clock.Now = new DateTimeOffset(2026, 3, 10, 23, 59, 0, TimeSpan.Zero);
        Assert.True(manager.OnDailyCollected());
        Assert.Equal(2, DailyGiftManager.DailyGiftInfo.CurrentDay);
        Assert.False(manager.OnDailyCollected()); // the same day cannot pay twice

        // 23:59:00 plus 30 seconds is 23:59:30, still the day of the collection. The next 31
        // seconds reach 00:00:01, so the wait ends at midnight and not 24 hours after collecting.
        _clock.Advance(TimeSpan.FromSeconds(30));
        Tick();
        Assert.False(manager.DailyAvailable);
        _clock.Advance(TimeSpan.FromSeconds(31)); // past midnight
        Tick();
        Assert.True(manager.DailyAvailable);
        Assert.True(manager.OnDailyCollected());
        Assert.Equal(3, DailyGiftManager.DailyGiftInfo.CurrentDay);
    }

    [Fact]
    public void Day_seven_wraps_to_day_one_and_a_short_calendar_repeats_its_last_day()
    {
        var manager = Start(days: 3);
        for (int day = 1; day <= 7; day++)
        {
            // With three configured days the amounts run 10, 20, 30 and then stay at 30 for days 4
            // to 7. The calendar keeps its seven days however short the table is.
            int expected = Math.Min(day, 3) * 10;
            Assert.Equal(expected, manager.GetCurrentDayReward().RewardAmount);
            Assert.True(manager.OnDailyCollected());
            _clock.Advance(TimeSpan.FromDays(1));
            Tick();
        }
        Assert.Equal(1, DailyGiftManager.DailyGiftInfo.CurrentDay);
    }

    [Fact]
    public void A_clock_moved_forward_and_back_again_hands_out_nothing_more()
    {
        var manager = Start();
        Assert.True(manager.OnDailyCollected());
        // Forward four days: one gift is due and paid; then back to the real day, where nothing is.
        _clock.Advance(TimeSpan.FromDays(4));
        Tick();
        Assert.True(manager.OnDailyCollected());
        // This lands on 11 March, a day after the first collection, but the gift paid on the 14th
        // has already pushed the next due time past it. The day count is 3, not 2, because neither
        // the tick nor the collection restarts the calendar; that takes a call to
        // CheckIfMissedADay.
        _clock.Advance(TimeSpan.FromDays(-3));
        Tick();
        Assert.False(manager.DailyAvailable);
        Assert.False(manager.OnDailyCollected());
        Assert.Equal(3, DailyGiftManager.DailyGiftInfo.CurrentDay);
    }

    [Theory]
    [InlineData(47, 2)]
    [InlineData(50, 1)]
    public void Missing_two_days_starts_the_calendar_again(int hoursAfterDue, int expectedDay)
    {
        var manager = Start();
        Assert.True(manager.OnDailyCollected());
        // NextRewardTime holds ticks. Measuring from the due time rather than from the collection
        // puts 47 and 50 hours on either side of the two-day limit: the first keeps day 2, the
        // second goes back to day 1.
        var due = new DateTime(DailyGiftManager.DailyGiftInfo.NextRewardTime);
        _clock.Now = new DateTimeOffset(due.AddHours(hoursAfterDue), TimeSpan.Zero);
        manager.CheckIfMissedADay();
        Assert.Equal(expectedDay, DailyGiftManager.DailyGiftInfo.CurrentDay);
    }

    [Fact]
    public void The_calendar_survives_a_restart()
    {
        var manager = Start();
        Assert.True(manager.OnDailyCollected());
        // The clock stands still across the restart, so the second manager must learn from what
        // was kept that today's gift is already taken.
        Glisten.Engine.Object.DestroyImmediate(manager.GameObject);

        var again = new GameObject("DailyGiftManager").AddComponent<DailyGiftManager>();
        again.Clock = _clock;
        again.Initialize();
        Assert.Equal(2, DailyGiftManager.DailyGiftInfo.CurrentDay);
        Assert.False(again.DailyAvailable);
    }
}
