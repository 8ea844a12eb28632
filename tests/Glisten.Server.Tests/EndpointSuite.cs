/*
 * Calls the server's endpoints in-process through GlistenFactory and the Api helper, with the
 * database chosen by the two sealed classes at the end. A test calls Server with its settings,
 * wraps the result with ApiOf, and then acts as one or more players. Time moves only through
 * server.Clock, which governs both token lifetimes and ranking periods. The instance remembers its
 * servers and its database, so a test can start a second server on the same data, and Dispose
 * cleans up after both.
 */
using System.Net;
using Glisten.Services.Backend;

namespace Glisten.Server.Tests;

/// <summary>
/// Every endpoint's answers and refusals, in-process. Runs once on SQLite and once on PostgreSQL
/// (skipped, with the reason, when no PostgreSQL cluster can be started).
/// </summary>
public abstract class EndpointSuite : IDisposable
{
    /// <summary>
    /// Null selects SQLite. A cluster that is present can still be unavailable, which Server checks
    /// before using it.
    /// </summary>
    private readonly PostgresCluster? _cluster;
    private readonly TempFolder _folder = new();
    private readonly List<GlistenFactory> _factories = new();

    protected EndpointSuite(PostgresCluster? cluster) => _cluster = cluster;

    /// <summary>
    /// Filled by the first call of Server and reused by later ones, so a second server in the same
    /// test meets the first one's data. Another test has another instance and so another database.
    /// </summary>
    private string? _database;

    private GlistenFactory Server(params (string, string)[] settings)
    {
        // Skip.If throws, so nothing below runs without a cluster. Tests that call this need
        // SkippableFact or SkippableTheory; under a plain Fact the exception would count as a
        // failure.
        Skip.If(_cluster?.Unavailable is not null, _cluster?.Unavailable);
        if (_cluster is not null) _database ??= _cluster.CreateDatabase();
        var factory = new GlistenFactory(_folder.Path, _database, settings);
        _factories.Add(factory);
        return factory;
    }

    private Api ApiOf(GlistenFactory factory) => new(factory.CreateClient());

    public void Dispose()
    {
        // The servers go before the folder, since their data lies in it.
        foreach (var f in _factories) f.Dispose();
        _folder.Dispose();
    }

    [SkippableFact]
    public async Task A_player_registers_opens_a_session_logs_in_and_scores_into_the_ranking()
    {
        var server = Server(("Glisten:SessionValidForSec", "7200"));
        var api = ApiOf(server);
        var device = await api.RegisterAsync();
        // The secret is 64 lowercase hexadecimal digits, the text form of 32 bytes.
        Assert.Matches("^[0-9a-f]{64}$", device.Secret);
        var (session, validFor) = await api.StartSessionAsync(device);
        Assert.Equal(7200, validFor);
        var login = await Api.Ok(await api.GetAsync("/users/getanon", session));
        // The lifetimes travel as decimal text.
        Assert.Equal("3600", login.GetProperty("expires_in").GetString());
        Assert.Equal("2592000", login.GetProperty("refresh_token_expires_in").GetString());
        var player = new Api.Player(device, session, login.GetProperty("token").GetString()!, login.GetProperty("refresh_token").GetString()!);

        var stored = await Api.Ok(await api.LogScoreAsync(player, Api.Score(3, 1200)));
        Assert.True(stored.GetProperty("stored").GetBoolean());
        var ranking = await api.RankingAsync(3);
        var entry = Assert.Single(ranking);
        Assert.Equal(1, entry.GetProperty("rank").GetInt32());
        Assert.Equal(1200, entry.GetProperty("score").GetInt64());
        Assert.StartsWith("Player ", entry.GetProperty("name").GetString());
    }

    /// <summary>
    /// Each name must have an arm in the switch of the test below; a name without one throws there
    /// instead of passing unnoticed.
    /// </summary>
    public static TheoryData<string> Refusals =>
    [
        "no device token", "device token signed with another secret", "device token of another app",
        "no session token", "session expired", "session token of another installation's signature",
        "no user token", "user token expired", "user token of another installation",
    ];

