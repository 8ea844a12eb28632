using Glisten.Engine;

namespace Glisten.Services.Analytics;

/// <summary>
/// The one place that names the game's analytics events and their parameters. Each operation builds its
/// typed parameters in a fixed order and hands the event to every logger in <see cref="loggers"/>, in list
/// order; with no logger nothing is sent. Class-wide: it has nothing to load or save, and each world (each
/// run of the game) keeps its own loggers.
/// </summary>
public static class AnalyticsManager
{
    public enum ADS { INTERSTITIAL, BANNER, REWARDED }

    public enum APPRATER { CLOSED, STARS, OPEN_STORE, FEEDBACK, NATIVE_STARS }

    /// <summary>What a rewarded video was watched for.</summary>
    public enum REWARD_ORIGIN { GAME_START, GAME_END, NOT_ENOUGH_COINS, NOT_ENOUGH_BUBBLES, NOT_ENOUGH_POWERUPS }

    public enum MISSION_TYPE { EASY, MEDIUM, HARD }

    public enum SETTINGS { MUSIC, SOUND, NOTIFICATIONS }

    /// <summary>Where a gained power-up came from.</summary>
    public enum POWERUP_GAINED_ORIGIN { IN_GAME, OFFER, AD, COINS }

    public enum SCREENS_TYPE { HOME = 0, GAME = 1, END_GAME = 2, SETTINGS = 3, LEADERBOARD = 4, INVENTORY = 5, DAILY = 7 }

    public const string EVENT_GAME_STARTED = "GAME_STARTED";
    public const string EVENT_GAME_FINISHED = "GAME_FINISHED";
    public const string EVENT_ONBOARDING_STARTED = "ON_BOARDING_STARTED";
    public const string EVENT_ONBOARDING_STEP = "ON_BOARDING_STEP";
    public const string EVENT_BOMB_POWERUP_GAINED = "BOMB_POWERUP_GAINED";
    public const string EVENT_HORIZONTAL_POWERUP_GAINED = "HORIZONTAL_POWERUP_GAINED";
    public const string EVENT_RAINBOW_POWERUP_GAINED = "RAINBOW_POWERUP_GAINED";
    public const string EVENT_FIREBALL_POWERUP_GAINED = "FIREBALL_POWERUP_GAINED";
    public const string EVENT_BOMB_POWERUP_USED = "BOMB_POWERUP_USED";
    public const string EVENT_HORIZONTAL_POWERUP_USED = "HORIZONTAL_POWERUP_USED";
    public const string EVENT_RAINBOW_POWERUP_USED = "RAINBOW_POWERUP_USED";
    public const string EVENT_FIREBALL_POWERUP_USED = "FIREBALL_POWERUP_USED";
    public const string EVENT_REWARDED = "REWARDED";
    public const string EVENT_AD = "ADS";
    public const string EVENT_SETTINGS = "SETTINGS";
    public const string EVENT_SCREENS = "SCREENS";
    public const string EVENT_APPRATER_CLOSED = "APPRATER_CLOSED";
    public const string EVENT_APPRATER_OPENSTORE = "APPRATER_OPEN_STORE";
    public const string EVENT_APPRATER_FEEDBACK = "APPRATER_FEEDBACK";
    public const string EVENT_APPRATER_STARS_GIVEN = "APPRATER_NATIVE_STARS_GIVEN";
    public const string EVENT_APPRATER_STARS = "APPRATER_RATE_GIVEN";
    public const string EVENT_DAILY_COLLECTED = "DAILY_COLLECTED";
    public const string EVENT_MISSION_COLLECTED = "MISSION_COLLECTED";
    public const string EVENT_LOCAL_PUSH = "LOCAL_PUSH";
    public const string EVENT_OPEN_APP_WITH_PENDING_PUSH = "OPEN_APP_WITH_PENDING_PUSH";
    public const string EVENT_LOCAL_PUSH_SCHEDULE = "LOCAL_PUSH_SCHEDULE";
    public const string EVENT_PAID_AD_IMPRESSION = "paid_ad_impression";
    public const string EVENT_CONTACT_US = "CONTACT_US";
    public const string EVENT_PRIVACY = "PRIVACY";
    public const string EVENT_SHARE_APP = "SHARE_APP";
    public const string EVENT_CURRENCY_OFFER = "CURRENCY_OFFER";
    public const string EVENT_IDFA = "IDFA_STATUS";

