namespace Glisten.Ads;

/// <summary>The order in which ad sources are tried, per format, and how often requests may go out.</summary>
public sealed class AdCascade
{
    public int InterstitialDelaySec;
    public int RewardedRequestDelaySec;
    public int AppOpenRequestDelaySec;
    public string Banners = "";
    public string Interstitials = "";
    public string Rewarded = "";
    public string AppOpenAds = "";

    public int Length => (Banners?.Length ?? 0) + (Interstitials?.Length ?? 0) + (Rewarded?.Length ?? 0) + (AppOpenAds?.Length ?? 0);

    /// <summary>The game's own cascade: both network sources, premium first, for every format but app-open ads.</summary>
    public static AdCascade Default() => new()
    {
        InterstitialDelaySec = 30,
        RewardedRequestDelaySec = 30,
        AppOpenRequestDelaySec = 0,
        Banners = "pylon_premium,pylon",
        Interstitials = "pylon_premium,pylon",
        Rewarded = "pylon_premium,pylon",
        AppOpenAds = "",
    };

    public string Hash => string.Concat(Banners ?? "", Interstitials ?? "", Rewarded ?? "", AppOpenAds ?? "");
}