    [SkippableTheory]
    [MemberData(nameof(Refusals))]
    public async Task A_missing_wrong_or_expired_credential_is_answered_401(string refusal)
    {
        // The user token is set to expire before the session: advancing 301 seconds ends only the
        // user token, while 601 seconds end both.
        var server = Server(("Glisten:SessionValidForSec", "600"), ("Glisten:UserTokenLifetimeSec", "300"));
        var api = ApiOf(server);
        var player = await api.NewPlayerAsync();
        // Supplies credentials that are genuine but belong to someone else, so those cases are
        // refused for the mismatch and not for a malformed value.
        var other = await api.NewPlayerAsync();
        var score = Api.Score(1, 10).ToJson();
        const string path = "/game/glisten2/log/score";
        // Only the chosen arm is evaluated, so each case sends one request of its own and the
        // clock moves only in the two expiry cases.
        var response = refusal switch
        {
            "no device token" => await api.PostAsync("/auth/startsession/", new { }),
            "device token signed with another secret" => await api.PostAsync("/auth/startsession/", new { },
                BackendProtocol.DeviceToken(player.Device.InstallationId, other.Device.Secret)),
            "device token of another app" => await api.PostAsync("/auth/startsession/", new { }, player.Device.DeviceToken, app: "Other"),
            "no session token" => await api.GetAsync("/users/getanon"),
            "session expired" => await After(server, 601, () => api.PostAsync(path, score, player.SessionToken, player.UserToken)),
            "session token of another installation's signature" => await api.GetAsync("/users/getanon",
                BackendProtocol.SessionToken(player.Device.InstallationId, "made-up", player.Device.Secret)),
            "no user token" => await api.PostAsync(path, score, player.SessionToken),
            "user token expired" => await After(server, 301, () => api.PostAsync(path, score, player.SessionToken, player.UserToken)),
            "user token of another installation" => await api.PostAsync(path, score, player.SessionToken, other.UserToken),
            _ => throw new ArgumentOutOfRangeException(nameof(refusal)),
        };
        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
    }

    /// <summary>
    /// Takes a delegate and not a started task, because the clock has to be advanced before the
    /// request goes out.
    /// </summary>
    private static Task<HttpResponseMessage> After(GlistenFactory server, int seconds, Func<Task<HttpResponseMessage>> send)
    {
        server.Clock.Advance(TimeSpan.FromSeconds(seconds));
        return send();
    }

    [SkippableFact]
    public async Task A_score_whose_check_value_or_fields_are_wrong_is_refused_and_a_repeated_id_is_stored_once()
    {
        var server = Server();
        var api = ApiOf(server);
        var player = await api.NewPlayerAsync();

        var tampered = Api.Score(2, 500);
        tampered.points = 5000; // the check value was sealed over 500
        Assert.Equal(HttpStatusCode.BadRequest, (await api.LogScoreAsync(player, tampered)).StatusCode);
        // The tokens are valid in all three refusals, so the answer is 400 for the content and not
        // 401. This body is proper JSON that lacks the other fields; the next is not JSON at all.
        Assert.Equal(HttpStatusCode.BadRequest, (await api.PostAsync("/game/glisten2/log/score", "{\"points\":1}", player.SessionToken, player.UserToken)).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await api.PostAsync("/game/glisten2/log/score", "not json", player.SessionToken, player.UserToken)).StatusCode);

