namespace Glisten.Services.RemoteConfig;

/// <summary>Value of "ads_app_rater": one base availability and per-feature offsets from it.</summary>
public sealed class RC_AdsAppRater
{
    public RC_BaseAvailability base_availability = new();
    public RC_Banners banners = new();
    public RC_BonusReward bonus_reward = new();
    public RC_AppRater app_rater = new();
    public RC_Interstitials interstitials = new();
}
