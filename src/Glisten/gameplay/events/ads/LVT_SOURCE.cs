namespace Glisten.Gameplay.Events.Ads;

/// <summary>Which ad format earned a revenue.</summary>
public enum LVT_SOURCE
{
    BANNER = 0,
    INTERSTITIAL = 1,
    REWARDED = 2,
    APPOPENAD = 3,
}
