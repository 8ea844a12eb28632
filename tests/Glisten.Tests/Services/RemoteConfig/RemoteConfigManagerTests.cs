/*
 * Tests the remote configuration from fetch to typed records, and the availability rules derived
 * from them. Start sets the static settings, subscribes to the update event and initializes a
 * manager; RunUntilInitialized then steps frames until the fetched, kept or default values are
 * active. After that the Parse methods are compared with expected numbers. Tests of defaults,
 * records and gates need no manager and call the static methods or the types directly.
 */
using System.Diagnostics;
using System.Text.Json;
using Glisten.Engine;
using Glisten.Services.RemoteConfig;
using Glisten.Tests.Core;

namespace Glisten.Tests.Services.RemoteConfig;

public sealed class RemoteConfigManagerTests : IDisposable
{
    private const string FetchOk = "[Nimbus] Fetch completed successfully!";
    private const string FetchFailed = "[Nimbus] Fetch encountered an error or canceled.";

    private readonly FrameFixture _frame = new();
    /// <summary>
    /// Not readonly, because the offline test swaps in a second host; RunUntilInitialized steps
    /// whichever one is current.
    /// </summary>
    private HeadlessHost _host;
    /// <summary>
    /// xUnit creates a new instance for each test case, so the count starts at 0 every time.
    /// </summary>
    private int _updates;

    public RemoteConfigManagerTests() => _host = _frame.Host;

    public void Dispose() => _frame.Dispose();

    /// <summary>
    /// Settings and the event handler are in place before Initialize, so the manager sees the right
    /// address and no early update goes uncounted. It returns without stepping a frame.
    /// </summary>
    private RemoteConfigManager Start(string? url, double timeoutSeconds = 5)
    {
        RemoteConfigManager.Settings = new RemoteConfigSettings
        {
            Url = url,
            Timeout = TimeSpan.FromSeconds(timeoutSeconds),
            DataFolder = _frame.DataFolder,
        };
        RemoteConfigManager.OnRemoteConfigUpdated += () => _updates++;
        var manager = new GameObject("RemoteConfigManager").AddComponent<RemoteConfigManager>();
        manager.Initialize();
        return manager;
    }

    /// <summary>Runs frames until the flow has activated; waits only for the background work to report back.</summary>
    private void RunUntilInitialized(RemoteConfigManager manager)
    {
        var clock = Stopwatch.StartNew();
        while (!RemoteConfigManager.IsInitialized)
        {
            // Bounds the loop in real time. The 20 seconds are well above the longest fetch
            // time-out used here, 5 seconds, so a slow failure still has time to finish.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the remote configuration never activated");
            _host.Step();
            // Sleeps until background work reports, for 200 ms at most, instead of spinning
            // through frames. The flag is checked again because the step just made may have
            // activated the values.
            if (!RemoteConfigManager.IsInitialized) manager.MainThread.WaitForWork(TimeSpan.FromMilliseconds(200));
        }
        // Two frames more, so that an update raised twice would show up in the count.
        _host.RunFrames(2);
    }

    private static string Body(object values) => JsonSerializer.Serialize(values);

