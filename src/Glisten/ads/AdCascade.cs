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

    public string Hash => string.Concat(Banners ?? "", Interstitials ?? "", Rewarded ?? "", AppOpenAds ?? "");
}
