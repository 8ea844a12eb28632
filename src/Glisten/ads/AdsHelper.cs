using Glisten.Engine;

namespace Glisten.Ads;

/// <summary>
/// Started early with the one call the level screen makes: show the banner through the pacing layer.
/// Until the ads manager exists there is no ad network, so a request is recorded and logged.
/// </summary>
public static class AdsHelper
{
    /// <summary>How many times a banner was asked for in this run.</summary>
    private static readonly Engine.WorldLocal<int> _bannerRequests = new();

    public static int BannerRequests => _bannerRequests.Value;

    public static void ShowBanner()
    {
        _bannerRequests.Value++;
        Diagnostics.Info("[AdsHelper] Banner requested (no ad network in this build).");
    }

}
