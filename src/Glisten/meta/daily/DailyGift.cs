using System.Text.Json.Serialization;

namespace Glisten.Meta.Daily;

/// <summary>One reward of a calendar day: a number of coins.</summary>
public sealed class DailyGift
{
    [JsonInclude] public int _RewardAmount;

    [JsonIgnore] public int RewardAmount { get => _RewardAmount; set => _RewardAmount = value; }
}