    /// <summary>Defined for the inventory screen and never sent.</summary>
    public const string EVENT_INVENTORY = "INVENTORY";

    public const string PARAM_ORIGIN = "origin";
    public const string PARAM_VICTORY = "victory";
    public const string PARAM_ID = "id";
    public const string PARAM_LEVEL = "level_id";
    public const string PARAM_AMOUNT = "amount";
    public const string PARAM_TYPE = "type";
    public const string PARAM_DAY = "day";
    public const string PARAM_VALUE = "value";

    public const string NIMBUS_EVENT_SPEND_VIRTUAL_CURRENCY = "spend_virtual_currency";
    public const string NIMBUS_EVENT_EARN_VIRTUAL_CURRENCY = "earn_virtual_currency";
    public const string NIMBUS_EVENT_LEVEL_ID = "level_id";
    public const string NIMBUS_EVENT_TUTORIAL_START = "tutorial_begin";
    public const string NIMBUS_EVENT_TUTORIAL_END = "tutorial_complete";
    public const string NIMBUS_PARAM_ITEM_NAME = "item_name";
    public const string NIMBUS_PARAM_VIRTUAL_CURRENCY_NAME = "virtual_currency_name";
    public const string NIMBUS_PARAM_VALUE = "value";
    public const string NIMBUS_PARAM_LEVEL_NAME = "level_name";
    public const string NIMBUS_PARAM_SUCCESS = "success";

    private static readonly WorldLocal<List<AnalyticsLogger>> _loggers = new(static () => new List<AnalyticsLogger>());

    /// <summary>The active loggers of this run; every event goes to each, in order.</summary>
    public static List<AnalyticsLogger> loggers => _loggers.Value;

    /// <summary>Adds a logger unless one of the same kind writing to the same place is there already.</summary>
    public static void AddLogger(AnalyticsLogger logger)
    {
        foreach (var l in loggers)
            if (l == logger || (l is JsonLinesLogger a && logger is JsonLinesLogger b && a.Path == b.Path)) return;
        loggers.Add(logger);
    }

    // ---- General operations ----

    public static void LogEvent(string eventName)
    {
        foreach (var logger in loggers) logger.LogEvent(eventName);
        ToBackend(eventName, Array.Empty<LoggerParameter>());
    }

    public static void LogEvent(string eventName, LoggerParameter[] parameters)
    {
        foreach (var logger in loggers) logger.LogEvent(eventName, parameters);
        ToBackend(eventName, parameters);
    }

    public static void LogEvent(string eventName, List<LoggerParameter> parameters)
    {
        foreach (var logger in loggers) logger.LogEvent(eventName, parameters);
        ToBackend(eventName, parameters);
    }

    /// <summary>A screen view under its own name (the service's standard screen-view event).</summary>
    public static void LogScreen(string screen)
    {
        foreach (var logger in loggers) logger.LogScreen(screen);
        ToBackend(JsonLinesLogger.ScreenViewEvent, new[] { new LoggerParameter(JsonLinesLogger.ScreenNameParameter, screen) });
    }

    // The game's server takes the same events in batches, when its logger runs.
    private static void ToBackend(string eventName, IReadOnlyList<LoggerParameter> parameters)
    {
        if (BackendAnalyticsLogger.Instantiated) BackendAnalyticsLogger.Forward(eventName, ParameterJson.Serialize(null, parameters));
    }

    /// <summary>The "SCREENS" event for one of the screens the catalogue names.</summary>
    public static void LogScreen(SCREENS_TYPE screen) =>
        LogEvent(EVENT_SCREENS, new[] { new LoggerParameter(PARAM_ID, screen.ToString()) });

    // ---- Level play ----

    public static void LogGameStarted(int levelNumber) =>
        LogEvent(EVENT_GAME_STARTED, new[] { new LoggerParameter(PARAM_LEVEL, levelNumber) });

    public static void LogGameFinished(int levelNumber, bool victory) =>
        LogEvent(EVENT_GAME_FINISHED, new[] { new LoggerParameter(PARAM_LEVEL, levelNumber), new LoggerParameter(PARAM_VICTORY, Bool(victory)) });

    // ---- Tutorial ----

    public static void LogOnBoardingStarted(int step) =>
        LogEvent(EVENT_ONBOARDING_STARTED, new[] { new LoggerParameter(PARAM_ID, step) });

    public static void LogOnBoardingStepCompleted(int step) =>
        LogEvent(EVENT_ONBOARDING_STEP, new[] { new LoggerParameter(PARAM_ID, step) });

