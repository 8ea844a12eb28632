/*
 * Runs the real NetworkManager against a real server and judges it by the paths and tokens the
 * server recorded, the client's stored data and the rows in the score store. xUnit creates an
 * instance per test, so InitializeAsync gives each case its own server and folder. An Intercept
 * handler returns true when it has answered a request itself and false to let the server handle
 * it. TakePaths empties the record as it returns it, which lets a test look at one phase at a
 * time.
 */
using System.Diagnostics;
using Glisten.Engine;
using Glisten.Services.Backend;
using Microsoft.AspNetCore.Http;
using static Glisten.Server.Tests.ClientFixture;

namespace Glisten.Server.Tests;

/// <summary>The game's backend client against the real server on the loopback.</summary>
public sealed class ClientTests : IAsyncLifetime
{
    private readonly TempFolder _folder = new();
    private LoopbackServer _server = null!;

    /// <summary>
    /// The session length must stay above 1800 seconds: at that value or below the client treats a
    /// session as expired after one second, and the expected path lists would gain extra session
    /// starts.
    /// </summary>
    public async Task InitializeAsync() => _server = await LoopbackServer.StartAsync(_folder.Sub("server"), null, ("Glisten:SessionValidForSec", "7200"));

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _folder.Dispose();
    }

    [Fact]
    public async Task A_fresh_installation_registers_opens_a_session_logs_in_then_scores_and_logs_no_credential()
    {
        var lines = new List<string>();
        var sink = Diagnostics.Sink;
        // The sink is shared by the whole process, so the old one is put back in the finally
        // block. The lock is there because lines may arrive from more than one thread.
        Diagnostics.Sink = (level, line) => { lock (lines) lines.Add(line); };
        try
        {
            using var client = Client(_server, _folder.Sub("game"));
            var score = Score(client);
            await client.ProcessRequestAsync(score);
            Assert.True(score.Successful);
            var seen = _server.Requests.ToArray();
            // The order matters, as each step supplies the credential for the next: registration
            // the secret, the device token a session, the session a user token.
            Assert.Equal(["/auth/registerdevice/", "/auth/startsession/", "/users/getanon", "/game/glisten2/log/score"], seen.Select(s => s.Path));
            var data = client.Data;
            // Registration has no token to send yet; the second request is the first that can be
            // signed with the secret.
            Assert.Null(seen[0].AuthToken);
            Assert.Equal(BackendProtocol.DeviceToken(data.Key!.InstallationID, data.Key.SecretKey), seen[1].AuthToken);
            Assert.Equal(data.Token(TokenType.SESSION), seen[2].AuthToken);
            Assert.Equal(data.Token(TokenType.SESSION), seen[3].AuthToken);
            Assert.Equal(data.Token(TokenType.USER), seen[3].UserToken);

            // Credentials are kept: the next score goes straight out, from a client started afresh too.
            _server.TakePaths();
            using var again = Client(_server, _folder.Sub("game"));
            await again.ProcessRequestAsync(Score(again));
            Assert.Equal(["/game/glisten2/log/score"], _server.TakePaths());

            // Each secret is searched for both as stored and with the token prefix removed, so a
            // log line holding only the bare value fails too.
            string[] secrets = [data.Key.SecretKey, data.Token(TokenType.DEVICE), data.Token(TokenType.SESSION), data.Token(TokenType.USER), data.Token(TokenType.REFRESH)];
            lock (lines)
                foreach (var secret in secrets)
                    Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal) || l.Contains(secret.Replace(BackendProtocol.TokenPrefix, ""), StringComparison.Ordinal));
        }
        finally
        {
            Diagnostics.Sink = sink;
        }
    }

    [Fact]
    public async Task After_an_update_the_device_registers_again_before_the_next_request()
    {
        var folder = _folder.Sub("game");
        using (var client = Client(_server, folder, "1.0"))
            await client.ProcessRequestAsync(Score(client));
        // Discards the first run's paths, leaving only those of the updated client for the
        // assertion below.
        _server.TakePaths();

        using var updated = Client(_server, folder, "1.1");
        var score = Score(updated);
        await updated.ProcessRequestAsync(score);
        Assert.True(score.Successful);
        // Only the registration is repeated. The stored session and user token outlive the version
        // change, so neither a session start nor a login appears.
        Assert.Equal(["/auth/registerdevice/", "/game/glisten2/log/score"], _server.TakePaths());
        Assert.Equal("1.1", updated.Data.RegisteredAppVersion);
    }

    [Fact]
    public async Task A_session_valid_for_1800_seconds_or_less_expires_one_second_after_it_arrives()
    {
        await using var server = await LoopbackServer.StartAsync(_folder.Sub("short"), null, ("Glisten:SessionValidForSec", "1800"));
        using var client = Client(server, _folder.Sub("game"));
        await client.ProcessRequestAsync(Score(client));
        // The expiry is kept in UTC ticks: arrival time plus 10,000,000, not plus 1800 seconds.
        // Exact equality works because the clock stands still until a test advances it.
        Assert.Equal(server.Clock.GetUtcNow().UtcTicks + TimeSpan.TicksPerSecond, client.Data.Tokens[TokenType.SESSION]._ExpireDate);
        server.TakePaths();

        server.Clock.Advance(TimeSpan.FromSeconds(2));
        await client.ProcessRequestAsync(Score(client));
        // Two seconds are past the one-second session but well within the user token's life, so
        // the session is renewed without a new login.
        Assert.Equal(["/auth/startsession/", "/game/glisten2/log/score"], server.TakePaths());
    }

    [Fact]
    public async Task A_login_with_a_lifetime_that_is_no_number_stores_nothing_and_a_server_that_keeps_refusing_is_left_after_three_restarts()
    {
        // Stands in for the login answer with a complete reply whose only defect is the lifetime
        // "soon", which cannot be parsed as a number.
        _server.Intercept = async (context, next) =>
        {
            if (context.Request.Path != "/users/getanon") return false;
            await context.Response.WriteAsJsonAsync(new { token = "t", expires_in = "soon", refresh_token = "r", refresh_token_expires_in = "600" });
            return true;
        };
        using var client = Client(_server, _folder.Sub("game"));
        var score = Score(client);
        await client.ProcessRequestAsync(score);

        var seen = _server.Requests.ToArray();
        var sends = seen.Where(s => s.Path == "/game/glisten2/log/score").ToArray();
        // Sent anyway, with an empty user token; every 401 starts over, three times, then the score fails
        // and is kept for later.
        Assert.Equal(4, sends.Length);
        Assert.All(sends, s => Assert.True(string.IsNullOrEmpty(s.UserToken)));
        Assert.Equal("", client.Data.Token(TokenType.USER));
        Assert.False(score.Successful);
        // Complete means that processing has ended, not that it succeeded; callers have to look at
        // Successful as well.
        Assert.Equal(ServiceState.Complete, score.ServiceState);
        Assert.Single(client.Offline.Requests);
    }

    [Fact]
    public async Task A_401_on_a_score_the_server_already_stored_logs_in_again_and_resends_without_a_second_copy()
    {
        bool lostOnce = false;
        _server.Intercept = async (context, next) =>
        {
            if (context.Request.Path != "/game/glisten2/log/score" || lostOnce) return false;
            // Set before the server runs, so the resend passes through untouched and gets the real
            // answer.
            lostOnce = true;
            // The server stores the score, but the answer the game gets is a 401.
            var body = context.Response.Body;
            // The server writes its success answer into a throwaway stream. The real body is then
            // put back and the headers cleared, since a content length or type meant for the
            // discarded answer would otherwise go out with the empty 401.
            context.Response.Body = new MemoryStream();
            await next();
            context.Response.Body = body;
            context.Response.Headers.Clear();
            context.Response.StatusCode = 401;
            return true;
        };
        using var client = Client(_server, _folder.Sub("game"));
        var score = Score(client);
        await client.ProcessRequestAsync(score);

        Assert.True(score.Successful);
        // The 401 costs only a new login: the device registration and the session are kept, and
        // the score follows at once.
        Assert.Equal(["/auth/registerdevice/", "/auth/startsession/", "/users/getanon", "/game/glisten2/log/score", "/users/getanon", "/game/glisten2/log/score"],
            _server.TakePaths());
        // The resend carries the same request_id, so the server recognises it and reports a
        // duplicate, which the client counts as success.
        Assert.Contains("\"duplicate\":true", score.ResponseBody);
        Assert.Equal(1, await _server.Store.CountScoresAsync());
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(503, true)]
    [InlineData(400, false)]
    public async Task A_score_that_fails_on_the_way_is_kept_on_disk_and_replayed_later_one_refused_on_its_merits_is_not(int status, bool kept)
    {
        // The handler captures this variable, so setting it to false later brings the same server
        // back to health without replacing the handler.
        bool failing = true;
        _server.Intercept = (context, next) =>
        {
            if (!failing || context.Request.Path != "/game/glisten2/log/score") return Task.FromResult(false);
            context.Response.StatusCode = status;
            return Task.FromResult(true);
        };
        var folder = _folder.Sub("game");
        // The block ends the first run before the file is opened below, so whatever is found there
        // came from disk and not from the client's memory.
        using (var client = Client(_server, folder))
        {
            var score = Score(client, level: 7);
            await client.ProcessRequestAsync(score);
            Assert.False(score.Successful);
            Assert.Single(_server.TakePaths(), p => p == "/game/glisten2/log/score"); // no retry of its own
        }

        // The next run finds the score in "OfflineData", behind an entry it cannot read.
        failing = false;
        var offline = OfflinePersistentData.LoadFile(Path.Combine(folder, "OfflineData.dat"));
        // A 500 or 503 leaves one entry to replay; a 400 leaves none, because sending the same
        // score again would be refused again.
        Assert.Equal(kept ? 1 : 0, offline.Requests.Count);
        if (!kept) return;
        Assert.StartsWith("GameScoreService;{", offline.Requests[0]);
        // Placed first so that the replay has to get past it: the wait below ends only when the
        // list is empty, which means the unreadable entry must go as well as the score.
        offline.Requests.Insert(0, "an entry without a separator");
        offline.Save(false);

        using var next = Client(_server, folder);
        next.Start();
        using var replays = new OfflineManager(next, Fast.OfflinePause);
        replays.Start();
        var deadline = Stopwatch.StartNew();
        // Both conditions are needed: the list may already be empty while a replay is still under
        // way, and the store would then be counted too early.
        while (next.Offline.Requests.Count > 0 || replays.InFlight)
        {
            Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(20), "the offline score was not replayed");
            await Task.Delay(10);
        }
        Assert.Equal(1, await _server.Store.CountScoresAsync());
        // The level was set to 7 in the first run, so this shows that the replayed score kept its
        // content.
        Assert.Single(await _server.Store.GetRankingAsync(7, 0, 10));
    }

    [Fact]
    public async Task A_stalled_exchange_times_out_in_milliseconds_and_the_queue_moves_on()
    {
        _server.Intercept = async (context, next) =>
        {
            if (context.Request.Path != "/stall") return false;
            // Holds the request until the client gives up. The empty continuation absorbs the
            // cancellation, so the handler returns normally instead of throwing.
            await Task.Delay(Timeout.Infinite, context.RequestAborted).ContinueWith(_ => { });
            return true;
        };
        using var client = Client(_server, _folder.Sub("game"));
        client.Start();
        var watch = Stopwatch.StartNew();
        // Not awaited yet: the second request has to be queued while this one is still stalled.
        var stalled = SendAsync(client, new StallRequest(client.BaseUrl, "/stall", 400));
        // The request behind it has a time-out of its own that a loaded machine cannot miss.
        var after = SendAsync(client, new StallRequest(client.BaseUrl, "/health", 10_000));

        var first = (StallRequest)await stalled;
        var elapsed = watch.Elapsed;
        Assert.False(first.Successful);
        // A response code of 0 marks an exchange that ended without any answer.
        Assert.Equal(0, first.ResponseCode);
        // The lower bound, 50 ms under the 400 ms time-out, shows that the request really waited
        // and did not fail at once; the upper bound leaves room for a slow machine.
        Assert.InRange(elapsed, TimeSpan.FromMilliseconds(350), TimeSpan.FromSeconds(10));
        var second = (StallRequest)await after;
        Assert.Equal(204, second.ResponseCode);
    }
}