    [Fact]
    public void A_successful_fetch_activates_the_values_and_keys_missing_from_a_value_keep_their_initial_values()
    {
        // game_setup is JSON inside a text, hence the escaped quotes, while missions is sent as a
        // real object. unknown_key has to be ignored without spoiling its neighbours.
        using var server = new LoopbackConfigServer(200, Body(new Dictionary<string, object>
        {
            ["version"] = "2.5",
            ["game_setup"] = "{\"initial_coins\":80,\"powerup_bomb_cost\":9,\"unknown_key\":1}",
            ["missions"] = new { unlock_level = 20, easy_stars_threshold = new[] { 5 } }, // an object, not a text, is taken too
        }));
        var manager = Start(server.Url);
        Assert.False(RemoteConfigManager.IsInitialized); // nothing blocks the frame
        Assert.Equal(0, _updates);

        RunUntilInitialized(manager);

        Assert.Equal(1, _updates);
        Assert.Contains(FetchOk, _frame.Lines.Select(l => l.Text));
        RemoteConfigManager.ParseVersion(out var version);
        Assert.Equal("2.5", version);
        RemoteConfigManager.ParseGameSetup(out var setup);
        Assert.Equal((80, 9), (setup.initial_coins, setup.powerup_bomb_cost));
        // Neither key was fetched. The fetched text replaces the default text as a whole and is
        // not merged with it, so the cost is the record's initial 50 and not the 25 that the
        // default text gives.
        Assert.Equal((50, 3), (setup.powerup_horizonal_bomb_cost, setup.powerup_horizonal_bomb_amount));
        Assert.Equal(0, setup.bubble_throw_speed); // initial, not the default text's 25
        RemoteConfigManager.ParseMissions(out var missions);
        Assert.Equal(20, missions.unlock_level);
        Assert.Equal(new[] { 5 }, missions.easy_stars_threshold);
        RemoteConfigManager.ParseConsent(out var consent); // not fetched: the default stands
        Assert.Equal((10080, false), (consent.time_since_last_popup_minutes, consent.enabled));
        Assert.True(File.Exists(Path.Combine(_frame.DataFolder, RemoteConfigSettings.CacheFileName)));
    }

    /// <summary>
    /// The first case sends a valid body with status 500, so the status alone must fail the fetch.
    /// The second has a good status but a body that cannot be parsed, and the third never gets an
    /// answer.
    /// </summary>
    [Theory]
    [InlineData(500, false)]
    [InlineData(200, false, "not json")]
    [InlineData(200, true)] // the server accepts but never answers: the short time-out ends the fetch
    public void A_failing_server_is_logged_and_the_defaults_stand(int status, bool hang, string body = "{}")
    {
        using var server = new LoopbackConfigServer(status, body, hang);
        var manager = Start(server.Url, timeoutSeconds: hang ? 1.5 : 5); // only the hang waits out the time-out
        RunUntilInitialized(manager);

        // A failed fetch still completes the flow and raises the update once, so listeners are not
        // left waiting.
        Assert.Equal(1, _updates);
        Assert.Contains(FetchFailed, _frame.Lines.Select(l => l.Text));
        Assert.DoesNotContain(FetchOk, _frame.Lines.Select(l => l.Text));
        RemoteConfigManager.ParseGameSetup(out var setup);
        Assert.Equal((50, 25), (setup.initial_coins, setup.powerup_horizonal_bomb_cost));
        // One request means no retry after a failure; the server counts the hanging request as
        // well.
        Assert.Equal(1, server.Requests);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("http://192.0.2.1/config")] // plain http off the loopback is refused before any connection
    public void Without_a_usable_address_the_fetch_fails_at_once_and_the_flow_still_completes(string? url)
    {
        var manager = Start(url);
        RunUntilInitialized(manager);
        Assert.True(RemoteConfigManager.IsInitialized);
        Assert.Equal(1, _updates);
        Assert.Contains(FetchFailed, _frame.Lines.Select(l => l.Text));
        RemoteConfigManager.ParseVersion(out var version);
        // This is the registered default, so the flow finished without any fetched value.
        Assert.Equal("1.0", version);
    }

    [Fact]
    public void An_offline_start_uses_the_values_activated_in_an_earlier_run()
    {
        // The first run needs its server only until activation. What it fetched is kept in the
        // fixture's data folder, which the second Start uses again.
        using (var server = new LoopbackConfigServer(200, Body(new { game_setup = "{\"initial_coins\":99}" })))
            RunUntilInitialized(Start(server.Url));

        _host = new HeadlessHost(); // the next start of the application: a fresh world
        // Reset so that the count covers the second run alone.
        _updates = 0;
        var manager = Start(null);
        // No frame has run since Start, so this value cannot come from the new run's activation.
        RemoteConfigManager.ParseGameSetup(out var before); // before activation: the kept value
        Assert.Equal(99, before.initial_coins);

        RunUntilInitialized(manager);
        // The first run fetched its 99 successfully, so this line belongs to the second.
        Assert.Contains(FetchFailed, _frame.Lines.Select(l => l.Text));
        RemoteConfigManager.ParseGameSetup(out var after);
        Assert.Equal(99, after.initial_coins);
        // Start has subscribed twice by now; a handler surviving from the first run would make
        // this 2.
        Assert.Equal(1, _updates);
    }

