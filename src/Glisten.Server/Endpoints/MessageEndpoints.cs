using System.Text.Json;
using Microsoft.Extensions.Options;

namespace Glisten.Server.Endpoints;

/// <summary>
/// The operator's messages to the players: "push-messages.json" in the data folder, a JSON array of
/// {"id", "title", "body", "link", "data"} ("id" required, "data" an object of key → text), read on
/// every request. The game fetches them at start and on focus and shows each new one once.
/// </summary>
public static class MessageEndpoints
{
    public const string Path = "/messages";
    public const string FileName = "push-messages.json";

    public static void Map(WebApplication app) => app.MapGet(Path, Messages);

    private static IResult Messages(IOptions<ServerOptions> options, ILoggerFactory logs)
    {
        var file = System.IO.Path.Combine(options.Value.ResolveDataFolder(), FileName);
        if (!File.Exists(file)) return Results.Text("[]", "application/json");
        try
        {
            return Results.Text(Check(File.ReadAllText(file)), "application/json");
        }
        catch (Exception e) when (e is JsonException or IOException or FormatException or UnauthorizedAccessException)
        {
            logs.CreateLogger(typeof(MessageEndpoints)).LogError("The messages file {Path} cannot be used: {Reason}", file, e.Message);
            return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
        }
    }

    /// <summary>The file's messages as the game reads them; a half-saved or wrong file is refused whole.</summary>
    private static string Check(string text)
    {
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (document.RootElement.ValueKind != JsonValueKind.Array) throw new FormatException("the file is not a JSON array");
        var messages = new List<Dictionary<string, object>>();
        foreach (var item in document.RootElement.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("id", out var id) || id.GetString() is not { Length: > 0 } name)
                throw new FormatException("every message needs a text \"id\"");
            var message = new Dictionary<string, object> { ["id"] = name };
            foreach (var field in new[] { "title", "body", "link" })
                if (item.TryGetProperty(field, out var value))
                    message[field] = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new FormatException("\"" + field + "\" must be text");
            if (item.TryGetProperty("data", out var data))
            {
                if (data.ValueKind != JsonValueKind.Object) throw new FormatException("\"data\" must be an object of key → text");
                var copy = new Dictionary<string, string>();
                foreach (var pair in data.EnumerateObject())
                    copy[pair.Name] = pair.Value.ValueKind == JsonValueKind.String ? pair.Value.GetString()! : throw new FormatException("data values must be text");
                message["data"] = copy;
            }
            messages.Add(message);
        }
        return JsonSerializer.Serialize(messages);
    }
}
