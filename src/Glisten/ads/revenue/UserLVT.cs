using System.Text.Json.Serialization;
using Glisten.Core.Persistence;

namespace Glisten.Ads;

/// <summary>The player's lifetime ad revenue in millionths of the currency unit, in "user_lvt"; it only grows.</summary>
public sealed class UserLVT : PersistentDataHelper<UserLVT>
{
    public const string FileName = "user_lvt";

    [JsonInclude, JsonPropertyName("_lvt")] internal long lvt;

    public long LVT => lvt;

    /// <summary>Adds a revenue; a negative one is ignored, and the total saturates rather than wraps.</summary>
    public void UpdateLVT(long ammount)
    {
        if (ammount <= 0) return;
        lvt = ammount > long.MaxValue - lvt ? long.MaxValue : lvt + ammount;
    }

    public static UserLVT Load() => Load(FileName);
}
