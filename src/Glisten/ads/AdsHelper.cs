using Glisten.Engine;

namespace Glisten.Ads;

/// <summary>
/// Started early with the calls the level screen and the popups make: show the banner, and show a
/// rewarded video. Until the ads manager exists there is no ad network, so a banner request is recorded
/// and logged and no rewarded video is ever ready (<see cref="Rewarded"/> is where one plugs in).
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

    /// <summary>The rewarded-video source; none until an ad network is set up.</summary>
    public static IRewardedVideo? Rewarded
    {
        get => _rewarded.Value;
        set => _rewarded.Value = value;
    }

    private static readonly Engine.WorldLocal<IRewardedVideo?> _rewarded = new();

    /// <summary>
    /// Shows a rewarded video when one is ready. When none is, the caller's cancel path runs first (so the
    /// screen that asked recovers instead of waiting for an answer that never comes), then the "no video"
    /// alert is queued with its close button.
    /// </summary>
    public static void ShowRewarded(Action OnRewardedShowed, Action OnRewardedCancelled)
    {
        if (Rewarded is { IsReady: true } video)
        {
            video.Show(OnRewardedShowed, OnRewardedCancelled);
            return;
        }
        Diagnostics.Info("[AdsHelper] No rewarded video available");
        OnRewardedCancelled();
        var data = new UI.Screens.UIScreen.Data()
            .Add(Gameplay.Levels.Macros.DATA_TEXT, Core.Localization.LocalizationKeyEnum.NO_AD)
            .Add(Gameplay.Levels.Macros.DATA_SHOW_CLOSE, true);
        UI.Screens.UIManager.Instance.QueuePush(UI.Screens.ScreenIDs.ALERT, data);
    }

}