    [Fact]
    public void A_value_that_does_not_fit_its_record_is_logged_and_the_record_keeps_its_default()
    {
        // The outer body is valid, so the fetch succeeds and the trouble appears only when a value
        // is decoded: one is cut off, one has a text where a boolean belongs, and one is the JSON
        // literal null.
        using var server = new LoopbackConfigServer(200, Body(new
        {
            game_setup = "{\"initial_coins\":",
            cmp_consent = "{\"enabled\":\"yes\"}",
            daily_gift = "null",
        }));
        RunUntilInitialized(Start(server.Url));

        RemoteConfigManager.ParseGameSetup(out var setup);
        RemoteConfigManager.ParseConsent(out var consent);
        RemoteConfigManager.ParseDaily(out var daily);
        Assert.Equal(50, setup.initial_coins);
        Assert.Equal(10080, consent.time_since_last_popup_minutes);
        // A literal null must not replace the record: the seven default rewards are still there.
        Assert.Equal(7, daily.rewards_per_day.Count);
        Assert.Contains(_frame.Errors, e => e.Contains("\"game_setup\""));
        Assert.Contains(_frame.Errors, e => e.Contains("\"cmp_consent\""));
    }

    [Fact]
    public void The_nine_defaults_are_registered_in_order_and_decode_to_their_records()
    {
        // Order is part of the check, and the lookup at index 8 below relies on cmp_consent being
        // last of the nine.
        Assert.Equal(new[] { "version", "ads_app_rater", "push_notifications", "game_setup", "local_push", "IDFA", "missions", "daily_gift", "cmp_consent" },
            RemoteConfigManager.RemoteConfigVarString.Select(v => v.key));
        Assert.Equal("1.0", RemoteConfigManager.GetDefaultValue("version"));
        Assert.Equal("{\"time_since_last_popup_minutes\":10080,\"enabled\":false}", RemoteConfigManager.GetDefaultValue("cmp_consent"));
        Assert.Equal("", RemoteConfigManager.GetDefaultValue("no_such_key"));
        // Nothing has been fetched here, so the same text stands on both sides of the arrow.
        Assert.Equal("cmp_consent: {\"time_since_last_popup_minutes\":10080,\"enabled\":false} -> {\"time_since_last_popup_minutes\":10080,\"enabled\":false}",
            RemoteConfigManager.RemoteConfigVarString[8].ToString());

        RemoteConfigManager.ParsePush(out var push);
        Assert.Equal((2, 4), (push.availability_conditions.session, push.availability_conditions.levels));
        RemoteConfigManager.ParseLocalPushNotification(out var local);
        // Delays are in seconds: 7200 is two hours, and the 21600 of the daily push is six.
        Assert.Equal((true, 2, 7200, 8, "LOCAL_PUSH_POWERUP_TEXT"), (local.powerup.is_available, local.powerup.type,
            local.powerup.time_before_sending_in_seconds, local.powerup.availability_conditions.levels, local.powerup.text_key));
        Assert.Equal((1, 21600, 5, "LOCAL_PUSH_DAILY_TITLE"), (local.daily.type, local.daily.time_before_sending_in_seconds,
            local.daily.availability_conditions.levels, local.daily.title_key));
        RemoteConfigManager.ParseIDFA(out var idfa);
        Assert.Equal((true, 10, false), (idfa.ask_on_startup, idfa.availability_conditions!.levels, idfa.show_popup_first));
        RemoteConfigManager.ParseMissions(out var missions);
        Assert.Equal(new[] { 1500, 3000 }, missions.hard_bubbles_threshold);
        Assert.True(missions.hard_first_mission_is_bubbles);
        RemoteConfigManager.ParseDaily(out var daily);
        Assert.Equal(new[] { 10, 20, 30, 40, 50, 60, 100 }, daily.rewards_per_day.Select(d => d.coins));
        Assert.Equal(7, daily.automatic_open.levels);
    }

