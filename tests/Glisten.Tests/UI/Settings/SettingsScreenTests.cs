/*
 * Tests the settings popup with its three tabs, and the language screen, over a running level.
 * Open does the shared setup: it starts the level, puts recorders in place of the link opener and
 * the analytics, queues the screen with a tab number and runs the host for a moment. The tests
 * then call the click handlers directly and check the buttons, the config held by the Controller
 * and the logged events. Permission, privacy form and window are replaced by delegates or a fake,
 * and tests of persistence save and load the config again.
 */
using Glisten.Core.App;
using Glisten.Core.Localization;
using Glisten.Core.Utilities;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Levels;
using Glisten.Tests.Gameplay.Shooter;
using Glisten.Tests.Services.Analytics;
using Glisten.UI.Popups;
using Glisten.UI.Screens;
using Glisten.UI.Settings;

namespace Glisten.Tests.UI.Settings;

/// <summary>The settings popup and the language screen, opened over a level as the map opens them.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    private readonly LevelFixture _level = new();
    private readonly List<string> _opened = new();
    /// <summary>
    /// Null until Open installs the recorder, so tests read it after that call.
    /// </summary>
    private RecordingLogger _analytics = null!;

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// The recorders go in before the push, because opening a tab already logs an event. The tab
    /// number travels in the screen data under DATA_ID. A missing screen throws here with a clear
    /// message instead of failing later in the test.
    /// </summary>
    private UISettings Open(int tab, bool withController = true)
    {
        _level.Start(5, LevelFixture.Level(5, 10, ["B G R B G R B G R"]));
        if (withController) _ = new GameObject(nameof(Controller)).AddComponent<Controller>();
        // Links end up in the list instead of starting a browser or mail program.
        UrlOpener.Opener = _opened.Add;
        _analytics = RecordingLogger.Install();
        UIManager.Instance.QueuePush(ScreenIDs.SETTINGS, new UIScreen.Data().Add(Macros.DATA_ID, tab));
        _level.Host.RunSeconds(0.3f);
        return UIManager.Instance.GetScreen<UISettings>(ScreenIDs.SETTINGS) ?? throw new Xunit.Sdk.XunitException("no settings screen");
    }

    [Theory]
    [InlineData(null)]
    [InlineData("http://127.0.0.1:9")] // nothing listens there: refused at once
    [InlineData("http://example.invalid")] // plain http off this machine is never used
    public void Without_a_reachable_server_the_ranking_tab_lists_the_players_own_results_under_a_note(string? serverUrl)
    {
        // Written before Open, so the address is in place when the ranking tab starts to load. The
        // null case writes no file.
        if (serverUrl is not null)
            File.WriteAllText(Path.Combine(_level.DataFolder, "settings.json"), "{ \"serverUrl\": \"" + serverUrl + "\" }");
        var screen = Open(UISettings.RankingTab);
        // Measured by the wall clock, because a network attempt takes real time whatever the
        // host's frames add up to. The ten-second limit turns a load that hangs into a failed
        // assertion.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (screen.RankingLoading && watch.Elapsed < TimeSpan.FromSeconds(10)) _level.Host.RunFrames(1);
        Assert.False(screen.RankingLoading);
        Assert.Null(screen.ServerRanking);
        // With no server ranking the online controls disappear, the note explains why and the
        // header changes to the player's own best results.
        Assert.False(screen.rankingOnlineControls!.ActiveSelf);
        Assert.True(screen.rankingNote!.GameObject.ActiveInHierarchy);
        Assert.Equal(PopupKit.Text(LocalizationKeyEnum.RANKING_OFFLINE), screen.rankingNote.Text);
        Assert.Equal(PopupKit.Text(LocalizationKeyEnum.BEST_RESULTS), screen.rankingHeader!.Text);
    }

    /// <summary>
    /// The tab number selects the body, the button and the title together. The logged name need not
    /// match the title: the ranking tab is logged as LEADERBOARD.
    /// </summary>
    [Theory]
    [InlineData(0, "SETTINGS", "SCREENS id:SETTINGS")]
    [InlineData(1, "RANKING", "SCREENS id:LEADERBOARD")]
    [InlineData(2, "INVENTORY", "SCREENS id:INVENTORY")]
    public void Each_tab_shows_only_its_own_body_and_is_logged(int tab, string titleKey, string logged)
    {
        var screen = Open(tab);
        // Both arrays are in tab order, so an index doubles as the tab number.
        var bodies = new[] { screen.settingsBody!, screen.rankingBody!, screen.inventoryBody! };
        var tabs = new[] { screen.settingsBtn!, screen.rankingBtn!, screen.inventoryBtn! };
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == tab, bodies[i].ActiveSelf);
            Assert.Equal(i == tab, tabs[i].IsOn);
        }
        Assert.Equal(Enum.Parse<LocalizationKeyEnum>(titleKey), screen.titleKey);
        // Comparing the whole list also shows that opening logs one event and no more.
        Assert.Equal([logged], _analytics.Events);
    }

    [Fact]
    public void The_switches_show_the_saved_settings_and_write_them_at_once()
    {
        var screen = Open(0, withController: false);
        _ = new GameObject(nameof(Controller)).AddComponent<Controller>();
        // Changes the config behind the screen's back; the buttons follow when OnBtn shows the tab
        // again.
        Controller.ConfigData.MusicOn = false;
        // The first flag selects the settings tab. Showing it reads the config anew and logs a
        // second opening, which is why two events are skipped below.
        screen.OnBtn(true, false, false);
        Assert.True(screen.musicBtn!.IsOff);
        Assert.False(screen.soundBtn!.IsOff);

        screen.OnSoundClicked();
        screen.OnMusicClicked();
        Assert.False(Controller.ConfigData.SoundOn);
        Assert.True(Controller.ConfigData.MusicOn);
        // The events carry the value from before the press: sound was on and is now off, so it
        // logs true; music was off and is now on, so it logs false.
        Assert.Equal(["SETTINGS type:SOUND value:true", "SETTINGS type:MUSIC value:false"], _analytics.Events.Skip(2)); // after the two openings
    }

    [Fact]
    public void Notifications_come_on_only_when_the_system_allows_them()
    {
        var screen = Open(0);
        Controller.ConfigData.NotificationsOn = false;
        // The argument is the off state: true makes IsOff true, in line with the config value set
        // above.
        screen.notificationsBtn!.Show(true);
        Action<NotificationPermissionStatus>? answer = null;
        // Keeps the callback instead of answering, so the test can look at the screen while the
        // question is open.
        NotificationPermission.Request = a => answer = a;

        screen.OnNotificationsClicked();
        Assert.True(screen.AwaitingPermission);
        Assert.True(screen.notificationsBtn.IsOff); // nothing changes before the answer
        screen.OnNotificationsClicked(); // a second press while asking is ignored
        // A refusal ends the waiting but leaves the button and the config off, and the next press
        // may ask again.
        answer!(NotificationPermissionStatus.Denied);
        Assert.True(screen.notificationsBtn.IsOff);
        Assert.False(Controller.ConfigData.NotificationsOn);

        screen.OnNotificationsClicked();
        answer!(NotificationPermissionStatus.Authorized);
        Assert.False(screen.notificationsBtn.IsOff);
        Assert.True(Controller.ConfigData.NotificationsOn);

        screen.OnNotificationsClicked(); // switching off needs no question
        Assert.False(screen.AwaitingPermission);
        Assert.False(Controller.ConfigData.NotificationsOn);
    }

    [Fact]
    public void The_support_mail_is_one_percent_encoded_link_and_is_logged()
    {
        var screen = Open(0);
        // Set before the click, because the mail body reports the language in use.
        Controller.ConfigData.CurrentLanguage = "pt-br";
        screen.OnSupportClicked();
        var mail = Assert.Single(_opened);
        Assert.StartsWith("mailto:support@glisten.games?subject=%5BGlisten2%5D%20Platform%3A", mail);
        Assert.Contains("&body=Some%20information%20to%20help%20us%20get%20to%20your%20issue%3A%0A%20%0A%20Game%20Language%3A%20pt-br%0A", mail);
        // Spaces have to be written as %20 and line breaks as %0A, so that subject and body stay
        // parts of a single link.
        Assert.DoesNotContain(" ", mail);
        Assert.Equal("CONTACT_US", _analytics.Events[^1]);
    }

    [Fact]
    public void Privacy_shows_only_with_consent_enabled_and_a_consent_form_to_open()
    {
        var screen = Open(0);
        Assert.False(screen.privacyContainer!.ActiveSelf);
        Controller.ConfigData.CMPConsent.enabled = true;
        int shown = 0;
        // Supplies the form that the privacy entry needs; together with the enabled consent
        // setting it makes the entry appear.
        PrivacyOptions.ShowForm = () => shown++;
        // Visibility is decided when the screen is pushed, so the push is repeated to pick up both
        // changes. Null data is accepted here.
        screen.OnPush(null);
        Assert.True(screen.privacyContainer.ActiveSelf);
        screen.OnPrivacyClicked();
        Assert.Equal(1, shown);
        Assert.Equal("PRIVACY", _analytics.Events[^1]);
    }

    [Fact]
    public void Every_fifth_tap_on_the_version_plays_the_hidden_effect()
    {
        var screen = Open(0);
        int played = 0;
        // Replaces the real effect with an empty object and a counter.
        screen.easterEgg = parent => { played++; return new GameObject("Egg", parent); };
        for (int tap = 1; tap <= 10; tap++)
        {
            screen.OnVersionClicked();
            // Integer division gives the expected count: 0 for taps 1 to 4, 1 for taps 5 to 9 and
            // 2 at tap 10, so the effect repeats.
            Assert.Equal(tap / 5, played);
        }
    }

    [Fact]
    public void The_hidden_effect_throws_its_bubbles_and_leaves()
    {
        var screen = Open(0);
        var egg = EasterEgg.Build(screen.Transform).GetComponent<EasterEgg>()!;
        // Read before any time runs, as the reference for how high the bubble has flown.
        var start = egg.initialPositions[3];
        _level.Host.RunSeconds(1f);
        Assert.True(egg.objectsToThrow[3].RectTransform.AnchoredPosition.Y > start.Y + 400);
        // Three seconds in all, by which time the effect has destroyed itself.
        _level.Host.RunSeconds(2f);
        Assert.True(egg.IsDestroyed);
    }

    [Fact]
    public void Full_screen_goes_to_the_window_and_into_the_settings()
    {
        var screen = Open(0);
        var window = new FakeWindow();
        DisplaySettings.Window = window;
        screen.OnFullscreenClicked();
        Assert.True(window.IsFullscreen);
        Assert.True(Controller.ConfigData.Fullscreen);
        // This size must not be stored, or leaving full screen would restore the wrong window; the
        // final check expects 720 by 1280.
        DisplaySettings.RememberWindowSize(800, 1000); // not while full screen
        // Goes past the screen's own handler, so the button can follow only if the screen is told
        // about the change.
        DisplaySettings.ToggleFullscreen(); // F11
        Assert.False(window.IsFullscreen);
        Assert.True(screen.fullscreenBtn!.IsOff); // the open screen follows
        DisplaySettings.RememberWindowSize(720, 1280);
        Controller.Instance.SaveData();
        // The tuple holds width, height and the full screen state.
        Assert.Equal((720, 1280, false), DisplaySettings.Saved());
    }

    [Fact]
    public void The_colour_symbols_switch_redraws_every_bubble_is_saved_and_ends_a_command_line_override()
    {
        var screen = Open(0);
        var art = (GameBubbleArt)BubbleArt.Current;
        // A non-null value overrides the saved setting; null hands the decision back to the
        // config.
        art.Forced = false; // --hide-symbols
        // Shows the tab again, so that the switch takes up the overridden state.
        screen.OnBtn(true, false, false);
        Assert.True(screen.colourSymbolsBtn!.IsOff);
        // Inactive bubbles are included, because they too must look right if they are shown later.
        var bubbles = Glisten.Engine.Object.FindObjectsOfType<ColorBubble>(includeInactive: true);
        // Makes sure the level has visible bubbles; on an empty list the checks below would pass
        // without testing anything.
        Assert.Contains(bubbles, b => b.GameObject.ActiveInHierarchy);

        string Look(ColorBubble b) => b.SpriteRenderer!.Sprite!.Key;
        string Expected(ColorBubble b, bool symbols) => GameArt.Bubble(b.Type, b.SecondType, symbols).Key;
        screen.OnColourSymbolsClicked(); // the player turns them on: the override is over
        Assert.Null(art.Forced);
        Assert.True(Controller.ConfigData.ColourSymbolsOn);
        Assert.All(bubbles, b => Assert.Equal(Expected(b, true), Look(b)));

        screen.OnColourSymbolsClicked();
        Assert.True(screen.colourSymbolsBtn.IsOff);
        Assert.All(bubbles, b => Assert.Equal(Expected(b, false), Look(b)));
        // Guards the comparisons above: if both looks had the same key, they could not tell a
        // redraw from none.
        Assert.NotEqual(Expected(bubbles[0], true), Expected(bubbles[0], false));
        Controller.Instance.SaveData();
        // Loads the config again, so the value comes from what was saved and not from the one in
        // memory.
        Assert.False(Glisten.Core.Config.ConfigData.Load().ColourSymbolsOn);
    }

    [Fact]
    public void Reduced_motion_is_saved_and_calms_the_shake_around_a_placed_bubble()
    {
        var screen = Open(0);
        var bubble = Glisten.Engine.Object.FindObjectsOfType<ColorBubble>().First(b => b.SpriteRenderer is not null);
        // Shakes the bubble sideways with a strength of 0.2 and samples the sprite's offset right
        // when the outward move ends, near its peak. The extra half second lets the sprite return,
        // so a second call starts from rest.
        float Reach()
        {
            var sprite = bubble.SpriteRenderer!.Transform;
            Glisten.Gameplay.Field.FieldLayout.ShakeBubble(bubble, System.Numerics.Vector2.UnitX, 0.2f);
            _level.Host.RunSeconds(Glisten.Gameplay.Field.FieldLayout.ShakeOutDuration);
            float reach = sprite.LocalPosition.X;
            _level.Host.RunSeconds(0.5f);
            return reach;
        }
        Assert.InRange(Reach(), 0.18f, 0.2f);
        screen.OnReducedMotionClicked();
        Assert.True(AccessibilitySettings.ReducedMotion);
        // About a quarter of the normal reach: 0.2 * 0.25 = 0.05, with some room below for the
        // sample missing the exact peak.
        Assert.InRange(Reach(), 0.04f, 0.05f);
        Controller.Instance.SaveData();
        Assert.True(Glisten.Core.Config.ConfigData.Load().ReducedMotion);
    }

    /// <summary>
    /// Remembers the last requested state and touches no real window.
    /// </summary>
    private sealed class FakeWindow : IDisplayWindow
    {
        public bool IsFullscreen { get; private set; }

        public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;
    }

    [Fact]
    public void The_language_screen_lists_each_language_in_its_own_name_and_switches_at_a_tap()
    {
        Open(0);
        // Starts from a known language, since the checks below depend on which button is green.
        Controller.ChangeLanguage("en");
        UIManager.Instance.QueuePush(ScreenIDs.LANGUAGE);
        _level.Host.RunSeconds(0.3f);
        var screen = UIManager.Instance.GetScreen<UILanguage>(ScreenIDs.LANGUAGE)!;
        // The names do not depend on the current language, and the order of the buttons is part of
        // the check.
        Assert.Equal(["English", "Español", "Português", "Português (BR)", "Français", "Deutsch", "Italiano"], screen.buttons.Select(b => b.Text!.Text));
        Assert.Equal(["en"], screen.buttons.Where(b => b.Green).Select(b => b.LanguageCode));

        int changes = 0;
        Action count = () => changes++;
        // Counts the change notices, which tells a real switch from a tap on the language already
        // in use.
        LocalizationManager.Instance!.RegisterCallback(count);
        screen.OnLanguageClicked("en"); // the current one: nothing changes
        Assert.Equal(0, changes);
        screen.OnLanguageClicked("de");
        Assert.Equal(1, changes);
        Assert.Equal("de", Controller.ConfigData.CurrentLanguage);
        Assert.Equal(["de"], screen.buttons.Where(b => b.Green).Select(b => b.LanguageCode));
        _level.Host.RunSeconds(0.3f);
        Assert.Same(screen, UIManager.Instance.GetTopScreen()); // it stays open
        // The open screen translates its own title after the switch, without being pushed again.
        Assert.Equal("Sprache", screen.title!.Text);
    }
}
