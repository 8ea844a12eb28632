using System.Text.Json.Serialization;
using Glisten.Core.Persistence;

namespace Glisten.Meta.Stats;

/// <summary>
/// One copy of the player's counts. The lifetime copy is the saved file "stats_data"; the session and
/// level copies are the same record kept in memory only. Every count starts at 0 and the per-type
/// lists start empty (they get one entry per type on first use).
/// </summary>
public sealed class StatsData : PersistentDataHelper<StatsData>
{
    [JsonInclude] internal int _TotalSessions;
    [JsonInclude] internal int _TotalADs;
    [JsonInclude] internal int _TotalGames;
    [JsonInclude] internal int _TotalWins;
    [JsonInclude] internal int _TotalLoses;
    [JsonInclude] internal int _TotalStars;
    [JsonInclude] internal int[] _TotalBubbles = Array.Empty<int>();
    [JsonInclude] internal int[] _TotalPowerUps = Array.Empty<int>();
    [JsonInclude] internal int _TotalCoinsSpent;
    [JsonInclude] internal int _TotalDeadlockBubbles;
    [JsonInclude] internal int _TotalPowerupsBoughtWithCoins;
    [JsonInclude] internal int _TotalPowerupsBoughtWithAds;

    /// <summary>App starts.</summary>
    public int TotalSessions { get => _TotalSessions; set => _TotalSessions = value; }

    /// <summary>Adverts seen.</summary>
    public int TotalADs { get => _TotalADs; set => _TotalADs = value; }

    /// <summary>Levels finished, won or lost.</summary>
    public int TotalGames { get => _TotalGames; set => _TotalGames = value; }

    public int TotalWins { get => _TotalWins; set => _TotalWins = value; }

    public int TotalLoses { get => _TotalLoses; set => _TotalLoses = value; }

    /// <summary>New stars gained.</summary>
    public int TotalStars { get => _TotalStars; set => _TotalStars = value; }

    /// <summary>Colour bubbles shot, one entry per colour in enumeration order (empty until the first shot).</summary>
    public int[] TotalBubbles { get => _TotalBubbles; set => _TotalBubbles = value ?? Array.Empty<int>(); }

    /// <summary>Power-ups fired, one entry per power-up type (empty until the first one).</summary>
    public int[] TotalPowerUps { get => _TotalPowerUps; set => _TotalPowerUps = value ?? Array.Empty<int>(); }

    public int TotalCoinsSpent { get => _TotalCoinsSpent; set => _TotalCoinsSpent = value; }

    public int TotalDeadlockBubbles { get => _TotalDeadlockBubbles; set => _TotalDeadlockBubbles = value; }

    public int TotalPowerupsBoughtWithCoins { get => _TotalPowerupsBoughtWithCoins; set => _TotalPowerupsBoughtWithCoins = value; }

    public int TotalPowerupsBoughtWithAds { get => _TotalPowerupsBoughtWithAds; set => _TotalPowerupsBoughtWithAds = value; }

    /// <summary>
    /// Counts one use of type <paramref name="index"/> in a list of <paramref name="typeCount"/> entries.
    /// A list of the wrong length (a fresh one, or one saved before a type was added) is rebuilt with
    /// one entry per type: 1 at the index, 0 elsewhere.
    /// </summary>
    internal static int[] CountUse(int[] list, int index, int typeCount)
    {
        if (list.Length == typeCount)
        {
            list[index]++;
            return list;
        }
        var fresh = new int[typeCount];
        fresh[index] = 1;
        return fresh;
    }
}
