/*
 * Stands between callers and the two house-ad views: Initialize builds them, and the show methods
 * pass an ad on only when its view exists and its info is valid. Until Initialize has run, nothing
 * is shown.
 */
using Glisten.Ads;
using Glisten.Engine;

namespace Glisten.UI.Ads;

/// <summary>Owns the two house-ad views; callers pass the <see cref="LocalAdInfo"/> to show.</summary>
public sealed class LocalAdAdapter : Behaviour
{
    public LocalBannerView? BannerView { get; private set; }
    public LocalInterstitialView? InterstitialView { get; private set; }

    /// <summary>Builds both views (hidden) under the given canvas.</summary>
    public void Initialize(GameObject canvas)
    {
        // A repeated call keeps the views already built, even when it is given another canvas.
        BannerView ??= LocalBannerView.Build(canvas);
        InterstitialView ??= LocalInterstitialView.Build(canvas);
    }

    public void ShowInterstitial(LocalAdInfo adInfo, Action? onClosed, Action<string>? onAdClick, Action<string>? onAdShown)
    {
        // An ad that cannot be shown counts as closed at once, so a caller waiting for onClosed
        // still goes on.
        if (InterstitialView is null || !adInfo.IsValid()) { onClosed?.Invoke(); return; }
        InterstitialView.Show(adInfo, onClosed, onAdClick, onAdShown);
    }

    public void ShowBanner(LocalAdInfo adInfo, Action<string>? onAdClick, Action<string>? onAdShown)
    {
        if (BannerView is null || !adInfo.IsValid()) return;
        BannerView.Show(adInfo, onAdClick, onAdShown);
    }

    public void CloseBanner() => BannerView?.Close();
}
