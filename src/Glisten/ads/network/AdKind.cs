namespace Glisten.Ads.Network;

/// <summary>The four formats the ad network serves.</summary>
public enum AdKind
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
    AppOpen = 3,
}
