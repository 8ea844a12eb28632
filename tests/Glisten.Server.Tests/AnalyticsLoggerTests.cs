/*
 * Runs the analytics logger against a loopback server and checks which batches arrive and which
 * stay on disk. StartRun plays the part of a game launch: a fresh world, a tracker and a logger
 * over the given folder, so two runs share only what that folder holds. Completions are handled
 * only when the tracker is updated, so the tests pump them through DrainUntil before they look at
 * the logger. RecordTakenBatches hooks the server to note the size of each batch it answered with
 * 200.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Glisten.Engine;
using Glisten.Services.Analytics;
using Glisten.Services.Backend;

namespace Glisten.Server.Tests;

/// <summary>The analytics logger sending its batches to the real server.</summary>
public sealed class AnalyticsLoggerTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        if (World.HasCurrent) GameServicesTracker.Instance?.Shutdown();
        _folder.Dispose();
    }

    /// <summary>Counts the events of every batch the server took (200).</summary>
    private static ConcurrentQueue<int> RecordTakenBatches(LoopbackServer server)
    {
        // Concurrent because the server's request handling fills it while the test runs.
        var taken = new ConcurrentQueue<int>();
        server.Intercept = async (context, next) =>
        {
            if (context.Request.Path != "/analytics/batch") return false;
            // The body is read twice, here and by the server's own handler, so it is buffered and
            // then rewound to 0; otherwise the handler would find it already consumed.
            context.Request.EnableBuffering();
            using var doc = await JsonDocument.ParseAsync(context.Request.Body);
            context.Request.Body.Position = 0;
            await next();
            // Counted after next(), when the status is known, so a refused batch leaves no entry.
            if (context.Response.StatusCode == 200) taken.Enqueue(doc.RootElement.GetProperty("events").GetArrayLength());
            return true;
        };
        return taken;
    }

    private static BackendAnalyticsLogger StartRun(string serverUrl, string gameFolder)
    {
        World.ResetCurrent();
        GameServicesTracker.Initialize("en", "device", "Glisten2", "1", serverUrl,
            options => options with { DataFolder = gameFolder, Timing = ClientFixture.Fast });
        return new BackendAnalyticsLogger { Folder = gameFolder };
    }

    /// <summary>Runs the completions until <paramref name="done"/>; a send that failed on a busy machine is offered again, as the retry would.</summary>
    private static async Task DrainUntil(Func<bool> done, BackendAnalyticsLogger? retry = null)
    {
        // Pumps every 5 ms and fails after 30 s instead of hanging. Without a retry logger it only
        // lets pending work finish and starts no new send.
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "the batches did not go out");
            GameServicesTracker.Instance!.Update();
            retry?.TrySend();
            await Task.Delay(5);
        }
    }

    [Fact]
    public async Task A_full_batch_goes_at_once_the_rest_on_focus_loss_and_nothing_stays_on_disk()
    {
        await using var server = await LoopbackServer.StartAsync(_folder.Sub("server"));
        var taken = RecordTakenBatches(server);
        var game = _folder.Sub("game");
        var logger = StartRun(server.BaseUrl, game);

        // The first BatchSize events close a batch on their own; the 3 extra stay open until
        // Flush.
        for (int i = 0; i < BackendAnalyticsLogger.BatchSize + 3; i++) logger.Add("game_started", "{\"level\":" + i + "}");
        await DrainUntil(() => logger.KeptBatches.Count == 0, logger);
        Assert.Equal(3, logger.OpenEvents);

        logger.Flush();
        await DrainUntil(() => logger.KeptBatches.Count == 0, logger);
        Assert.Equal([BackendAnalyticsLogger.BatchSize, 3], taken.ToArray());
        Assert.Equal("[]", File.ReadAllText(Path.Combine(game, BackendAnalyticsLogger.FileName)));
    }

    [Fact]
    public async Task Unsent_batches_are_kept_bounded_and_go_out_on_the_next_run_with_a_server()
    {
        var game = _folder.Sub("game");
        var logger = StartRun("http://127.0.0.1:1", game); // nothing listens there
        // Two batches over the limit, one event each: s0 and s1 fall out, so s2 becomes the oldest
        // kept.
        for (int batch = 0; batch < BackendAnalyticsLogger.MaxKeptBatches + 2; batch++)
        {
            logger.Add("screen_view", "{\"screen\":\"s" + batch + "\"}");
            logger.Flush();
            // Waits until this send has failed and its completion has run before the next batch is
            // added.
            await DrainUntil(() => !GameServicesTracker.Instance!.HasCompletions && !logger.IsSending);
        }
        Assert.Equal(BackendAnalyticsLogger.MaxKeptBatches, logger.KeptBatches.Count);
        Assert.Contains("\"s2\"", logger.KeptBatches[0]); // the two oldest were dropped
        GameServicesTracker.Instance!.Shutdown();

        await using var server = await LoopbackServer.StartAsync(_folder.Sub("server"));
        var taken = RecordTakenBatches(server);
        var next = StartRun(server.BaseUrl, game);
        // No event is added in this run, so whatever goes out was read from the first run's
        // folder.
        next.TrySend();
        await DrainUntil(() => next.KeptBatches.Count == 0, next);
        Assert.Equal(BackendAnalyticsLogger.MaxKeptBatches, taken.Count);
    }
}
