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
        get => _settings.Value ?? (GameManager.Instantiated ? GameManager.Instance.Settings : null);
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

    /// <summary>
    /// A rewarded video for the alert and out-of-resources screens. With none ready the player is told
    /// (the <c>NO_AD</c> alert) and neither callback runs.
    /// </summary>
    public static void ShowRewarded(Action? OnRewardedShowed, Action? OnRewardedCancelled)
    {
        var manager = Manager;
        if (manager is null || !manager.HasRewarded())
        {
            GameLog.Info("[AdsHelper] No rewarded video available");
            if (UIManager.Instantiated)
                UIManager.Instance.QueuePush(ScreenIDs.ALERT, new UIScreen.Data().Add(Macros.DATA_TEXT, "NO_AD").Add(Macros.DATA_SHOW_CLOSE, true));
            return;
        }
        manager.ShowRewarded(
            () => OnRewardedShowed?.Invoke(),
            () =>
            {
                AnalyticsManager.LogRewardedCanceled();
                OnRewardedCancelled?.Invoke();
            });
        if (StatisticsManager.Instantiated && manager.GetRewardedState() == RewardedState.Showing) StatisticsManager.LogAD();
    }

    public static bool ShouldShowBanner()
    {
        var availability = Settings?.Banners_Availability;
        int level = GameManager.Instantiated ? GameManager.Instance.CurrentLevel : 0;
        if (availability is not null && (level < availability.levels || TotalSessions < availability.session)) return false;
        return Banner.State != BannerState.Showing;
    }

    public static void ShowBanner()
    {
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
