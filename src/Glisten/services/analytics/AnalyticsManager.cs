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

    public const string EVENT_AD = "ADS";
    public const string EVENT_REWARDED = "REWARDED";

    /// <summary>An interstitial was shown.</summary>
    public static void LogShowInterstitial() => Log(EVENT_AD, new Dictionary<string, object> { ["type"] = "INTERSTITIAL" });

    /// <summary>A rewarded video was closed before its reward: one event of each name, "REWARDED" first.</summary>
    public static void LogRewardedCanceled()
    {
        Log(EVENT_REWARDED, new Dictionary<string, object> { ["type"] = "REWARDED_CANCELED" });
        Log(EVENT_AD, new Dictionary<string, object> { ["type"] = "REWARDED_CANCELED" });
    }

    /// <summary>Where a gained power-up came from.</summary>
    public enum POWERUP_GAINED_ORIGIN { IN_GAME, OFFER, AD, COINS }

    private static readonly string[] PowerupEventNames = { "BOMB", "HORIZONTAL", "RAINBOW", "FIREBALL" };

    /// <summary>The event name part of a power-up index: 1 horizontal, 2 rainbow, 3 fireball, any other the bomb.</summary>
    private static string PowerupEventName(int powerupIndex) => PowerupEventNames[powerupIndex is >= 1 and <= 3 ? powerupIndex : 0];

    /// <summary>A power-up used in a finished level: one event for the level, none when it was not used.</summary>
    public static void LogPowerupsUsed(int levelNumber, int powerupIndex, int amount)
    {
        if (amount <= 0) return;
        Log(PowerupEventName(powerupIndex) + "_POWERUP_USED", new Dictionary<string, object> { ["level_id"] = (long)levelNumber });
    }

    public static void LogPowerupsGained(int levelNumber, int powerupIndex, int amount, POWERUP_GAINED_ORIGIN origin) =>
        Log(PowerupEventName(powerupIndex) + "_POWERUP_GAINED", new Dictionary<string, object>
        {
            ["level_id"] = (long)levelNumber,
            ["amount"] = (long)amount,
            ["origin"] = origin.ToString(),
        });

    /// <summary>An ad's revenue as its network reported it (amount in millionths of the currency).</summary>
    public static void LogAdRevenue(long amount, string currency, string precision, string adUnit, string? network) =>
        Log("AD_REVENUE", new Dictionary<string, object>
        {
            ["value"] = amount / 1_000_000.0,
            ["currency"] = currency,
            ["precision"] = precision,
            ["ad_unit"] = adUnit,
            ["network"] = network ?? "",
        });

    private static void Log(string name, Dictionary<string, object> parameters)
    {
        parameters["event"] = name;
        string line = JsonSerializer.Serialize(parameters);
        Logged.Add(line);
        BackendAnalyticsLogger.Forward(name, line);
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

    public const string LOCAL_PUSH_SCHEDULE = "LOCAL_PUSH_SCHEDULE";
    public const string LOCAL_PUSH = "LOCAL_PUSH";
    public const string OPEN_APP_WITH_PENDING_PUSH = "OPEN_APP_WITH_PENDING_PUSH";

    /// <summary>A reminder scheduled, opened or pending at start: the next level to play and the reminder's id.</summary>
    public static void LogLocalPush(string name, int nextLevel, string id) =>
        Log(name, new Dictionary<string, object> { ["level_id"] = (long)nextLevel, ["id"] = id });

    public const string ATTRIBUTION_EVENT = "ATTRIBUTION_EVENT";
    public const string ATTRIBUTION_REVENUE = "ATTRIBUTION_REVENUE";
    public const string SOCIAL = "SOCIAL";

    /// <summary>A play milestone tracked for attribution, by its event token.</summary>
    public static void LogAttributionEvent(string token) =>
        Log(ATTRIBUTION_EVENT, new Dictionary<string, object> { ["token"] = token });

    /// <summary>Ad revenue reported for attribution, in whole units of the currency.</summary>
    public static void LogAttributionRevenue(double amount, string currency, string source) =>
        Log(ATTRIBUTION_REVENUE, new Dictionary<string, object> { ["value"] = amount, ["currency"] = currency, ["source"] = source });

    /// <summary>A social action ("LOGIN", "SHARE") and whether it worked.</summary>
    public static void LogSocial(string action, bool success) =>
        Log(SOCIAL, new Dictionary<string, object> { ["action"] = action, ["success"] = success });

    /// <summary>What a rewarded video was watched for.</summary>
    public enum REWARD_ORIGIN { GAME_START, GAME_END, NOT_ENOUGH_COINS, NOT_ENOUGH_BUBBLES, NOT_ENOUGH_POWERUPS }

    /// <summary>A rewarded video paid out: a "REWARDED" event, then an "ADS" one.</summary>
    public static void LogShowRewarded(REWARD_ORIGIN origin, int levelNumber)
    {
        Log("REWARDED", new Dictionary<string, object> { ["type"] = "REWARDED_STARTED", ["origin"] = origin.ToString(), ["level_id"] = (long)levelNumber });
        Log("ADS", new Dictionary<string, object> { ["type"] = "REWARDED_STARTED", ["origin"] = origin.ToString() });
    }

}
