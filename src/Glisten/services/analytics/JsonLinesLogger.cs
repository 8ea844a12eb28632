using System.Buffers;
using System.Text.Json;
using Glisten.Engine;

namespace Glisten.Services.Analytics;

/// <summary>
/// The desktop's analytics service: every event becomes one JSON object on its own line of
/// "analytics.jsonl" — {"event": name, parameter: value, ...}, integers as numbers, texts as strings;
/// a screen view is the event "screen_view" with "screen_name". When the file passes
/// <see cref="MaxBytes"/> it is moved to "analytics.1.jsonl" (replacing the older one) and a new one
/// begins, so the folder never holds more than two files' worth.
/// </summary>
public sealed class JsonLinesLogger : AnalyticsLogger
{
    public const string FileName = "analytics.jsonl";
    public const string ScreenViewEvent = "screen_view";
    public const string ScreenNameParameter = "screen_name";
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private readonly ArrayBufferWriter<byte> _buffer = new(512);
    private bool _warned;

    public JsonLinesLogger(string path, long maxBytes = DefaultMaxBytes)
    {
        Path = path;
        MaxBytes = Math.Max(1, maxBytes);
        showEventsOnConsole = false;
    }

    public string Path { get; }

    /// <summary>The logger of the game's data folder ("analytics.jsonl" there).</summary>
    public static JsonLinesLogger InDataFolder() => new(DataFolder.FilePath(FileName));

    public long MaxBytes { get; }

    /// <summary>Where a full file is moved: "analytics.1.jsonl" beside "analytics.jsonl".</summary>
    public string RotatedPath => System.IO.Path.ChangeExtension(Path, null) + ".1" + System.IO.Path.GetExtension(Path);

    public override void LogScreen(string screenName) =>
        Write(ScreenViewEvent, new[] { new LoggerParameter(ScreenNameParameter, screenName) });

    public override void LogEvent(string evt) => Write(evt, Array.Empty<LoggerParameter>());

    protected override void LogEvent(string evt, IReadOnlyList<LoggerParameter> parameters) => Write(evt, parameters);

    private void Write(string evt, IReadOnlyList<LoggerParameter> parameters)
    {
        _buffer.ResetWrittenCount();
        ParameterJson.Write(_buffer, evt, parameters);
        _buffer.GetSpan(1)[0] = (byte)'\n';
        _buffer.Advance(1);
        try
        {
            RotateIfFull();
            using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(_buffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop the game: say it once and keep dropping.
            if (_warned) return;
            _warned = true;
            Diagnostics.Warning($"[JsonLinesLogger] Could not append to {Path}: {e.Message}");
        }
    }

    private void RotateIfFull()
    {
        var info = new FileInfo(Path);
        if (!info.Exists || info.Length + _buffer.WrittenCount <= MaxBytes) return;
        File.Move(Path, RotatedPath, overwrite: true);
    }
}
