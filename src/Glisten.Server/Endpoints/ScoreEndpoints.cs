/*
 * Records the result of a finished level for a user. LogScore requires a session and then a user
 * of that session's installation, and TryRead checks the fields and recomputes the register id
 * from them before anything is stored. The store is given the parsed values along with the raw
 * body, and its answer tells a new score from a duplicate.
 */
using System.Text.RegularExpressions;
using Glisten.Server.Data;
using Glisten.Services.Backend;

namespace Glisten.Server.Endpoints;

/// <summary>The end-of-level score log.</summary>
public static partial class ScoreEndpoints
{
    public const string Path = "/game/glisten2/log/score";

    /// <summary>
    /// The order matters: TryRead fills its array in this order and passes the values to
    /// RegisterValue by index, so moving a name changes the computed register id and valid scores
    /// are refused.
    /// </summary>
    private static readonly string[] Counts =
        ["bubbles_used", "bombs", "fireballs", "rainbow_bombs", "horizontal_bombs", "deadlock_bubbles", "rewarded_powerups", "coin_powerups"];

    [GeneratedRegex("^[A-Za-z0-9-]{8,64}$")]
    private static partial Regex RequestIdPattern();

    public static void Map(WebApplication app) => app.MapPost(Path, LogScore);

    private static async Task<IResult> LogScore(HttpRequest request, IGameStore store, TimeProvider clock, CancellationToken cancel)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (await Credentials.SessionAsync(request, store, now, cancel) is not { } session) return Results.Unauthorized();
        if (await Credentials.UserAsync(request, store, session.Installation, now, cancel) is not { } user) return Results.Unauthorized();

        var body = await JsonBody.ReadAsync(request, cancel);
        if (body is null) return Results.BadRequest(new { error = "the body is not a JSON object" });
        if (!TryRead(body, out var score, out var problem)) return Results.BadRequest(new { error = problem });

        // The request id makes a resent score harmless; a client without one gets one per request.
        var requestId = body.Text("request_id") ?? Credentials.NewId();
        // A generated id passes through this check too, so Credentials.NewId must keep giving ids
        // that fit the pattern, or clients that send none would get a 400.
        if (!RequestIdPattern().IsMatch(requestId)) return Results.BadRequest(new { error = "request_id must be 8 to 64 letters, digits or '-'" });

        // A duplicate is still answered with 200, so a client that resends can stop trying.
        bool stored = await store.AddScoreAsync(new ScoreRecord(requestId, user.Id, score.Level, score.Points, score.Success, score.Time, body.Raw, now), cancel);
        return Results.Ok(new { stored, duplicate = !stored });
    }

    private readonly record struct Score(int Level, long Points, bool Success, long Time);

    private static bool TryRead(JsonBody body, out Score score, out string problem)
    {
        score = default;
        long? time = body.Integer("time"), level = body.Integer("level_id"), points = body.Integer("points");
        bool? success = body.Flag("success"), extra = body.Flag("asked_extra_bubbles");
        // The "is not" patterns also match null, so a missing value fails here together with one
        // out of range. Zero points and a time of zero pass; level 0 does not.
        if (time is not >= 0 || level is not (>= 1 and <= 1_000_000) || points is not >= 0 || success is null || extra is null)
        {
            problem = "time, level_id, points, success and asked_extra_bubbles are required and in range";
            return false;
        }
        var counts = new long[Counts.Length];
        for (int i = 0; i < Counts.Length; i++)
        {
            if (body.Integer(Counts[i]) is not { } n || n is < 0 or > 1_000_000)
            {
                problem = Counts[i] + " is required and in range";
                return false;
            }
            counts[i] = n;
        }
        // The extra-bubbles flag sits between the sixth and seventh counts, and the level is not
        // among the inputs, so the match says nothing about it.
        var expected = BackendProtocol.RegisterId(BackendProtocol.RegisterValue(time.Value, points.Value, success.Value,
            counts[0], counts[1], counts[2], counts[3], counts[4], counts[5], extra.Value, counts[6], counts[7]));
        if (!string.Equals(body.Text("registerid"), expected, StringComparison.Ordinal))
        {
            problem = "registerid does not match the score";
            return false;
        }
        // The cast to int loses nothing, since the level was limited to 1,000,000 above.
        score = new Score((int)level.Value, points.Value, success.Value, time.Value);
        problem = "";
        return true;
    }
}
