using Glisten.Core.App;
using Glisten.Core.Config;
using Glisten.Core.Logging;
using Glisten.Core.Utilities;
using Glisten.Engine;
using Glisten.Meta.Stats;
using Glisten.Services.Analytics;
using Glisten.UI.Screens;

namespace Glisten.Services.Rater;

/// <summary>
/// Decides when the rating prompt may appear after a level (remote availability, once per run, spaced
/// after a cancel, never again after a store visit or far out after feedback) and records its outcome in
/// the settings. The level the prompt was shown for is the level played, not the progress's current level
/// (which a win has already moved on).
/// </summary>
public static class AppRaterHelper
{
    private sealed class RunState
    {
        public bool ShownInThisSession;
        public int LevelShown;
        public Action? OnAppRaterClosed;
    }

    private static readonly WorldLocal<RunState> _run = new(static () => new RunState());

    public static bool AppRaterShownInThisSession => _run.Value.ShownInThisSession;

    /// <summary>The level the prompt showing now was asked for.</summary>
    public static int LevelShown => _run.Value.LevelShown;

    public static Action? OnAppRaterClosed => _run.Value.OnAppRaterClosed;

    public static bool ShouldShowAppRater(int level, bool gameWon, bool testing)
    {
        if (testing) return true;
        if (!gameWon)
        {
            GameLog.Info("[AppRater] SHOULD NOT SHOW APP RATER IS USER LOST");
            return false;
        }
        var config = Config;
        int sessions = StatisticsManager.Instantiated ? StatisticsManager.StatsData.TotalSessions : 0;
        if (level < config.AppRater_Availability.levels || sessions < config.AppRater_Availability.session)
        {
            GameLog.Info("[AppRater] SHOULD NOT SHOW APP RATER UNTIL THE USER PLAYS N GAMES");
            return false;
        }
        if (config.AppRater_DontShowAgain)
        {
            GameLog.Info("[AppRater] ALREADY SENT FEEDBACK / GAVE STARS");
            return false;
        }
        if (AppRaterShownInThisSession)
        {
            GameLog.Info("[AppRater] ALREADY SHOWN IN THIS SESSION");
            return false;
        }
        if (config.AppRater_GamesWhenShown <= 0) return true;
        if (level >= config.AppRater_GamesWhenShown + config.AppRater_NextShow) return true;
        GameLog.Info("[AppRater] ALREADY SHOWN, BUT CANCELED");
        return false;
    }

    /// <summary>Shows the prompt for <paramref name="level"/> when it may appear; true when it was asked for.</summary>
    public static bool TryShowAppRater(int level, bool won, bool testing)
    {
        // Only the whole game asks, once its settings hold the remote gates: a bare level (the tools, a
        // level played on its own) never does.
        if (!testing && !(Controller.Instantiated && Controller.Instance.HandedOver)) return false;
        if (!ShouldShowAppRater(level, won, testing)) return false;
        if (!UIManager.Instantiated || !UI.Map.UILevel.HasScreen(ScreenIDs.RATE_US)) return false;
        ShowAppRater(level, static () => { });
        return true;
    }

    /// <summary>Remembers the completion and the level, marks the run and opens the prompt.</summary>
    public static void ShowAppRater(int level, Action? onClosed)
    {
        var run = _run.Value;
        run.OnAppRaterClosed = onClosed;
        run.ShownInThisSession = true;
        run.LevelShown = level;
        UIManager.Instance.QueuePush(ScreenIDs.RATE_US);
    }

    /// <summary>Hands the four outcomes to the prompt's panel.</summary>
    public static void Attach(AppRaterV2 panel) => panel.Show(OnStarsGiven, OnClosed, OnFeedbackSent, OnOpenStore);

    public static void OnClosed()
    {
        AnalyticsManager.LogAppRater(AnalyticsManager.APPRATER.CLOSED, 0);
        Config.AppRater_GamesWhenShown = LevelShown;
        OnAppRaterClosed?.Invoke();
    }

    public static void OnStarsGiven(int stars) => AnalyticsManager.LogAppRater(AnalyticsManager.APPRATER.STARS, stars);

    public static void OnFeedbackSent()
    {
        AnalyticsManager.LogAppRater(AnalyticsManager.APPRATER.FEEDBACK, 0);
        Config.AppRater_GamesWhenShown = LevelShown * 2;
        OnAppRaterClosed?.Invoke();
    }

    public static void OnOpenStore()
    {
        Config.AppRater_DontShowAgain = true;
        RedirectAppRaterToStore();
        OnAppRaterClosed?.Invoke();
    }

    /// <summary>
    /// The desktop has no in-app review dialog, so rating goes straight to the game's web page, when the
    /// settings file names one.
    /// </summary>
    public static void RedirectAppRaterToStore()
    {
        AnalyticsManager.LogAppRater(AnalyticsManager.APPRATER.OPEN_STORE, 0);
        if (GameSettingsFile.Load().WebPageUrl is { Length: > 0 } page) UrlOpener.Open(page);
        else GameLog.Info("[AppRater] No store page is set in the settings file; nothing to open.");
    }

    /// <summary>The feedback mail: product, platform, version and device in the subject, the player's text as the body.</summary>
    public static string FeedbackMail(string text)
    {
        string subject = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Feedback {0}  Platform: {1}  Version: {2} Device: {3}",
            AppInfo.ProductName, AppInfo.PlatformName, AppInfo.CurrentVersion, AppInfo.DeviceModel);
        return MailLink.Build(GameSettingsFile.Load().FeedbackEmail, subject, text);
    }

    private static ConfigData Config => Controller.Instantiated ? Controller.ConfigData : Fallback.Value;

    // Without the controller (a preview, a bare level) the outcome is kept for the run only.
    private static readonly WorldLocal<ConfigData> Fallback = new(static () => new ConfigData());
}
