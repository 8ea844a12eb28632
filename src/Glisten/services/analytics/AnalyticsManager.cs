using System.Text.Json;
using Glisten.Engine;

namespace Glisten.Services.Analytics;

/// <summary>
/// Started early with only the events the level screen logs: a game started, a game finished and a
/// screen view. Each event is kept in <see cref="Logged"/> and, when <see cref="LogFile"/> is set,
/// appended to it as one JSON line (the desktop's stand-in for the cloud analytics service).
/// </summary>
public static class AnalyticsManager
{
    public const string GameStarted = "game_started";
    public const string GameFinished = "game_finished";
    public const string ScreenView = "screen_view";

    /// <summary>Where events are appended, one JSON object a line; null keeps them in memory only.</summary>
    public static string? LogFile
    {
        get => _logFile.Value;
        set => _logFile.Value = value;
    }

    /// <summary>This run's events, in order.</summary>
    public static List<string> Logged => _logged.Value;

    // Per world: worlds running side by side keep their own events.
    private static readonly WorldLocal<string?> _logFile = new();
    private static readonly WorldLocal<List<string>> _logged = new(static () => new List<string>());

    public static void LogGameStarted(int level) => Log(GameStarted, new Dictionary<string, object> { ["level"] = level });

    public static void LogGameFinished(int level, bool won) =>
        Log(GameFinished, new Dictionary<string, object> { ["level"] = level, ["won"] = won });

    public static void LogScreenView(string screen) => Log(ScreenView, new Dictionary<string, object> { ["screen"] = screen });

    private static void Log(string name, Dictionary<string, object> parameters)
    {
        parameters["event"] = name;
        string line = JsonSerializer.Serialize(parameters);
        Logged.Add(line);
        if (LogFile is not { } path) return;
        try
        {
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"[AnalyticsManager] Could not append to {path}: {e.Message}");
        }
    }
}
