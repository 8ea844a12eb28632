/*
 * Checks when reminders are scheduled, shown, cancelled and refused. Losing focus schedules them,
 * host steps move their delays on, and regaining focus cancels what is left after a short wait.
 * StartRun builds the managers and fixes the clock and the power-up choice, so delays and texts
 * are exact. Delivery to the notification bus is asynchronous, so tests await WhenSettled before
 * they look at its outcome.
 */
using Glisten.Core.App;
using Glisten.Engine;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Meta.PowerUps;
using Glisten.Services.Notifications;
using Glisten.Services.RemoteConfig;
using Glisten.Tests.Core;

namespace Glisten.Tests.Services.Notifications;

public sealed class LocalPushManagerTests : IDisposable
{
    /// <summary>
    /// The clock stays at this moment even while the host steps, so a test remains within one
    /// calendar day.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    /// <summary>A run with the managers the reminders read, the built-in remote values applied.</summary>
    private LocalPushManager StartRun(int currentLevel, string? busAddress)
    {
        _ = new GameObject(nameof(Wallet)).AddComponent<Wallet>();
        new GameObject(nameof(PowerUpsManager)).AddComponent<PowerUpsManager>().Initialize();
        var game = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        game.Initialize();
        game.SetCurrentLevel(currentLevel);
        _ = new GameObject(nameof(Controller)).AddComponent<Controller>();
        var push = new GameObject(nameof(LocalPushManager)).AddComponent<LocalPushManager>();
        push.UseBus(busAddress);
        // The clock and the choice of power-up are replaced before Initialize, so that no reminder
        // is built from the real time or a random pick.
        push.Now = static () => Noon;
        push.PickPowerup = static _ => 0;
        push.Initialize();
        // Applied after Initialize, so the built-in remote values are in force on the templates
        // before the first loss of focus.
        RemoteConfigManager.ParseLocalPushNotification(out var remote);
        LocalPushManager.SetRemotePush(remote.powerup, LOCAL_PUSH_TYPE.POWERUP);
        LocalPushManager.SetRemotePush(remote.daily, LOCAL_PUSH_TYPE.DAILY);
        _frame.Host.Step();
        return push;
    }

