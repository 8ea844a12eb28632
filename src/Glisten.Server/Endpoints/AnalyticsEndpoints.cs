/*
 * Accepts a batch of named events and hands it to the store under the session's installation. The
 * session is checked before the body is read, then the batch is validated as a whole, and the
 * single store call comes last, so a refused batch leaves nothing stored.
 */
using System.Text.Json;
using Glisten.Server.Data;
using Microsoft.Extensions.Options;

namespace Glisten.Server.Endpoints;

/// <summary>Batches of analytics events from a game with an open session.</summary>
public static class AnalyticsEndpoints
{
    public const string Path = "/analytics/batch";

    private const int MaxNameLength = 64;
    private const int MaxBatchBytes = 512 * 1024;

    public static void Map(WebApplication app) => app.MapPost(Path, Batch);

    private static async Task<IResult> Batch(HttpRequest request, IGameStore store, TimeProvider clock, IOptions<ServerOptions> options, CancellationToken cancel)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (await Credentials.SessionAsync(request, store, now, cancel) is not { } session) return Results.Unauthorized();
        // The limit here is eight times the default of JsonBody.ReadAsync, 512 * 1024 against 64 *
        // 1024, since one request carries many events.
        var body = await JsonBody.ReadAsync(request, cancel, MaxBatchBytes);
        if (body is null || !body.Root.TryGetProperty("events", out var list) || list.ValueKind != JsonValueKind.Array)
            return Results.BadRequest(new { error = "the body is {\"events\": [...]}" });
        if (list.GetArrayLength() > options.Value.MaxEventsPerBatch)
            return Results.BadRequest(new { error = "at most " + options.Value.MaxEventsPerBatch + " events in a batch" });

        var events = new List<AnalyticsEvent>(list.GetArrayLength());
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object
                || !item.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String
                || name.GetString() is not { Length: > 0 and <= MaxNameLength } eventName)
                return Results.BadRequest(new { error = "every event needs a name of 1 to " + MaxNameLength + " characters" });
            // An event without a time takes the request's own time, so events lacking one share
            // the same value.
            long time = item.TryGetProperty("time", out var t) && t.TryGetInt64(out long ms) ? ms : now;
            // Parameters are kept as raw JSON text; when absent or not an object, such as an
            // array, they become "{}" and the event still counts.
            string parameters = item.TryGetProperty("params", out var p) && p.ValueKind == JsonValueKind.Object ? p.GetRawText() : "{}";
            events.Add(new AnalyticsEvent(eventName, time, parameters));
        }
        await store.AddEventsAsync(session.Installation.Id, events, cancel);
        return Results.Ok(new { accepted = events.Count });
    }
}
