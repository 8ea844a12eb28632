using System.Text.Json.Serialization;
using Glisten.Core.Persistence;

namespace Glisten.Meta.Daily;

/// <summary>The daily gift calendar, saved as "dailyGift_data".</summary>
public sealed class DailyGiftInfo : PersistentDataHelper<DailyGiftInfo>
{
    public const string FileName = "dailyGift_data";
    public const int DaysInCalendar = 7;

    [JsonInclude] internal long _NextRewardTime;
    [JsonInclude] internal bool _HasShownAutomaticDaily;
    [JsonInclude] internal int _CurrentDay = 1;
    [JsonInclude] internal List<DailyGiftDay> _RewardsPerDay = new();
    [JsonInclude] internal long _LastCollectionTime;

    /// <summary>Local time (ticks since 0001-01-01) from which the next gift can be collected; 0 means at once.</summary>
    [JsonIgnore] public long NextRewardTime { get => _NextRewardTime; set => _NextRewardTime = value; }

    [JsonIgnore] public bool HasShownAutomaticDaily { get => _HasShownAutomaticDaily; set => _HasShownAutomaticDaily = value; }

    /// <summary>The calendar day collected next, 1 to 7; anything past 7 reads as 1.</summary>
    [JsonIgnore]
    public int CurrentDay
    {
        get => _CurrentDay;
        set => _CurrentDay = value > DaysInCalendar || value < 1 ? 1 : value;
    }

    [JsonIgnore] public List<DailyGiftDay> RewardsPerDay { get => _RewardsPerDay; set => _RewardsPerDay = value ?? new(); }

    /// <summary>
    /// Local time (ticks) of the last collection; a collection dated before it means the clock was
    /// moved back, and is refused. Stored after the documented keys, so older files still load.
    /// </summary>
    [JsonIgnore] public long LastCollectionTime { get => _LastCollectionTime; set => _LastCollectionTime = value; }
}
