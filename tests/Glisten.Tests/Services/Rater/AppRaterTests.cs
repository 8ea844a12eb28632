/*
 * Exercises the rating prompt from the decision to show it through closing, a store visit and
 * written feedback. Start loads a level, creates the Controller and sets known gates; Show then
 * passes the gate check, opens the prompt and hands back its screen. The tests press the prompt's
 * handlers directly and run the host for a few tenths of a second so that screens can change.
 * Results are read from the config, the recorded analytics events and the list of opened
 * addresses.
 */
using Glisten.Core.App;
using Glisten.Core.Utilities;
using Glisten.Engine;
using Glisten.Services.Rater;
using Glisten.Tests.Gameplay.Shooter;
using Glisten.Tests.Services.Analytics;
using Glisten.UI.Alerts;
using Glisten.UI.Screens;

namespace Glisten.Tests.Services.Rater;

/// <summary>When the rating prompt may show, and what each of its outcomes does.</summary>
public sealed class AppRaterTests : IDisposable
{
    private readonly LevelFixture _level = new();
    /// <summary>
    /// Receives what would otherwise be handed to the system to open, so a test can inspect the
    /// address.
    /// </summary>
    private readonly List<string> _opened = new();
    private RecordingLogger _analytics = null!;

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// The gates are set after the Controller exists, because they are written to its ConfigData.
    /// They allow a first prompt from level 12 in any session, and another 20 levels after the
    /// stored one.
    /// </summary>
    private Glisten.Core.Config.ConfigData Start()
    {
        _level.Start(5, LevelFixture.Level(5, 10, ["B G R B G R B G R"]));
        _ = new GameObject(nameof(Controller)).AddComponent<Controller>();
        var config = Controller.ConfigData;
        config.AppRater_Availability = new(0, 12);
        config.AppRater_NextShow = 20;
        UrlOpener.Opener = _opened.Add;
        _analytics = RecordingLogger.Install();
        return config;
    }

    [Fact]
    public void A_level_played_outside_the_whole_game_never_asks()
    {
        Start(); // a level on its own: the settings never took the remote gates
        // After the same Start, ShouldShowAppRater accepts a won level 20 in other tests, so this
        // refusal does not come from the level numbers.
        Assert.False(AppRaterHelper.TryShowAppRater(40, true, testing: false));
        // The same time that Show allows a prompt to appear; checking at once could miss one that
        // opens late.
        _level.Host.RunSeconds(0.3f);
        Assert.Null(UIManager.Instance.GetScreen(ScreenIDs.RATE_US));
    }

    /// <summary>
    /// With 0 stored, only the first gate of 12 counts, so level 12 passes although it is below 20.
    /// With 15 stored the limit is 15 + 20 = 35, so 34 fails and 35 passes.
    /// </summary>
    [Theory]
    [InlineData(30, false, 0, false, false)]  // a lost level never asks
    [InlineData(11, true, 0, false, false)]   // below the first level
    [InlineData(12, true, 0, false, true)]    // first time at the first level
    [InlineData(30, true, 0, true, false)]    // after a store visit, never again
    [InlineData(34, true, 15, false, false)]  // cancelled on 15: not before 35
    [InlineData(35, true, 15, false, true)]
    public void The_prompt_shows_on_a_won_level_far_enough_on(int level, bool won, int gamesWhenShown, bool dontShowAgain, bool expected)
    {
        var config = Start();
        config.AppRater_GamesWhenShown = gamesWhenShown;
        config.AppRater_DontShowAgain = dontShowAgain;
        Assert.Equal(expected, AppRaterHelper.ShouldShowAppRater(level, won, testing: false));
    }