        var once = Api.Score(2, 500, "repeat-0001");
        var first = await Api.Ok(await api.LogScoreAsync(player, once));
        // The repeat is answered as a success marked duplicate, not as an error, so a client that
        // lost the first answer can resend.
        var second = await Api.Ok(await api.LogScoreAsync(player, once));
        Assert.True(first.GetProperty("stored").GetBoolean());
        Assert.True(second.GetProperty("duplicate").GetBoolean());
        // One row in total: neither the three refused bodies nor the repeat left anything behind.
        Assert.Equal(1, await server.Services.GetStore().CountScoresAsync());
    }

    [SkippableFact]
    public async Task A_refresh_gives_new_tokens_once_and_a_used_or_foreign_refresh_token_is_refused()
    {
        var server = Server(("Glisten:UserTokenLifetimeSec", "60"));
        var api = ApiOf(server);
        var player = await api.NewPlayerAsync();
        var other = await api.NewPlayerAsync();
        // One second past the 60-second life, so the refresh below is made with a user token that
        // has already expired.
        server.Clock.Advance(TimeSpan.FromSeconds(61));

        // The foreign token comes first on purpose: the refusal must not use up the player's own
        // refresh token, which the next call still needs.
        Assert.Equal(HttpStatusCode.Unauthorized,
            (await api.PostAsync("/users/refreshauth", new { refresh_token = other.RefreshToken }, player.SessionToken, player.UserToken)).StatusCode);
        var renewed = await Api.Ok(await api.PostAsync("/users/refreshauth", new { refresh_token = player.RefreshToken }, player.SessionToken, player.UserToken));
        // The same refresh token a second time: the successful call above has spent it.
        Assert.Equal(HttpStatusCode.Unauthorized,
            (await api.PostAsync("/users/refreshauth", new { refresh_token = player.RefreshToken }, player.SessionToken, player.UserToken)).StatusCode);

        // Only the user token is replaced. The session carries on, and the record still holds the
        // spent refresh token, so it cannot be used for another refresh.
        var fresh = player with { UserToken = renewed.GetProperty("token").GetString()! };
        await Api.Ok(await api.LogScoreAsync(fresh, Api.Score(1, 10)));
        // The same player: a login of the installation again keeps its place in the ranking.
        await Api.Ok(await api.LogScoreAsync(fresh, Api.Score(1, 30)));
        // Two scores from one player, before and after which the identity is the same, give one
        // entry and not two.
        Assert.Single(await api.RankingAsync(1));
    }

    [SkippableFact]
    public async Task Rankings_keep_each_players_best_and_cut_at_the_week_and_the_month()
    {
        var server = Server();
        var api = ApiOf(server);
        // "Now" is Wednesday 10 June 2026: the week began on Monday the 8th, the month on the 1st.
        var early = await api.NewPlayerAsync(); // the clock starts on 30 May
        await Api.Ok(await api.LogScoreAsync(early, Api.Score(5, 900)));        // last month
        server.Clock.SetUtcNow(new DateTimeOffset(2026, 6, 5, 12, 0, 0, TimeSpan.Zero));
        // A new player for each date, because the earlier login would have outlived its default
        // life of 3600 seconds by now.
        var middle = await api.NewPlayerAsync();
        await Api.Ok(await api.LogScoreAsync(middle, Api.Score(5, 700)));       // this month, last week
        // Exactly the first instant of the week, so the scores logged here also show that the
        // start of the period is inclusive.
        server.Clock.SetUtcNow(new DateTimeOffset(2026, 6, 8, 0, 0, 0, TimeSpan.Zero)); // Monday 00:00
        var late = await api.NewPlayerAsync();
        await Api.Ok(await api.LogScoreAsync(late, Api.Score(5, 100)));
        await Api.Ok(await api.LogScoreAsync(late, Api.Score(5, 400)));
        await Api.Ok(await api.LogScoreAsync(late, Api.Score(6, 9999)));        // another level
        server.Clock.SetUtcNow(new DateTimeOffset(2026, 6, 10, 12, 0, 0, TimeSpan.Zero));

        // Keeps the order of the answer, so the comparisons below check the sorting as well as the
        // selection.
        long[] Scores(System.Text.Json.JsonElement[] entries) => entries.Select(e => e.GetProperty("score").GetInt64()).ToArray();
        var world = Scores(await api.RankingAsync(5));
        var month = Scores(await api.RankingAsync(5, "month"));
        var week = Scores(await api.RankingAsync(5, "week"));
        // The player with 100 and 400 appears once, with 400, and the 9999 of level 6 stays out.
        Assert.Equal(new long[] { 900, 700, 400 }, world);
        Assert.Equal(new long[] { 700, 400 }, month);
        // The 700 was scored on Friday the 5th, inside the month but before Monday the 8th.
        Assert.Equal(new long[] { 400 }, week);
        Assert.Equal([1, 2, 3], (await api.RankingAsync(5)).Select(e => e.GetProperty("rank").GetInt32()));
        // An unknown period is refused and does not fall back to the all-time ranking.
        Assert.Equal(HttpStatusCode.BadRequest, (await api.Http.GetAsync("/ranking/5?period=year")).StatusCode);
    }

    [SkippableFact]
    public async Task The_remote_configuration_follows_the_operators_file_and_its_version()
    {
        var server = Server();
        var api = ApiOf(server);
        var first = await api.Http.GetAsync("/config");
        // With no file in place the answer is an empty object with version 0, not an error.
        Assert.Equal("{}", await first.Content.ReadAsStringAsync());
        Assert.Equal("0", first.Headers.GetValues("X-Config-Version").Single());

        var file = Path.Combine(server.DataFolder, "remote-config.json");
        // The value is JSON carried as text, hence the escaped quotes. The answer holds only the
        // contents of "values"; the version travels in the header.
        File.WriteAllText(file, """{ "version": 4, "values": { "RC_GameSetup": "{\"MaxLives\":7}" } }""");
        var second = await api.Http.GetAsync("/config");
        Assert.Equal("4", second.Headers.GetValues("X-Config-Version").Single());
        Assert.Equal("{\"MaxLives\":7}", System.Text.Json.JsonDocument.Parse(await second.Content.ReadAsStringAsync()).RootElement.GetProperty("RC_GameSetup").GetString());

        File.WriteAllText(file, """{ "version": 5, "values": { "RC_GameSetup": 7 } }"""); // a number, not text
        // Moves the write time clear of the previous write, as two writes in quick succession
        // could otherwise carry the same timestamp.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(5));
        // A file with a value of the wrong type gives 503, and not the values of version 4 or an
        // empty object.
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await api.Http.GetAsync("/config")).StatusCode);
    }

    [SkippableFact]
    public async Task Analytics_batches_need_a_session_and_a_bounded_list_of_named_events()
    {
        var server = Server(("Glisten:MaxEventsPerBatch", "3"));
        var api = ApiOf(server);
        var player = await api.NewPlayerAsync();
        // The second event has only a name, so time and params are optional. The @ merely escapes
        // the C# keyword; the JSON property is "params".
        var batch = new { events = new object[] { new { name = "level_start", time = 1, @params = new { level = 3 } }, new { name = "level_end" } } };
        var accepted = await Api.Ok(await api.PostAsync("/analytics/batch", batch, player.SessionToken));
        Assert.Equal(2, accepted.GetProperty("accepted").GetInt32());

        // The batch that was just accepted, now without a session, so only the missing token can
        // be the cause.
        Assert.Equal(HttpStatusCode.Unauthorized, (await api.PostAsync("/analytics/batch", batch, null)).StatusCode);
        // Four events against a limit of three.
        var tooMany = new { events = Enumerable.Repeat(new { name = "x" }, 4).ToArray() };
        Assert.Equal(HttpStatusCode.BadRequest, (await api.PostAsync("/analytics/batch", tooMany, player.SessionToken)).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await api.PostAsync("/analytics/batch", new { events = new[] { new { name = "" } } }, player.SessionToken)).StatusCode);
    }

    [SkippableFact]
    public async Task Health_answers_204_and_a_second_start_on_the_same_database_keeps_the_data()
    {
        var server = Server();
        var api = ApiOf(server);
        Assert.Equal(HttpStatusCode.NoContent, (await api.Http.GetAsync("/health")).StatusCode);
        var player = await api.NewPlayerAsync();
        await Api.Ok(await api.LogScoreAsync(player, Api.Score(1, 10)));

        var again = Server(); // same folder or database: the migrations find the schema current
        var api2 = ApiOf(again);
        Assert.Single(await api2.RankingAsync(1));
        // The second server accepts a session opened on the first, so sessions do not depend on
        // one server's memory. Both clocks start at the same moment, so the token has not expired.
        await Api.Ok(await api2.GetAsync("/users/getanon", player.SessionToken));
    }
}

/// <summary>
/// The null cluster selects SQLite, and none of the tests is skipped for want of a cluster.
/// </summary>
public sealed class SqliteEndpointTests() : EndpointSuite(null);

/// <summary>
/// xUnit passes in the cluster that the collection shares; each test still creates its own database
/// on it.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresEndpointTests(PostgresCluster cluster) : EndpointSuite(cluster);
