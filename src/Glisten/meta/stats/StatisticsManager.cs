using Glisten.Core.Logging;
using Glisten.Core.Managers;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Levels;

namespace Glisten.Meta.Stats;

/// <summary>
/// Counts what the player does, three times over: for the whole installation (saved as "stats_data"),
/// for this run of the app and for the current level. Other parts read the counts to pace adverts
/// and prompts, to score missions and to report games.
/// </summary>
public sealed class StatisticsManager : ManagerWithEvents<StatisticsManager>
{
    public const string FileName = "stats_data";

    private static readonly string[] ColourNames = Enum.GetNames<ColorBubbleType>();
    private static readonly string[] PowerUpNames = Enum.GetNames<PurchasableBoosterBubbleType>();

    private StatsData statsData = new();
    private StatsData sessionData = new();
    private StatsData levelData = new();

    /// <summary>Whether the logging operations print their line.</summary>
    public bool showPrints = true;

    /// <summary>The lifetime copy.</summary>
    public static StatsData StatsData => Instance.statsData;

    /// <summary>This run of the app.</summary>
    public static StatsData SessionData => Instance.sessionData;

    /// <summary>The current level, from one level load to the next.</summary>
    public static StatsData LevelData => Instance.levelData;

    public override void Initialize()
    {
        _ = ColourNames.Length + PowerUpNames.Length; // the messages' names are made now, not at the first shot
        statsData = StatsData.Load(FileName);
        sessionData = new StatsData();
        levelData = new StatsData();
    }

    public override void SaveData() => statsData?.Save(false);

    public override void DeleteData()
    {
        statsData.Clear();
        statsData = StatsData.Load(FileName);
    }

    public override void HandleEvent(IBaseEventType evt)
    {
        switch (evt)
        {
            case LevelLoadedEvent:
                levelData = new StatsData();
                break;
            case CoinSpentEvent spent:
                LogCoinsUse(spent.amount);
                break;
        }
    }

    // ---------------------------------------------------------------- logging

    /// <summary>An app start; counted for the lifetime and the session, not the level.</summary>
    public static void LogSession()
    {
        var m = Instance;
        m.statsData.TotalSessions++;
        m.sessionData.TotalSessions++;
        if (m.Prints) GameLog.Info($"[StatisticsManager] Player has played {m.statsData.TotalSessions} SESSIONS");
    }

    public static void LogAD()
    {
        var m = Instance;
        m.statsData.TotalADs++;
        m.sessionData.TotalADs++;
        m.levelData.TotalADs++;
        if (m.Prints) GameLog.Info($"[StatisticsManager] Player has seen {m.statsData.TotalADs} ADs");
    }

    /// <summary>A finished level: a win or a loss, a game, and the new stars it gained.</summary>
    public static void LogGameOver(bool victory, int stars)
    {
        var m = Instance;
        foreach (var copy in m.Copies())
        {
            if (victory) copy.TotalWins++;
            else copy.TotalLoses++;
            copy.TotalGames++;
        }
        if (m.Prints)
            GameLog.Info(victory
                ? $"[StatisticsManager] Player has WON {m.statsData.TotalWins} times"
                : $"[StatisticsManager] Player has LOST {m.statsData.TotalLoses} times");
        foreach (var copy in m.Copies()) copy.TotalStars += stars;
        if (m.Prints) GameLog.Info($"[StatisticsManager] Player has collected {m.statsData.TotalStars} STARS");
    }

    public static void LogBubbleUse(ColorBubbleType type)
    {
        int index = (int)type;
        if ((uint)index >= (uint)ColourNames.Length)
        {
            GameLog.Warning("[StatisticsManager] Ignoring a shot of unknown colour " + index);
            return;
        }
        var m = Instance;
        foreach (var copy in m.Copies())
            copy.TotalBubbles = StatsData.CountUse(copy.TotalBubbles, index, ColourNames.Length);
        if (m.PrintsDetail) GameLog.Debug($"[StatisticsManager] Player has used {m.statsData.TotalBubbles[index]} {ColourNames[index]} BUBBLES");
    }

