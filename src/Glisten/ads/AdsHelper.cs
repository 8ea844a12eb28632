using Glisten.Core.Config;
using Glisten.Core.Logging;
using Glisten.Gameplay.Events.Ads;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Game;
using Glisten.Meta.Stats;
using Glisten.Services.Analytics;
using Glisten.UI.Screens;

namespace Glisten.Ads;

/// <summary>
/// The game's policy over the ads manager: when an interstitial or a banner may show, and what
/// happens when no rewarded video is available. Every call ends with the game going on.
/// </summary>
public static class AdsHelper
{
    /// <summary>The settings the pacing reads; the game manager's unless set (tests).</summary>
    public static ConfigData? Settings
    {
        get => _settings.Value ?? (Core.App.Controller.Instantiated ? Core.App.Controller.ConfigData : null);
        set => _settings.Value = value;
    }

    private static readonly Engine.WorldLocal<ConfigData?> _settings = new();

    private static AdsManager? Manager => AdsManager.Instantiated && AdsManager.IsInitialized ? AdsManager.Instance : null;

    private static int GamesThisSession => StatisticsManager.Instantiated ? StatisticsManager.SessionData.TotalGames : 0;

    private static int TotalSessions => StatisticsManager.Instantiated ? StatisticsManager.StatsData.TotalSessions : 0;

    /// <summary>A level is being played: no full-screen ad may cover it.</summary>
    public static bool IsLevelInPlay() =>
        Gameplay.Screen.GameScreen.Instance is { } screen && screen.GameLogic is { GameStarted: true, GameWon: false, GameLost: false };

    public static bool CanShowInterstitial(int level, bool testing)
    {
        if (testing) return true;
        if (GamesThisSession <= 0) return false;
        var settings = Settings;
        var availability = settings?.Interstitials_Availability;
        if (availability is not null && (level < availability.levels || TotalSessions < availability.session)) return false;
        int spacing = settings?.Interstitials_NextShow ?? 0;
        if (spacing <= 0) return true;
        return GamesThisSession % spacing == 0;
    }

    /// <summary>
    /// The end-of-level interstitial. The callback hears the interstitial's states until it is
    /// <c>None</c> again; with no ad shown it hears <c>None</c> at once, and a show that fails also
    /// ends in <c>None</c>, so the caller never waits for good.
    /// </summary>
    public static void ShowInterstitial(Action<InterstitialState>? OnInterstitialCallback, int level, bool testing)
    {
        bool allowed = CanShowInterstitial(level, testing) && !IsLevelInPlay();
        var manager = Manager;
        if (allowed && manager is not null && manager.HasInterstitial())
        {
            if (OnInterstitialCallback is not null) Interstitial.StateChangeEvent.Subscribe(new InterstitialListener(OnInterstitialCallback).OnState);
            manager.ShowInterstitial();
            if (Interstitial.State == InterstitialState.Showing)
            {
                AnalyticsManager.LogShowInterstitial();
                if (StatisticsManager.Instantiated) StatisticsManager.LogAD();
                GameLog.Info("[AdsHelper] Showing interstitial");
                if (Settings is { } settings)
                {
                    settings.Interstitial_FirstBeenShown = true;
                    settings.Save(false);
                }
            }
            return;
        }
        GameLog.Info(allowed ? "[AdsHelper] No interstitial available" : "[AdsHelper] Can't show interstitial");
        OnInterstitialCallback?.Invoke(InterstitialState.None);
    }

    /// <summary>A rewarded-video source in place of the ads manager's (tests, a later network); none by default.</summary>
    public static IRewardedVideo? Rewarded
    {
        get => _rewarded.Value;
        set => _rewarded.Value = value;
    }

    private static readonly Engine.WorldLocal<IRewardedVideo?> _rewarded = new();

    /// <summary>
    /// A rewarded video for the alert and out-of-resources screens; exactly one of the callbacks runs.
    /// When none is ready, the cancel path runs first (so the screen that asked recovers instead of
    /// waiting for an answer that never comes), then the "no video" alert is queued with its close button.
    /// </summary>
    public static void ShowRewarded(Action? OnRewardedShowed, Action? OnRewardedCancelled)
    {
        if (Rewarded is { IsReady: true } video)
        {
            video.Show(() => OnRewardedShowed?.Invoke(), () => OnRewardedCancelled?.Invoke());
            return;
        }
        var manager = Manager;
        if (Rewarded is null && manager is not null && manager.HasRewarded())
        {
            manager.ShowRewarded(
                () => OnRewardedShowed?.Invoke(),
                () =>
                {
                    AnalyticsManager.LogRewardedCanceled();
                    OnRewardedCancelled?.Invoke();
                });
            if (StatisticsManager.Instantiated && manager.GetRewardedState() == RewardedState.Showing) StatisticsManager.LogAD();
            return;
        }
        GameLog.Info("[AdsHelper] No rewarded video available");
        OnRewardedCancelled?.Invoke();
        if (UIManager.Instantiated)
            UIManager.Instance.QueuePush(ScreenIDs.ALERT, new UIScreen.Data()
                .Add(Macros.DATA_TEXT, Core.Localization.LocalizationKeyEnum.NO_AD).Add(Macros.DATA_SHOW_CLOSE, true));
    }

    public static bool ShouldShowBanner()
    {
        var availability = Settings?.Banners_Availability;
        int level = GameManager.Instantiated ? GameManager.Instance.CurrentLevel : 0;
        if (availability is not null && (level < availability.levels || TotalSessions < availability.session)) return false;
        return Banner.State != BannerState.Showing;
    }

    /// <summary>The level's banner; none once the player has left the level (an entrance that ends after the home button).</summary>
    public static void ShowBanner()
    {
        if (Gameplay.Screen.GameScreen.Instance is { IsGameScreenOnTop: false }) return;
        if (Manager is { } manager && ShouldShowBanner()) manager.RequestBanner(false);
    }

    public static void HideBanner() => Manager?.HideBanner();

    public static bool IsBannerShowing() => Banner.State == BannerState.Showing;

    // Forwards the states of one show, until it is over.
    private sealed class InterstitialListener(Action<InterstitialState> callback)
    {
        public void OnState(InterstitialState state)
        {
            bool over = state is InterstitialState.None or InterstitialState.ShowFailed or InterstitialState.Failed;
            if (!over)
            {
                callback(state);
                return;
            }
            Interstitial.StateChangeEvent.Unsubscribe(OnState);
            if (state != InterstitialState.None) GameLog.Warning("[AdsHelper] The interstitial could not be shown; going on.");
            callback(InterstitialState.None);
        }
    }
}
