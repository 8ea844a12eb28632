using System.Text.Json;
using Glisten.Desktop;
using Glisten.Meta.Tutorial;
using Glisten.Services.Analytics;
using Glisten.Services.RemoteConfig;
using Glisten.Tests.Core;

namespace Glisten.Tests.App;

/// <summary>
/// A new player's first days through `glisten simulate --app`, in-process on a fresh data folder, with the
/// game's calendar set by `--now`: the lessons of the first levels, the daily gift day by day, a mission
/// paid once, and the analytics file of what was played.
/// </summary>
public sealed class NewPlayerDaysTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    private string AnalyticsFile => Path.Combine(_frame.DataFolder, JsonLinesLogger.FileName);

    private sealed record Level(int Number, bool Won, int CoinsAtStart, int Coins);

    private sealed record Run(List<Level> Levels, int Coins, List<JsonElement> Events);

    /// <summary>One run of the command; its level lines, the final coins and the analytics events it added.</summary>
    private Run Simulate(int levels, string now)
    {
        int seen = File.Exists(AnalyticsFile) ? File.ReadAllLines(AnalyticsFile).Length : 0;
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Glisten.Desktop.CommandLine.Run(["simulate", "--app", "--play", levels.ToString(), "--now", now], output, error);
        Assert.True(code == 0, $"simulate --app failed ({code}): {error}");
        Assert.Equal("", error.ToString());
        var played = new List<Level>();
        int coins = -1;
        foreach (var line in output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var json = JsonDocument.Parse(line).RootElement;
            if (json.TryGetProperty("progress", out var progress)) coins = progress.GetProperty("coins").GetInt32();
            else played.Add(new Level(json.GetProperty("level").GetInt32(), json.GetProperty("won").GetBoolean(),
                json.GetProperty("coinsAtStart").GetInt32(), json.GetProperty("coins").GetInt32()));
        }
        var events = File.ReadAllLines(AnalyticsFile).Skip(seen).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        return new Run(played, coins, events);
    }

    private static List<JsonElement> Named(IEnumerable<JsonElement> events, string name) =>
        events.Where(e => e.GetProperty("event").GetString() == name).ToList();

    private static int IndexOf(List<JsonElement> events, string name, string parameter, int value) =>
        events.FindIndex(e => e.GetProperty("event").GetString() == name && e.TryGetProperty(parameter, out var p) && p.GetInt32() == value);

    [Fact]
    public void The_first_levels_show_their_lessons_once_and_the_analytics_file_holds_each_level_played()
    {
        var first = Simulate(3, "2027-01-04T12:00");
        Assert.Equal([1, 2, 3], first.Levels.Select(l => l.Number));
        Assert.All(first.Levels, l => Assert.True(l.Won));
        var events = first.Events;
        Assert.Equal("HOME", Named(events, AnalyticsManager.EVENT_SCREENS)[0].GetProperty(AnalyticsManager.PARAM_ID).GetString());

        for (int level = 1; level <= 3; level++)
        {
            int started = IndexOf(events, AnalyticsManager.EVENT_GAME_STARTED, AnalyticsManager.PARAM_LEVEL, level);
            int finished = IndexOf(events, AnalyticsManager.EVENT_GAME_FINISHED, AnalyticsManager.PARAM_LEVEL, level);
            Assert.True(started >= 0 && finished > started, $"level {level}: started at {started}, finished at {finished}");
            Assert.Equal("true", events[finished].GetProperty(AnalyticsManager.PARAM_VICTORY).GetString());
        }
        // Aiming with its bank shot on level 1, the swap on level 3: each lesson shows, is answered and
        // closes while its level is played, and is reported once.
        foreach (var (step, level) in new[] { (OnBoardingManager.STEP.THROW_BUBBLE, 1), (OnBoardingManager.STEP.SWITCH_BUBBLES, 3) })
        {
            int shown = IndexOf(events, AnalyticsManager.EVENT_ONBOARDING_STARTED, AnalyticsManager.PARAM_ID, (int)step);
            int closed = IndexOf(events, AnalyticsManager.EVENT_ONBOARDING_STEP, AnalyticsManager.PARAM_ID, (int)step);
            int levelStart = IndexOf(events, AnalyticsManager.EVENT_GAME_STARTED, AnalyticsManager.PARAM_LEVEL, level);
            int levelEnd = IndexOf(events, AnalyticsManager.EVENT_GAME_FINISHED, AnalyticsManager.PARAM_LEVEL, level);
            Assert.True(levelStart < shown && shown < closed && closed < levelEnd, $"{step}: level {levelStart}..{levelEnd}, shown {shown}, closed {closed}");
            Assert.Single(Named(events, AnalyticsManager.EVENT_ONBOARDING_STEP), e => e.GetProperty(AnalyticsManager.PARAM_ID).GetInt32() == (int)step);
        }

        // Whatever ends a lesson (the player, or its level ending under it), its completion is reported once.
        var completions = Named(events, AnalyticsManager.EVENT_ONBOARDING_STEP).Select(e => e.GetProperty(AnalyticsManager.PARAM_ID).GetInt32()).ToList();
        Assert.Equal(completions.Distinct(), completions);

        // The next run goes on at level 4; the lessons taken stay taken.
        var next = Simulate(1, "2027-01-04T13:00");
        Assert.Equal(4, next.Levels.Single().Number);
        Assert.True(IndexOf(next.Events, AnalyticsManager.EVENT_GAME_STARTED, AnalyticsManager.PARAM_LEVEL, 4) >= 0);
        Assert.DoesNotContain(Named(next.Events, AnalyticsManager.EVENT_ONBOARDING_STARTED),
            e => e.GetProperty(AnalyticsManager.PARAM_ID).GetInt32() is (int)OnBoardingManager.STEP.THROW_BUBBLE or (int)OnBoardingManager.STEP.SWITCH_BUBBLES);
    }

    [Fact]
    public void The_daily_gift_pays_once_a_day_whatever_the_clock_does_and_a_mission_pays_once_across_runs()
    {
        RemoteConfigManager.ParseDaily(out var daily);
        RemoteConfigManager.ParseMissions(out var missions);
        int Gift(int day) => daily.rewards_per_day[day - 1].coins;

        // Each run: the coins paid between levels (on the map) and between runs, in order.
        var payments = new List<(string When, int Coins)>();
        int lastCoins = -1, lastLevel = 0;
        var collected = new List<int>();
        int missionsPaid = 0;
        void Play(int levels, string now)
        {
            var run = Simulate(levels, now);
            foreach (var level in run.Levels)
            {
                Assert.True(level.Won, $"level {level.Number} was lost");
                if (lastCoins >= 0 && level.CoinsAtStart != lastCoins) payments.Add((now + " before level " + level.Number, level.CoinsAtStart - lastCoins));
                lastCoins = level.Coins;
                lastLevel = level.Number;
            }
            Assert.Equal(lastCoins, run.Coins);
            collected.AddRange(Named(run.Events, AnalyticsManager.EVENT_DAILY_COLLECTED).Select(e => e.GetProperty(AnalyticsManager.PARAM_DAY).GetInt32()));
            missionsPaid += Named(run.Events, AnalyticsManager.EVENT_MISSION_COLLECTED).Count;
        }

        void AssertPaid(params int[] expected) =>
            Assert.True(payments.Select(p => p.Coins).SequenceEqual(expected), "paid: " + string.Join(", ", payments.Select(p => $"{p.Coins} ({p.When})")));

        // Day 1: the gift comes by itself once the player has come far enough.
        Play(daily.automatic_open.levels + 1, "2027-01-04T12:00");
        Assert.Equal([1], collected);
        AssertPaid(Gift(1));
        // Later that day: nothing more.
        Play(1, "2027-01-04T23:00");
        Assert.Equal([1], collected);
        // Just after midnight: the second day's gift, from the map's gift button.
        Play(1, "2027-01-05T00:05");
        Assert.Equal([1, 2], collected);
        // The clock moved back to the day before: nothing again.
        Play(1, "2027-01-04T20:00");
        Assert.Equal([1, 2], collected);

        // Far enough for the missions: the first easy one is counted over the levels and paid once,
        // on the map after the level that completed it, and never again in the next run.
        // (From the level that opens them, two stars or more a level.)
        int enough = missions.unlock_level + missions.easy_stars_first_mission_amount / 2 + 1;
        Play(enough - lastLevel, "2027-01-05T09:00");
        Play(1, "2027-01-05T10:00");
        Assert.Equal(1, missionsPaid);
        Assert.Equal([1, 2], collected);
        AssertPaid(Gift(1), Gift(2), missions.easy_reward);
    }
}