    public static void LogPowerUpUse(PurchasableBoosterBubbleType type)
    {
        int index = (int)type;
        if ((uint)index >= (uint)PowerUpNames.Length)
        {
            GameLog.Warning("[StatisticsManager] Ignoring a power-up of unknown type " + index);
            return;
        }
        var m = Instance;
        foreach (var copy in m.Copies())
            copy.TotalPowerUps = StatsData.CountUse(copy.TotalPowerUps, index, PowerUpNames.Length);
        if (m.PrintsDetail) GameLog.Debug($"[StatisticsManager] Player has used {m.statsData.TotalPowerUps[index]} {PowerUpNames[index]} POWER UPS");
    }

    public static void LogCoinsUse(int amount)
    {
        var m = Instance;
        foreach (var copy in m.Copies()) copy.TotalCoinsSpent += amount;
        if (m.Prints) GameLog.Info($"[StatisticsManager] Player has spent {m.statsData.TotalCoinsSpent} COINS");
    }

    public static void LogDeadlockBubble()
    {
        var m = Instance;
        foreach (var copy in m.Copies()) copy.TotalDeadlockBubbles++;
        if (m.PrintsDetail) GameLog.Debug($"[StatisticsManager] Player has shot {m.statsData.TotalDeadlockBubbles} DEADLOCK bubbles");
    }

    /// <summary>Power-ups bought on the out-of-resources screen, with coins or by rewarded video.</summary>
    public static void LogPowerupBought(bool usedCoins, int amount)
    {
        var m = Instance;
        foreach (var copy in m.Copies())
        {
            if (usedCoins) copy.TotalPowerupsBoughtWithCoins += amount;
            else copy.TotalPowerupsBoughtWithAds += amount;
        }
        if (m.Prints) GameLog.Info($"[StatisticsManager] Player has bought {m.statsData.TotalPowerupsBoughtWithCoins} powerups with COINS");
        if (m.Prints) GameLog.Info($"[StatisticsManager] Player has bought {m.statsData.TotalPowerupsBoughtWithAds} powerups with ADS");
    }

    // ---------------------------------------------------------------- queries

    /// <summary>True for the whole first run of a fresh installation, once its session is logged.</summary>
    public static bool IsFirstSession() => Instance.statsData.TotalSessions == 1;

    /// <summary>Colour bubbles shot in the current level.</summary>
    public static int GetTotalBubbleUsePerLevel()
    {
        int total = 0;
        foreach (var n in Instance.levelData.TotalBubbles) total += n;
        return total;
    }

    /// <summary>Power-ups of one type fired in the current level; 0 before the first one.</summary>
    public static int GetTotalPowerupsUsePerLevel(PurchasableBoosterBubbleType powerup)
    {
        var list = Instance.levelData.TotalPowerUps;
        int index = (int)powerup;
        return index >= 0 && index < list.Length ? list[index] : 0;
    }

    private Copies3 Copies() => new(statsData, sessionData, levelData);

    // Whether the messages are made at all: switched by showPrints, and only when the log records them.
    // A shot's counts are detail lines (a player's log keeps them when asked for), the rest information.
    private bool Prints => showPrints && GameLog.WantsInfo;

    private bool PrintsDetail => showPrints && GameLog.WantsDebug;

    /// <summary>The three copies, walked without allocating.</summary>
    private readonly struct Copies3(StatsData a, StatsData b, StatsData c)
    {
        public Enumerator GetEnumerator() => new(a, b, c);

        public struct Enumerator(StatsData a, StatsData b, StatsData c)
        {
            private int _index = -1;

            public StatsData Current => _index switch { 0 => a, 1 => b, _ => c };

            public bool MoveNext() => ++_index < 3;
        }
    }
}
