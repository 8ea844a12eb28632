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
    public static string? LogFile { get; set; }

    public static List<string> Logged { get; } = new();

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

    /// <summary>What a rewarded video was watched for.</summary>
    public enum REWARD_ORIGIN { GAME_START, GAME_END, NOT_ENOUGH_COINS, NOT_ENOUGH_BUBBLES, NOT_ENOUGH_POWERUPS }

    /// <summary>A rewarded video paid out: a "REWARDED" event, then an "ADS" one.</summary>
    public static void LogShowRewarded(REWARD_ORIGIN origin, int levelNumber)
    {
        Log("REWARDED", new Dictionary<string, object> { ["type"] = "REWARDED_STARTED", ["origin"] = origin.ToString(), ["level_id"] = (long)levelNumber });
        Log("ADS", new Dictionary<string, object> { ["type"] = "REWARDED_STARTED", ["origin"] = origin.ToString() });
    }

    static AnalyticsManager() => Core.Singletons.SingletonRegistry.Register(static () =>
    {
        Logged.Clear();
        LogFile = null;
    });
}