    // ---- Power-ups ----

    /// <summary>The event of a power-up index: 1 horizontal, 2 rainbow, 3 fireball, any other the bomb.</summary>
    public static string PowerupGainedEvent(int powerupIndex) => powerupIndex switch
    {
        1 => EVENT_HORIZONTAL_POWERUP_GAINED,
        2 => EVENT_RAINBOW_POWERUP_GAINED,
        3 => EVENT_FIREBALL_POWERUP_GAINED,
        _ => EVENT_BOMB_POWERUP_GAINED,
    };

    public static string PowerupUsedEvent(int powerupIndex) => powerupIndex switch
    {
        1 => EVENT_HORIZONTAL_POWERUP_USED,
        2 => EVENT_RAINBOW_POWERUP_USED,
        3 => EVENT_FIREBALL_POWERUP_USED,
        _ => EVENT_BOMB_POWERUP_USED,
    };

    public static void LogPowerupsGained(int levelNumber, int powerupIndex, int amount, POWERUP_GAINED_ORIGIN origin) =>
        LogEvent(PowerupGainedEvent(powerupIndex), new[]
        {
            new LoggerParameter(PARAM_LEVEL, levelNumber),
            new LoggerParameter(PARAM_AMOUNT, amount),
            new LoggerParameter(PARAM_ORIGIN, origin.ToString()),
        });

    /// <summary>A power-up used in a finished level: one event for the level, none when it was not used.</summary>
    public static void LogPowerupsUsed(int levelNumber, int powerupIndex, int amount)
    {
        if (amount <= 0) return;
        LogEvent(PowerupUsedEvent(powerupIndex), new[] { new LoggerParameter(PARAM_LEVEL, levelNumber) });
    }

    // ---- Attribution and social ----

    public const string EVENT_ATTRIBUTION = "ATTRIBUTION_EVENT";
    public const string EVENT_ATTRIBUTION_REVENUE = "ATTRIBUTION_REVENUE";
    public const string EVENT_SOCIAL = "SOCIAL";
    public const string PARAM_TOKEN = "token";
    public const string PARAM_CURRENCY = "currency";
    public const string PARAM_SOURCE = "source";
    public const string PARAM_ACTION = "action";
    public const string PARAM_SUCCESS = "success";

    /// <summary>A play milestone tracked for attribution, by its event token.</summary>
    public static void LogAttributionEvent(string token) =>
        LogEvent(EVENT_ATTRIBUTION, new[] { new LoggerParameter(PARAM_TOKEN, token) });

    /// <summary>Ad revenue reported for attribution, in whole units of the currency.</summary>
    public static void LogAttributionRevenue(double amount, string currency, string source) =>
        LogEvent(EVENT_ATTRIBUTION_REVENUE, new[]
        {
            new LoggerParameter(PARAM_VALUE, amount), new LoggerParameter(PARAM_CURRENCY, currency), new LoggerParameter(PARAM_SOURCE, source),
        });

    /// <summary>A social action ("LOGIN", "SHARE") and whether it worked.</summary>
    public static void LogSocial(string action, bool success) =>
        LogEvent(EVENT_SOCIAL, new[] { new LoggerParameter(PARAM_ACTION, action), new LoggerParameter(PARAM_SUCCESS, Bool(success)) });

    // ---- Ads ----

    /// <summary>A rewarded video paid out: a "REWARDED" event, then an "ADS" one.</summary>
    public static void LogShowRewarded(REWARD_ORIGIN origin, int levelNumber)
    {
        string type = ADS.REWARDED + "_STARTED";
        LogEvent(EVENT_REWARDED, new[]
        {
            new LoggerParameter(PARAM_TYPE, type), new LoggerParameter(PARAM_ORIGIN, origin.ToString()), new LoggerParameter(PARAM_LEVEL, levelNumber),
        });
        LogEvent(EVENT_AD, new[] { new LoggerParameter(PARAM_TYPE, type), new LoggerParameter(PARAM_ORIGIN, origin.ToString()) });
    }

    /// <summary>A rewarded video closed early.</summary>
    public static void LogRewardedCanceled()
    {
        string type = ADS.REWARDED + "_CANCELED";
        LogEvent(EVENT_REWARDED, new[] { new LoggerParameter(PARAM_TYPE, type) });
        LogEvent(EVENT_AD, new[] { new LoggerParameter(PARAM_TYPE, type) });
    }