    /// <summary>
    /// These are the values a record has before any text is decoded into it, and so what a key
    /// missing from a fetched value falls back to. They can differ from the default texts:
    /// availability_conditions of RC_IDFA is null here, but decodes to 10 levels from the default.
    /// </summary>
    [Fact]
    public void Records_start_at_their_initial_values()
    {
        Assert.Null(new RC_IDFA().availability_conditions);
        Assert.Equal(10, new RC_LocalPushBase().availability_conditions.levels);
        Assert.Equal(10, new RC_PushNotifications().availability_conditions.levels);
        Assert.Equal(16, new RC_Missions().unlock_level);
        Assert.Empty(new RC_Missions().easy_stars_threshold);
        // The nested parts exist from the start, which lets the test of floors set their members
        // without creating them.
        var ads = new RC_AdsAppRater();
        Assert.NotNull(ads.base_availability.availability_conditions);
        Assert.NotNull(ads.interstitials);
    }

    [Fact]
    public void The_default_ads_record_yields_the_documented_availabilities()
    {
        RemoteConfigManager.ParseAdsAppRater(out var record);
        var derived = DerivedAvailabilities.From(record);
        Assert.Equal((0, 13, 2), (derived.Interstitials.session, derived.Interstitials.levels, derived.InterstitialsNextShow));
        Assert.Equal((0, 1), (derived.Banners.session, derived.Banners.levels));
        Assert.Equal((0, 12, 20), (derived.AppRater.session, derived.AppRater.levels, derived.AppRaterNextShow));
        // The bonus reward needs session 1 where the other three features need 0.
        Assert.Equal((1, 12, false, 0), (derived.BonusReward.session, derived.BonusReward.levels, derived.BonusRewardIsCoins, derived.BonusRewardPowerup));
    }

    /// <summary>
    /// Each result is base plus delta, held at a minimum. In the first row 0 - 5 becomes session 0
    /// and 1 - 5 becomes level 1, while the bonus session stops at 1. In the second row 3 - 1 = 2
    /// and 20 - 4 = 16 need no floor.
    /// </summary>
    [Theory]
    // base session, base levels, delta session, delta levels -> feature session, levels, bonus session
    [InlineData(0, 1, -5, -5, 0, 1, 1)]
    [InlineData(3, 20, -1, -4, 2, 16, 2)]
    [InlineData(1, 1, 0, 0, 1, 1, 1)]
    [InlineData(2, 5, 0, -4, 2, 1, 2)]
    public void Derived_availabilities_are_floored(int baseSession, int baseLevels, int dSession, int dLevels, int session, int levels, int bonusSession)
    {
        var record = new RC_AdsAppRater();
        record.base_availability.availability_conditions = new AvailabilityConditions(baseSession, baseLevels);
        // The four features get the same deltas, so one expected pair serves them and only the
        // bonus session can differ.
        record.interstitials.session_delta = record.banners.session_delta = record.app_rater.session_delta = record.bonus_reward.session_delta = dSession;
        record.interstitials.level_delta = record.banners.level_delta = record.app_rater.level_delta = record.bonus_reward.level_delta = dLevels;
        var derived = DerivedAvailabilities.From(record);
        foreach (var gate in new[] { derived.Interstitials, derived.Banners, derived.AppRater })
            Assert.Equal((session, levels), (gate.session, gate.levels));
        // Checked apart from the loop because its session floor is 1 and not 0; the level floor is
        // shared.
        Assert.Equal((bonusSession, levels), (derived.BonusReward.session, derived.BonusReward.levels));
    }

    [Fact]
    public void Availability_is_met_at_the_gate()
    {
        // The constructor takes session before levels, but IsMet takes the level first and the
        // session second. Both limits are inclusive and both must hold: level 12 in session 0
        // fails, level 12 in session 1 passes, and level 11 fails even in session 5.
        var gate = new AvailabilityConditions(1, 12);
        Assert.False(gate.IsMet(12, 0));
        Assert.True(gate.IsMet(12, 1));
        Assert.False(gate.IsMet(11, 5));
    }
}
