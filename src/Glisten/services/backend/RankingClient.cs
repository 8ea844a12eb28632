using System.Globalization;
using System.Text.Json;
using Glisten.Core.Config;

namespace Glisten.Services.Backend;

/// <summary>
/// Reads a level's ranking off the game's server (GET /ranking/{level}?period=world|week|month, best
/// first). Runs off the main thread with a short time-out; any failure — no server, no answer, a bad
/// answer — comes back as null so the caller shows the player's own results instead.
/// </summary>
public static class RankingClient
{
    public static readonly string[] Periods = ["world", "week", "month"];

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private static readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout };

    /// <summary>One line of a ranking.</summary>
    public readonly record struct Entry(int Rank, long Score, string Name);

    /// <summary>The usable configured server address, or null when the game plays offline.</summary>
    public static string? ServerAddress()
    {
        var address = BackendAddress.Resolve(GameSettingsFile.Load().ServerUrl);
        return address.Length > 0 && BackendAddress.IsUsable(address, out _) ? address.TrimEnd('/') : null;
    }

    public static string AddressFor(string serverUrl, int level, int period) =>
        string.Create(CultureInfo.InvariantCulture, $"{serverUrl.TrimEnd('/')}/ranking/{level}?period={Periods[Math.Clamp(period, 0, Periods.Length - 1)]}");

    /// <summary>The ranking of a level for a period (0 world, 1 week, 2 month); null on any failure.</summary>
    public static async Task<IReadOnlyList<Entry>?> FetchAsync(string serverUrl, int level, int period, HttpClient? http = null)
    {
        try
        {
            using var response = await (http ?? Http).GetAsync(AddressFor(serverUrl, level, period)).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return null;
            await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            using var document = await JsonDocument.ParseAsync(stream).ConfigureAwait(false);
            return Parse(document.RootElement);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The entries of an answer, or null when it is not an array of {rank, score, name}.</summary>
    public static IReadOnlyList<Entry>? Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Array) return null;
        var entries = new List<Entry>(root.GetArrayLength());
        foreach (var item in root.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object
                || !item.TryGetProperty("rank", out var rank) || !rank.TryGetInt32(out int r)
                || !item.TryGetProperty("score", out var score) || !score.TryGetInt64(out long s)
                || !item.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String)
                return null;
            entries.Add(new Entry(r, s, name.GetString()!));
        }
        return entries;
    }
}
