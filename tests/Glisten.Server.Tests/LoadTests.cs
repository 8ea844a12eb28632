/*
 * Starts one server and 200 clients, each with its own folder and queue, and enqueues 20 scores
 * per client without waiting in between. The completion callbacks record two timings and complete
 * a task, and the test awaits all 4,000 tasks together. The timings are only reported: the test
 * fails on an unsuccessful score, a wrong row count or the three-minute limit.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Glisten.Services.Backend;
using Xunit.Abstractions;
using static Glisten.Server.Tests.ClientFixture;

namespace Glisten.Server.Tests;

/// <summary>Many players scoring at once: every score stored exactly once, the latency reported.</summary>
public sealed class LoadTests(ITestOutputHelper output)
{
    private const int Players = 200;
    private const int ScoresEach = 20;

    [Fact]
    public async Task Two_hundred_players_logging_twenty_scores_each_are_all_stored_once()
    {
        using var folder = new TempFolder();
        await using var server = await LoopbackServer.StartAsync(folder.Sub("server"));
        // Queue to completion (what a player waits, behind their own earlier scores) and the exchange
        // itself (from when the player's previous score finished, or was queued if later).
        var latencies = new ConcurrentBag<double>();
        var exchanges = new ConcurrentBag<double>();
        var clients = new List<NetworkManager>();
        var all = new List<Task<IServiceRequest>>();
        var watch = Stopwatch.StartNew();
        try
        {
            for (int p = 0; p < Players; p++)
            {
                // The minimum time-out is raised from 200 ms to 30 seconds, so answers that are
                // merely slow under this load do not end as time-outs.
                var client = Client(server, folder.Sub("player" + p), timing: Fast with { MinimumTimeout = TimeSpan.FromSeconds(30) });
                // Declared inside the loop so that each client's callbacks share a variable of
                // their own. At zero, the first score is measured from when it was queued.
                long previousDone = 0;
                clients.Add(client);
                client.Start();
                for (int s = 0; s < ScoresEach; s++)
                {
                    var queued = Stopwatch.GetTimestamp();
                    var done = new TaskCompletionSource<IServiceRequest>(TaskCreationOptions.RunContinuationsAsynchronously);
                    client.Enqueue(Score(client, level: 1 + s, points: p * 100 + s), r =>
                    {
                        long now = Stopwatch.GetTimestamp();
                        latencies.Add(Stopwatch.GetElapsedTime(queued, now).TotalMilliseconds);
                        // For a score queued at 0 ms whose predecessor finished at 40 ms and which
                        // completes at 55 ms, the latency is 55 ms and the exchange 15 ms.
                        exchanges.Add(Stopwatch.GetElapsedTime(Math.Max(queued, previousDone), now).TotalMilliseconds);
                        previousDone = now; // completions of one player run one after another
                        done.TrySetResult(r);
                    });
                    all.Add(done.Task);
                }
            }
            // Bounded: the test ends by itself even if the server stops answering.
            var results = await Task.WhenAll(all).WaitAsync(TimeSpan.FromMinutes(3));
            watch.Stop();

            Assert.All(results, r => Assert.True(r.Successful, r.ResponseBody));
            // Equality catches both a lost score and one stored twice.
            Assert.Equal(Players * ScoresEach, await server.Store.CountScoresAsync());
            var report = $"{Players} players x {ScoresEach} scores: {results.Length} stored in {watch.Elapsed.TotalSeconds:F1} s; "
                + "per score " + Summary(exchanges) + "; queue to completion " + Summary(latencies);
            output.WriteLine(report);
            Console.WriteLine(report);
        }
        finally
        {
            // Runs after a failure or time-out too, and covers the clients created up to that
            // point.
            foreach (var c in clients) c.Dispose();
        }
    }

    private static string Summary(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        // Takes the nearest rank: with 4,000 values, p50 is ceil(2000) - 1, index 1999. Math.Max
        // keeps a quantile of 0 from giving index -1; the input must hold at least one value.
        double P(double q) => sorted[Math.Max(0, (int)Math.Ceiling(sorted.Length * q) - 1)];
        return $"p50 {P(0.5):F0} ms, p95 {P(0.95):F0} ms, max {sorted[^1]:F0} ms";
    }
}
