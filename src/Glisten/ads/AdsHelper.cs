using Glisten.Engine;

namespace Glisten.Ads;

/// <summary>
/// Started early with the one call the level screen makes: show the banner through the pacing layer.
/// Until the ads manager exists there is no ad network, so a request is recorded and logged.
/// </summary>
public static class AdsHelper
{
    /// <summary>How many times a banner was asked for in this run.</summary>
    public static int BannerRequests { get; private set; }

    public static void ShowBanner()
    {
        BannerRequests++;
        Diagnostics.Info("[AdsHelper] Banner requested (no ad network in this build).");
    }

    public static void ResetForTests() => BannerRequests = 0;
}