    [SkippableFact]
    public async Task Reminders_are_shown_on_the_bus_while_unfocused_cancelled_after_focus_returns_and_sent_once_a_day()
    {
        using var bus = new PrivateNotificationBus();
        string? skip = bus.StartOrSkipReason();
        // On a machine where no private bus can be started the test is reported as skipped, not
        // failed.
        Skip.If(skip is not null, skip);
        var analytics = Glisten.Tests.Services.Analytics.RecordingLogger.Install();
        var push = StartRun(currentLevel: 10, bus.Address);

        _frame.Host.Focus(false);
        var pending = push.Scheduler.Pending;
        // Sorted by id, because the order of scheduling is not part of the check.
        Assert.Equal(["DAILY", "POWERUP"], pending.Select(p => p.Id).Order());
        var powerup = pending.Single(p => p.Id == "POWERUP");
        Assert.Equal(7200, powerup.DelaySeconds);
        Assert.Equal(LocalPushManager.Default_Banner, powerup.BigPicture);
        // No daily gift manager: the gift is not known to be ready, so the running default delay stays.
        var daily = pending.Single(p => p.Id == "DAILY");
        Assert.Equal(60, daily.DelaySeconds);
        Assert.Equal(LocalPushManager.Default_Icon, daily.LargeIcon);
        Assert.Contains(analytics.Events, e => e.StartsWith("LOCAL_PUSH_SCHEDULE") && e.Contains("POWERUP"));

        // 61 s passes the daily reminder's 60 s but not the power-up's 7200 s, so one is shown and
        // one stays pending.
        _frame.Host.Step(61);
        await push.Scheduler.WhenSettled().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal([("Daily gift ready!", "Your daily gift is waiting. Come and collect it!")], bus.Shown.ToArray());
        Assert.Single(push.Scheduler.Pending);

        _frame.Host.Focus(true);
        // Cancelling waits after focus returns: at 0.5 s the reminder is still pending, and at 1.1
        // s in total it is gone.
        _frame.Host.Step(0.5f);
        Assert.Single(push.Scheduler.Pending);
        _frame.Host.Step(0.6f);
        await push.Scheduler.WhenSettled().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Empty(push.Scheduler.Pending);
        // The notification already on the desktop is closed as well, by the id the bus gave it.
        Assert.Equal([1u], bus.Closed.ToArray());

        // Same day by the fixed clock, so a second loss of focus schedules nothing and logs the
        // reason for each type.
        _frame.Host.Focus(false);
        Assert.Empty(push.Scheduler.Pending);
        Assert.Contains("[LocalPushManager] ALREADY SENT POWERUP", _frame.Lines.Select(l => l.Text));
        Assert.Contains("[LocalPushManager] ALREADY SENT DAILY", _frame.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_refused_day_is_not_used_and_availability_reads_the_current_level()
    {
        var push = StartRun(currentLevel: 6, busAddress: "unix:path=/nonexistent/bus");

        // Notifications off: nothing is scheduled and neither day is marked.
        Controller.ConfigData.NotificationsOn = false;
        _frame.Host.Focus(false);
        Assert.Empty(push.Scheduler.Pending);
        // -1 is the mark of a reminder that has not been sent; it must survive a refusal, or the
        // day's reminder would be lost.
        Assert.Equal(-1, Controller.ConfigData.LastSentPowerup);
        Assert.Equal(-1, Controller.ConfigData.LastSentDaily);

        // On again: the daily reminder (from level 5) goes, the power-up one (from level 8) waits, though
        // no level has stars yet.
        Controller.ConfigData.NotificationsOn = true;
        // Focus has to return first, so that the next call is a real loss of focus.
        _frame.Host.Focus(true);
        _frame.Host.Focus(false);
        Assert.Equal(["DAILY"], push.Scheduler.Pending.Select(p => p.Id));
        // The mark is the date at midnight in ticks, so the time of day plays no part in it.
        Assert.Equal(Noon.Date.Ticks, Controller.ConfigData.LastSentDaily);
        Assert.Equal(-1, Controller.ConfigData.LastSentPowerup);
    }

    /// <summary>
    /// The slot is 23:00. From 12:00 it is 11 hours away and from 22:59 it is 60 s. At 23:00
    /// exactly it counts as passed, giving a full 24 hours, and 23:30 gives 23.5 hours, or 84,600
    /// s.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 11 * 3600)]
    [InlineData(22, 59, 60)]
    [InlineData(23, 0, 24 * 3600)]
    [InlineData(23, 30, 23 * 3600 + 1800)]
    public void The_end_of_day_slot_is_an_hour_before_midnight_or_the_next_days_once_passed(int hour, int minute, double seconds) =>
        Assert.Equal(seconds, LocalPushManager.SecondsToEndOfDaySlot(new DateTime(2026, 3, 14, hour, minute, 0)));

    [Fact]
    public async Task Without_a_session_bus_the_game_logs_once_and_goes_on()
    {
        var push = StartRun(currentLevel: 10, busAddress: "unix:path=/nonexistent/glisten-bus");
        // With 5 s on every template, the 61 s step makes both reminders due. Both fail to reach
        // the bus, yet only one warning is allowed.
        foreach (var p in push.pushes) p.delay = 5;
        _frame.Host.Focus(false);
        _frame.Host.Step(61);
        await push.Scheduler.WhenSettled().WaitAsync(TimeSpan.FromSeconds(10));
        // A reminder that could not be delivered is dropped, not kept for another try.
        Assert.Empty(push.Scheduler.Pending);
        Assert.Single(_frame.Warnings, w => w.StartsWith("[LocalPushManager]"));
        Assert.False(push.Desktop.Available);
    }

    [Fact]
    public void An_out_of_range_banner_index_falls_back_to_the_first_file()
    {
        var push = StartRun(currentLevel: 10, busAddress: null);
        var template = push.pushes.Single(p => p.type == LOCAL_PUSH_TYPE.POWERUP);
        template.banner_filenames.AddRange(["Banners/A", "Banners/B"]);
        // Two files have the positions 0 and 1, so 2 is just past the end.
        template.banner_index = 2;
        push.PickPowerup = static _ => 3; // not unlocked: the bomb's picture (position 0) is used
        _frame.Host.Focus(false);
        // The corrected index is written back to the template, not only used for this one
        // reminder.
        Assert.Equal(0, template.banner_index);
        Assert.Equal("Banners/A", push.Scheduler.Pending.Single(p => p.Id == "POWERUP").BigPicture);
    }
}
