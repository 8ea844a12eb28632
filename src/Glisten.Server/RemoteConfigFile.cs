using System.Text.Json;

namespace Glisten.Server;

/// <summary>
/// The operator's remote configuration: a JSON file {"version": N, "values": {key: text}} read again
/// whenever it changes on disk. A file that cannot be read leaves the answer unavailable (the game then
/// keeps its own copy) rather than serving half an edit.
/// </summary>
public sealed class RemoteConfigFile
{
    private readonly string _path;
    private readonly ILogger<RemoteConfigFile> _log;
    private readonly Lock _gate = new();
    private (DateTime Written, long Length) _seen;
    private Snapshot? _current;

    public sealed record Snapshot(int Version, string ValuesJson);

    public RemoteConfigFile(string path, ILogger<RemoteConfigFile> log)
    {
        _path = path;
        _log = log;
    }

    public string Path => _path;

    /// <summary>The values and their version; version 0 and no values when there is no file; null when it is broken.</summary>
    public Snapshot? Read()
    {
        var info = new FileInfo(_path);
        if (!info.Exists) return new Snapshot(0, "{}");
        lock (_gate)
        {
            var stamp = (info.LastWriteTimeUtc, info.Length);
            if (_current is not null && stamp == _seen) return _current;
            try
            {
                _current = Parse(File.ReadAllText(_path));
                _seen = stamp;
            }
            catch (Exception e) when (e is JsonException or IOException or FormatException or UnauthorizedAccessException)
            {
                _log.LogError("The remote configuration file {Path} cannot be used: {Reason}", _path, e.Message);
                _current = null;
                _seen = default;
            }
            return _current;
        }
    }

    private static Snapshot Parse(string text)
    {
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int number) || number < 0)
            throw new FormatException("\"version\" must be a whole number, 0 or more");
        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            throw new FormatException("\"values\" must be an object of key → text");
        var copy = new Dictionary<string, string>();
        foreach (var pair in values.EnumerateObject())
        {
            if (pair.Value.ValueKind != JsonValueKind.String)
                throw new FormatException("the value of \"" + pair.Name + "\" is not text");
            copy[pair.Name] = pair.Value.GetString()!;
        }
        return new Snapshot(number, JsonSerializer.Serialize(copy));
    }
}
