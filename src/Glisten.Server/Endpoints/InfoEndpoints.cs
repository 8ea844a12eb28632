/*
 * Serves endpoints that check no credentials. Ranking turns the period's name into a start time
 * and lets the store choose the entries from there, while Config answers with the current
 * configuration snapshot, labelled with its version. The health check answers 204 without
 * consulting the store or the configuration.
 */
using System.Text.Json;
using Glisten.Server.Data;
using Microsoft.Extensions.Options;

namespace Glisten.Server.Endpoints;

/// <summary>The open endpoints: health, rankings and the remote configuration.</summary>
public static class InfoEndpoints
{
    public const string VersionHeader = "X-Config-Version";

    public static void Map(WebApplication app)
    {
        app.MapGet("/health", () => Results.NoContent());
        app.MapGet("/ranking/{level:int}", Ranking);
        app.MapGet("/config", Config);
    }

    private static async Task<IResult> Ranking(int level, string? period, IGameStore store, TimeProvider clock, IOptions<ServerOptions> options, CancellationToken cancel)
    {
        if (!TryPeriodStart(period, clock.GetUtcNow(), out var since))
            return Results.BadRequest(new { error = "period is one of world, week, month" });
        // The configured size is held within 1 to 1000, so a setting of 0 still asks for one entry
        // and 5000 asks for 1000.
        var entries = await store.GetRankingAsync(level, since.ToUnixTimeMilliseconds(), Math.Clamp(options.Value.RankingSize, 1, 1000), cancel);
        var answer = new List<object>(entries.Count);
        foreach (var e in entries) answer.Add(new { rank = e.Rank, score = e.Score, name = e.Name });
        return Results.Ok(answer);
    }

    /// <summary>
    /// Start of the ranking's period, in UTC: all time for "world" (or none given), Monday 00:00 of
    /// this week for "week", the first of this month for "month".
    /// </summary>
    public static bool TryPeriodStart(string? period, DateTimeOffset now, out DateTimeOffset since)
    {
        var day = new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero);
        switch (period?.ToLowerInvariant())
        {
            case null or "" or "world":
                since = DateTimeOffset.UnixEpoch;
                return true;
            case "week":
                // DayOfWeek counts from Sunday = 0, so adding 6 modulo 7 gives the days since
                // Monday: Monday (1) goes back 0 days, Wednesday (3) goes back 2 and Sunday (0)
                // goes back 6.
                since = day.AddDays(-(((int)day.DayOfWeek + 6) % 7));
                return true;
            case "month":
                since = new DateTimeOffset(day.Year, day.Month, 1, 0, 0, 0, TimeSpan.Zero);
                return true;
            default:
                since = default;
                return false;
        }
    }

    private static IResult Config(HttpResponse response, RemoteConfigFile file)
    {
        // The file is read once per request, and headers and body come from that one snapshot, so
        // the version sent matches the values beside it. No snapshot means 503, not an empty
        // configuration.
        var snapshot = file.Read();
        if (snapshot is null) return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
        response.Headers[VersionHeader] = snapshot.Version.ToString(System.Globalization.CultureInfo.InvariantCulture);
        response.Headers.ETag = "\"" + snapshot.Version + "\"";
        response.Headers.CacheControl = "no-cache";
        return Results.Text(snapshot.ValuesJson, "application/json");
    }
}
