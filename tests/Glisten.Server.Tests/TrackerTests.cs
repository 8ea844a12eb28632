/*
 * Exercises GameServicesTracker, a per-world singleton, through its static entry points. Each
 * setup resets the current world and then initializes the tracker, so nothing carries over from an
 * earlier one. The online test logs a score to a loopback server, waits for the answer to be
 * queued and then calls Update, where the completion runs.
 */
using System.Diagnostics;
using Glisten.Engine;
using Glisten.Services.Backend;

namespace Glisten.Server.Tests;

/// <summary>The tracker the game talks to: offline without a server, main-thread completions with one.</summary>
public sealed class TrackerTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // The tracker is looked up only while a world is current; a test may have ended without
        // one.
        if (World.HasCurrent) GameServicesTracker.Instance?.Shutdown();
        _folder.Dispose();
    }

    [Fact]
    public void Without_a_server_the_tracker_plays_offline_and_a_score_goes_nowhere()
    {
        World.ResetCurrent();
        GameServicesTracker.Initialize("en", "device", "Glisten2", "1", "  ");
        Assert.False(GameServicesTracker.Instance!.IsOnline);
        // Offline there is no request object at all, so callers of LogGameScore must accept null.
        Assert.Null(GameScoreService.LogGameScore(1000, 1, 0, 50, true, 10, 0, 0, 0, 0, 0, false, 0, 0));

        World.ResetCurrent();
        GameServicesTracker.Initialize("en", "device", "Glisten2", "1", "http://example.org"); // plain http off the loopback
        Assert.False(GameServicesTracker.Instance!.IsOnline);
    }

    [Fact]
    public async Task A_logged_score_reaches_the_server_and_its_completion_runs_on_the_next_update()
    {
        await using var server = await LoopbackServer.StartAsync(_folder.Sub("server"));
        World.ResetCurrent();
        // The client runs on the server's fake clock, so both sides agree on the time.
        GameServicesTracker.Initialize("en", "device", "Glisten2", "1", server.BaseUrl,
            options => options with { DataFolder = _folder.Sub("game"), Timing = ClientFixture.Fast, Clock = server.Clock });
        var tracker = GameServicesTracker.Instance!;
        var score = GameScoreService.LogGameScore(61_000, 4, 0, 800, true, 15, 1, 0, 0, 1, 2, true, 1, 0)!;

        var watch = Stopwatch.StartNew();
        // The loop polls without calling Update, so the completion stays queued for the checks
        // below.
        while (!tracker.HasCompletions)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "no completion came back");
            await Task.Delay(5);
        }
        Assert.Equal(ServiceState.Complete, GetState(score));
        Assert.Equal(1, await server.Store.CountScoresAsync());
        // The ranking is asked for with 4, the second argument of the logged score, and must hold
        // just that one entry of 800 points.
        Assert.Equal(800, Assert.Single(await server.Store.GetRankingAsync(4, 0, 10)).Score);
        var lines = new List<string>();
        var sink = Diagnostics.Sink;
        // The sink is swapped only around Update, so the line found below must have been written
        // while Update ran. It is static, hence the finally that puts it back even when Update
        // throws.
        Diagnostics.Sink = (_, line) => lines.Add(line);
        try
        {
            tracker.Update();
        }
        finally
        {
            Diagnostics.Sink = sink;
        }
        Assert.False(tracker.HasCompletions);
        Assert.Contains(lines, l => l.StartsWith("Success: True Body: ", StringComparison.Ordinal));
    }

    private static ServiceState GetState(GameScoreService score) => score.ServiceState;
}
