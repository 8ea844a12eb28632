using System.Text.Json.Serialization;

namespace Glisten.Meta.Daily;

/// <summary>A calendar day's rewards; only the first is paid.</summary>
public sealed class DailyGiftDay
{
    [JsonInclude] public List<DailyGift> _Rewards = new();

    [JsonIgnore] public List<DailyGift> Rewards => _Rewards;
}
