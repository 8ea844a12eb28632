/*
 * Maps an ad feature to what its creative shows, through four parallel switches for picture,
 * title, line and card colours. AdCard uses all four, while BannerStripView leaves out the line.
 * Nothing is stored here, so each call works its answer out from the feature alone. In each switch
 * the last arm stands for the level map and also catches any feature without an arm of its own, so
 * a new feature needs an arm in all four or it is shown partly as the map.
 */
using Glisten.Ads.Network;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;
using Glisten.UI.Map;

namespace Glisten.UI.Ads;

/// <summary>What each creative shows: the feature's own picture, its name and a true line about it.</summary>
public static class AdCreativeArt
{
    /// <summary>
    /// The four boosters reuse the power-up art and the next two the map's icons. The sprite has to
    /// read well at two sizes, 400 units square on the card and 130 on the banner strip; both views
    /// keep its aspect ratio.
    /// </summary>
    public static Sprite Picture(AdFeature feature) => feature switch
    {
        AdFeature.CircleBomb => GameArt.PowerUp(PurchasableBoosterBubbleType.CircleBomb),
        AdFeature.HorizontalBomb => GameArt.PowerUp(PurchasableBoosterBubbleType.HorizontalBomb),
        AdFeature.RainbowBubble => GameArt.PowerUp(PurchasableBoosterBubbleType.RainbowBubble),
        AdFeature.Fireball => GameArt.PowerUp(PurchasableBoosterBubbleType.Fireball),
        AdFeature.DailyGift => MapArt.Icon("gift"),
        AdFeature.Missions => MapArt.Icon("missions"),
        _ => MapArt.Sphere(MapArt.SphereState.Current),
    };

    /// <summary>
    /// Neither view turns on wrapping for the title, so keep it short: the strip gives it 700 units
    /// at size 58, the card its own width less 100 at size 76.
    /// </summary>
    public static string Title(AdFeature feature) => feature switch
    {
        AdFeature.CircleBomb => Kit.UiKit.Text(LocalizationKeyEnum.P_BOMB_NAME, "Bomb"),
        AdFeature.HorizontalBomb => Kit.UiKit.Text(LocalizationKeyEnum.P_HORIZONTAL_NAME, "Horizontal bomb"),
        AdFeature.RainbowBubble => Kit.UiKit.Text(LocalizationKeyEnum.P_RAINBOW_NAME, "Rainbow bubble"),
        AdFeature.Fireball => Kit.UiKit.Text(LocalizationKeyEnum.P_FIREBALL_NAME, "Fireball"),
        AdFeature.DailyGift => Kit.UiKit.Text(LocalizationKeyEnum.DAILY_TITLE, "Daily gift"),
        AdFeature.Missions => Kit.UiKit.Text(LocalizationKeyEnum.MISSIONS, "Missions"),
        _ => Kit.UiKit.Text(LocalizationKeyEnum.AD_LEVEL_MAP, "Hundreds of levels"),
    };

    /// <summary>
    /// Only the map arm has a text key named for ads. The others take the booster descriptions, the
    /// daily push text and the missions onboarding text, so rewording one of those rewords the
    /// creative too. AdCard wraps the line in a box 190 units high.
    /// </summary>
    public static string Line(AdFeature feature) => feature switch
    {
        AdFeature.CircleBomb => Kit.UiKit.Text(LocalizationKeyEnum.P_BOMB_DESCRIPTION, "Bomb: blasts every bubble around the spot where it lands."),
        AdFeature.HorizontalBomb => Kit.UiKit.Text(LocalizationKeyEnum.P_HORIZONTAL_DESCRIPTION, "Clears a whole row."),
        AdFeature.RainbowBubble => Kit.UiKit.Text(LocalizationKeyEnum.P_RAINBOW_DESCRIPTION, "Matches any colour."),
        AdFeature.Fireball => Kit.UiKit.Text(LocalizationKeyEnum.P_FIREBALL_DESCRIPTION, "Burns through everything in its path."),
        AdFeature.DailyGift => Kit.UiKit.Text(LocalizationKeyEnum.LOCAL_PUSH_DAILY_TEXT, "Your daily gift is waiting."),
        AdFeature.Missions => Kit.UiKit.Text(LocalizationKeyEnum.ON_BOARDING_MISSIONS, "Complete missions to earn coins."),
        _ => Kit.UiKit.Text(LocalizationKeyEnum.AD_LEVEL_MAP_TEXT, "Travel the map and collect three stars on every level."),
    };

    /// <summary>The accent colour of a creative's card.</summary>
    public static (Color Top, Color Bottom) Colours(AdFeature feature) => feature switch
    {
        AdFeature.CircleBomb => (Color.FromHex("#ff9a6b"), Color.FromHex("#d9435a")),
        AdFeature.HorizontalBomb => (Color.FromHex("#7fd4ff"), Color.FromHex("#3a6fd9")),
        AdFeature.RainbowBubble => (Color.FromHex("#d69bff"), Color.FromHex("#7a45d6")),
        AdFeature.Fireball => (Color.FromHex("#ffd36b"), Color.FromHex("#e8642e")),
        AdFeature.DailyGift => (Color.FromHex("#9ff0b8"), Color.FromHex("#2fa86a")),
        AdFeature.Missions => (Color.FromHex("#ffe08a"), Color.FromHex("#d9a030")),
        _ => (Color.FromHex("#8fe3ff"), Color.FromHex("#4a5fd9")),
    };
}