    public static void LogShowInterstitial() => LogEvent(EVENT_AD, new[] { new LoggerParameter(PARAM_TYPE, ADS.INTERSTITIAL.ToString()) });

    public static void LogShowBanner() => LogEvent(EVENT_AD, new[] { new LoggerParameter(PARAM_TYPE, ADS.BANNER.ToString()) });

    /// <summary>A paid ad event: its value in millionths of the currency, the precision, ad unit and network.</summary>
    public static void LogLTVNimbus(long adValue, string currencyCode, long precision, string adUnit, string? network) =>
        LogEvent(EVENT_PAID_AD_IMPRESSION, new[]
        {
            new LoggerParameter("valuemicros", adValue),
            new LoggerParameter("currency", currencyCode),
            new LoggerParameter("precision", precision),
            new LoggerParameter("adunitid", adUnit),
            new LoggerParameter("network", network ?? string.Empty),
        });

    public static void LogADCurrencyOffer(int level, int amount, string type) =>
        LogEvent(EVENT_CURRENCY_OFFER, new[] { new LoggerParameter(PARAM_LEVEL, level), new LoggerParameter(PARAM_AMOUNT, amount), new LoggerParameter(PARAM_TYPE, type) });

    public static void LogCurrencyEarned(int ammount, string type) =>
        LogEvent(NIMBUS_EVENT_EARN_VIRTUAL_CURRENCY, new[] { new LoggerParameter(NIMBUS_PARAM_VIRTUAL_CURRENCY_NAME, type), new LoggerParameter(NIMBUS_PARAM_VALUE, ammount) });

    public static void LogIDFA(string answer) => LogEvent(EVENT_IDFA, new[] { new LoggerParameter(PARAM_VALUE, answer) });

    // ---- Settings and screens around the levels ----

    public static void LogSettingChanged(SETTINGS setting, bool value) => LogSettingChanged(setting, Bool(value));

    public static void LogSettingChanged(SETTINGS setting, string value) =>
        LogEvent(EVENT_SETTINGS, new[] { new LoggerParameter(PARAM_TYPE, setting.ToString()), new LoggerParameter(PARAM_VALUE, value) });

    public static void LogContactUs() => LogEvent(EVENT_CONTACT_US);

    public static void LogPrivacy() => LogEvent(EVENT_PRIVACY);

    public static void LogShareApp() => LogEvent(EVENT_SHARE_APP);

    /// <summary>The rating prompt's outcome: the heart count for <see cref="APPRATER.STARS"/>, the bare event otherwise.</summary>
    public static void LogAppRater(APPRATER action, int nStars)
    {
        switch (action)
        {
            case APPRATER.CLOSED: LogEvent(EVENT_APPRATER_CLOSED); break;
            case APPRATER.STARS: LogEvent(EVENT_APPRATER_STARS, new[] { new LoggerParameter(PARAM_AMOUNT, nStars) }); break;
            case APPRATER.OPEN_STORE: LogEvent(EVENT_APPRATER_OPENSTORE); break;
            case APPRATER.FEEDBACK: LogEvent(EVENT_APPRATER_FEEDBACK); break;
            case APPRATER.NATIVE_STARS: LogEvent(EVENT_APPRATER_STARS_GIVEN); break;
        }
    }

    public static void LogDailyCollected(int day) => LogEvent(EVENT_DAILY_COLLECTED, new[] { new LoggerParameter(PARAM_DAY, day) });

    public static void LogMissionRewardCollected(int levelNumber, MISSION_TYPE mission) =>
        LogEvent(EVENT_MISSION_COLLECTED, new[] { new LoggerParameter(PARAM_LEVEL, levelNumber), new LoggerParameter(PARAM_TYPE, mission.ToString()) });

    // ---- Local notifications ----

    public static void LogOpenFromPush(int levelNumber, string from) => LogPush(EVENT_LOCAL_PUSH, levelNumber, from);

    public static void LogOpenWithPendingPush(int levelNumber, string from) => LogPush(EVENT_OPEN_APP_WITH_PENDING_PUSH, levelNumber, from);

    public static void LogSchedulePush(int levelNumber, string from) => LogPush(EVENT_LOCAL_PUSH_SCHEDULE, levelNumber, from);

    private static void LogPush(string evt, int levelNumber, string from) =>
        LogEvent(evt, new[] { new LoggerParameter(PARAM_LEVEL, levelNumber), new LoggerParameter(PARAM_ID, from) });

    private static string Bool(bool value) => value ? "true" : "false";
}
