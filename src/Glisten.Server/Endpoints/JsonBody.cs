/*
 * Reads a request body up to a size limit and parses it into a JSON object that outlives the
 * parser. Handlers treat null from ReadAsync as a bad body; the field readers likewise return null
 * for a missing field or one of the wrong kind.
 */
using System.Text.Json;

namespace Glisten.Server.Endpoints;

/// <summary>A request body read as one JSON object, with lenient field readers.</summary>
public sealed class JsonBody
{
    private readonly JsonElement _root;

    private JsonBody(JsonElement root, string raw)
    {
        _root = root;
        Raw = raw;
    }

    /// <summary>The body as it was sent.</summary>
    public string Raw { get; }

    public JsonElement Root => _root;

    /// <summary>The body, or null when it is empty, too large or not a JSON object.</summary>
    public static async Task<JsonBody?> ReadAsync(HttpRequest request, CancellationToken cancel, int maxBytes = 64 * 1024)
    {
        // Refuses an oversized body early when its length is declared; without a Content-Length
        // the comparison is false and the loop below enforces the limit.
        if (request.ContentLength > maxBytes) return null;
        using var reader = new StreamReader(request.Body);
        // One place more than the limit, so that filling it proves the body too long. The loop
        // counts decoded characters.
        var buffer = new char[maxBytes + 1];
        int total = 0, read;
        while (total <= maxBytes && (read = await reader.ReadAsync(buffer.AsMemory(total, buffer.Length - total), cancel)) > 0) total += read;
        if (total > maxBytes || total == 0) return null;
        var raw = new string(buffer, 0, total);
        try
        {
            using var document = JsonDocument.Parse(raw);
            // Cloned because the elements of a JsonDocument become unusable once it is disposed.
            return document.RootElement.ValueKind == JsonValueKind.Object ? new JsonBody(document.RootElement.Clone(), raw) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public string? Text(string name) =>
        _root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// Fractions such as 1.5 and numbers sent as text give null.
    /// </summary>
    public long? Integer(string name) =>
        _root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long n) ? n : null;

    public bool? Flag(string name) =>
        _root.TryGetProperty(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : null;
}