    /// <summary>
    /// Needs Start first and a level that passes the gates; it fails the test itself if no prompt
    /// has opened after the wait.
    /// </summary>
    private UIRateUs Show(int level)
    {
        Assert.True(AppRaterHelper.ShouldShowAppRater(level, true, testing: false));
        AppRaterHelper.ShowAppRater(level, null);
        _level.Host.RunSeconds(0.3f);
        return UIManager.Instance.GetScreen<UIRateUs>(ScreenIDs.RATE_US) ?? throw new Xunit.Sdk.XunitException("no prompt");
    }

    [Fact]
    public void Once_shown_it_waits_for_the_next_run_and_a_close_remembers_the_level_played()
    {
        var config = Start();
        var prompt = Show(20);
        Assert.False(AppRaterHelper.ShouldShowAppRater(40, true, false)); // once per run
        // The prompt opens with five already chosen, which is why the five-heart test sends
        // without pressing a star.
        Assert.Equal(5, prompt.rater._CurrentStars);

        prompt.rater.OnCloseClicked();
        _level.Host.RunSeconds(0.3f);
        Assert.Null(UIManager.Instance.GetScreen(ScreenIDs.RATE_US));
        Assert.Equal(20, config.AppRater_GamesWhenShown); // the level played, not the progress that moved on
        Assert.Equal(["APPRATER_CLOSED"], _analytics.Events);
    }

    [Fact]
    public void Five_hearts_go_to_the_store_first_and_then_log_the_hearts()
    {
        var config = Start();
        var prompt = Show(20);
        prompt.rater.OnSendRateClicked();
        _level.Host.RunSeconds(0.3f);
        // Comparing the whole list fixes the order as well: the store event has to come before the
        // rating.
        Assert.Equal(["APPRATER_OPEN_STORE", "APPRATER_RATE_GIVEN amount:5"], _analytics.Events);
        Assert.True(config.AppRater_DontShowAgain);
        Assert.Empty(_opened); // no web page in the settings file: nothing to open
        Assert.Null(UIManager.Instance.GetScreen(ScreenIDs.RATE_US));
    }

    [Fact]
    public void Fewer_hearts_open_the_form_which_sends_a_percent_encoded_mail_only_with_a_text()
    {
        var config = Start();
        var prompt = Show(20);
        // Index 3 yields a rating of 3, as the event below shows, so the index is the rating
        // itself and not one less.
        prompt.rater._stars[3].OnClick.Invoke();
        prompt.rater.OnSendRateClicked();
        Assert.Equal(["APPRATER_RATE_GIVEN amount:3"], _analytics.Events);
        _level.Host.RunSeconds(0.4f);
        Assert.True(prompt.rater._content[AppRaterState.Feedback].ActiveSelf);
        Assert.False(prompt.rater._content[AppRaterState.InAppRate].ActiveSelf);

        prompt.rater.OnSendFeedbackClicked(); // empty: nothing happens, the form stays
        Assert.Empty(_opened);
        Assert.Equal(AppRaterState.Feedback, prompt.rater._State);

        // The ampersand, question mark, line break and hash would each cut or garble a mailto
        // query if sent raw; they must arrive as %26, %3F, %0A and %23.
        prompt.rater._Feedback!.SetTextWithoutNotify("More levels & colours?\nThanks #1");
        prompt.rater.OnSendFeedbackClicked();
        _level.Host.RunSeconds(0.3f);
        var mail = Assert.Single(_opened);
        // Only the start and the end are compared, which leaves the platform text between them
        // free to differ by machine.
        Assert.StartsWith("mailto:support@glisten.games?subject=Feedback%20Glisten%20%20Platform%3A%20", mail);
        Assert.EndsWith("&body=More%20levels%20%26%20colours%3F%0AThanks%20%231", mail);
        // Feedback given at level 20 stores 40, where a plain close stores 20. With the gap of 20,
        // a later run would not ask again before level 60.
        Assert.Equal(40, config.AppRater_GamesWhenShown);
        Assert.Equal("APPRATER_FEEDBACK", _analytics.Events[^1]);
        Assert.Null(UIManager.Instance.GetScreen(ScreenIDs.RATE_US));
    }
}
