namespace Glisten.Ads.Network;

/// <summary>One creative of the local network: the feature of the game it shows, truthfully.</summary>
public sealed record AdCreative(AdFeature Feature, string Name)
{
    /// <summary>Every creative, one per feature.</summary>
    public static readonly IReadOnlyList<AdCreative> All = new[]
    {
        new AdCreative(AdFeature.CircleBomb, "circle_bomb"),
        new AdCreative(AdFeature.HorizontalBomb, "horizontal_bomb"),
        new AdCreative(AdFeature.RainbowBubble, "rainbow_bubble"),
        new AdCreative(AdFeature.Fireball, "fireball"),
        new AdCreative(AdFeature.DailyGift, "daily_gift"),
        new AdCreative(AdFeature.Missions, "missions"),
        new AdCreative(AdFeature.LevelMap, "level_map"),
    };
}
