/*
 * Starts the whole game on the headless host and checks what start-up leads to: the screen a new
 * or returning player reaches, what a restart keeps, the wait for the push service, the filling of
 * the loading bar, and the language and daily calendar rules. Launch starts the game and lets a
 * test set hooks on the Bootstrap before it steps any frame; RunUntil then steps frames until a
 * condition holds or its time is up. Settings that should shape start-up are saved to the data
 * folder before Launch, and NewRun followed by a second Launch plays the returning player.
 */
using Glisten.Core.App;
using Glisten.Core.Config;
using Glisten.Core.Localization;
using Glisten.Core.Sound;
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Daily;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Services.Push;
using Glisten.Services.RemoteConfig;
using Glisten.Tests.Core;
using Glisten.UI.Map;
using Glisten.UI.Screens;

namespace Glisten.Tests.App;

/// <summary>The whole game on the headless host, from its first scene, over a fresh data folder.</summary>
public sealed class StartUpTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    private HeadlessHost Host => _frame.Host;

    /// <summary>
    /// Null until a UIManager exists and has a screen on top, so conditions can compare it from the
    /// first frame on.
    /// </summary>
    private static UIScreen.ID? Top => UIManager.Instantiated ? UIManager.Instance.GetTopScreen()?.id : null;

    /// <summary>
    /// The hooks are set after Start has returned, so only those the Bootstrap reads in later
    /// frames take effect.
    /// </summary>
    private Bootstrap Launch(Action<Bootstrap>? configure = null, bool withBar = true)
    {
        var boot = GameApplication.Start(withLoadingBar: withBar);
        configure?.Invoke(boot);
        return boot;
    }

    /// <summary>
    /// Counts 60 frames to a second of game time, so the default 30 seconds allow 1800 frames.
    /// Gives false when they run out, which is why the callers assert the result.
    /// </summary>
    private bool RunUntil(Func<bool> condition, float seconds = 30f) => Host.RunUntil(condition, (int)(seconds * 60));

    /// <summary>
    /// The game screen on top is not enough: GameStarted must be true too, and a screen or logic
    /// that is still null counts as not running.
    /// </summary>
    private static bool LevelRunning() => Top == ScreenIDs.GAME && Glisten.Gameplay.Screen.GameScreen.Instance?.GameLogic is { GameStarted: true };

    [Fact]
    public void A_first_session_goes_into_level_1_over_the_map_and_drops_the_first_scene()
    {
        var pushes = new List<UIScreen.ID>();
        // The subscription is made from the controller hook, early enough to catch the very first
        // screen that gains focus.
        Launch(boot => boot.ConfigureController = _ => UIManager.OnFocusGained += pushes.Add);
        Assert.True(RunUntil(LevelRunning), "level 1 never started");
        Assert.Equal(1, GameManager.Instance.CurrentLevel);
        // The stack lists its top screen first; reversed, it reads from the map at the bottom to
        // the level above it.
        Assert.Equal([ScreenIDs.MAIN, ScreenIDs.GAME], UIManager.Instance.Stack.Select(s => s.id!).Reverse());
        Assert.Equal(ScreenIDs.MAIN, pushes[0]);
        Assert.True(RunUntil(() => World.Current.Scenes.GetSceneByName(SceneNames.BOOTSTRAP_SCENE) is null, 1f));
        Assert.Equal(1, Glisten.Meta.Stats.StatisticsManager.StatsData.TotalSessions);
        Assert.Empty(_frame.Errors);
    }

    [Fact]
    public void The_level_hides_the_map_under_it_from_drawing_and_input_and_the_map_returns_live()
    {
        Launch();
        Assert.True(RunUntil(LevelRunning), "level 1 never started");
        var map = UIManager.Instance.GetScreen<Glisten.UI.Map.UILevel>(ScreenIDs.MAIN)!;
        var play = map.levelBtn!;
        // The button's sprite stands for the whole map: if it is in the composed frame, the map is
        // being drawn.
        var face = ((Image)play.TargetGraphic!).Sprite;
        int clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        // Worked out once and used for both taps, so the same point of the screen is tried with
        // the level over the map and without it.
        var spot = UIManager.Instance.rootCanvas!.CanvasToScreen(play.GameObject.RectTransform.Rect.Center);
        bool Drawn()
        {
            var list = new FrameComposer().Compose(World.Current);
            for (int i = 0; i < list.Count; i++)
                if (list[i].Sprite is { } sprite && sprite == face) return true;
            return false;
        }

        Assert.False(Drawn(), "the map's play button is drawn over the level");
        // Press and release fall in different frames, as with a real tap; the two frames after it
        // give a click time to arrive.
        Host.Input.PointerDown(spot);
        Host.Step();
        Host.Input.PointerUp(spot);
        Host.RunFrames(2);
        Assert.Equal(0, clicks);

        // The button and its listener from before are used again below, so it must be the same map
        // that returns, not a new one.
        GameManager.Instance.LoadScreen(ScreenIDs.MAIN, popTo: true);
        Assert.True(RunUntil(() => Top == ScreenIDs.MAIN, 5f));
        Host.RunSeconds(1f);
        Assert.True(Drawn(), "the map stays hidden after the level left");
        Host.Input.PointerDown(spot);
        Host.Step();
        Host.Input.PointerUp(spot);
        Host.RunFrames(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_result_survives_a_kill_and_a_returning_player_opens_the_map_with_everything_kept()
    {
        Launch();
        Assert.True(RunUntil(LevelRunning));
        Controller.ConfigData.MusicOn = false;          // the pause popup's switch
        Controller.Instance.SaveData();
        Wallet.Instance.AddResourceAmount(PurchasableBoosterBubbleType.Fireball.ToString(), 2);
        Glisten.Gameplay.Screen.GameScreen.Instance!.GameLogic.GameState.Score = 900;
        GameManager.Instance.OpenEndGamePopup(true, 1, 3);
        Assert.True(RunUntil(() => Top == ScreenIDs.POS_GAME, 5f), "no results screen");
        // The test does not fix the number of stars, only that there are some and that the restart
        // keeps them.
        int stars = GameManager.Instance.GetLevelStars(1);
        Assert.True(stars > 0);
        Host.RunFrames(2);

        _frame.NewRun();                                 // no save point
        Launch();
        Assert.True(RunUntil(() => Top == ScreenIDs.MAIN && Controller.Instantiated && Controller.Instance.HandedOver));
        // A new player would be taken into level 1 after FirstGameDelay. Waiting just past it
        // shows that a returning player is not.
        Host.RunSeconds(Controller.FirstGameDelay + 0.1f);
        Assert.NotEqual(ScreenIDs.GAME, Top);            // the map, not a level
        Assert.Equal(2, GameManager.Instance.CurrentLevel);
        Assert.Equal(stars, GameManager.Instance.GetLevelStars(1));
        Assert.Equal(900, GameManager.Instance.GetLevelScore(1));
        Assert.Equal(2, Wallet.Instance.GetResourceAmount(PurchasableBoosterBubbleType.Fireball.ToString()));
        Assert.False(Controller.ConfigData.MusicOn);
        // A source may be muted or stopped; either way the music is not heard.
        Assert.All(SoundManager.Instance.MusicAudioSourcesPlaying, source => Assert.True(source.Mute || !source.IsPlaying));
        // Each launch counts as one session, the killed one included.
        Assert.Equal(2, Glisten.Meta.Stats.StatisticsManager.StatsData.TotalSessions);

        // The map offers the next level; playing it goes through the pre-game popup.
        Assert.True(RunUntil(() => Top == ScreenIDs.PRE_GAME, 10f), "the map never offered the current level");
        UIManager.Instance.GetScreen<Glisten.UI.Popups.UIPreGame>(ScreenIDs.PRE_GAME)!.OnPlayClicked();
        Assert.True(RunUntil(LevelRunning, 10f), "level 2 never started");
        Assert.Equal(2, Glisten.Gameplay.Screen.GameScreen.Instance!.levelInfo!.Number);
    }

    [Fact]
    public void With_music_off_starting_the_game_plays_no_music()
    {
        // Saved before Launch, because the starting game has to find the choice in the data
        // folder.
        var settings = ConfigData.Load();
        settings.MusicOn = false;
        settings.Save(false);
        Launch();
        Assert.True(RunUntil(LevelRunning));
        Assert.All(SoundManager.Instance.MusicAudioSourcesPlaying, source => Assert.True(source.Mute));
    }

    [Theory]
    [InlineData(NimbusStatus.INITIALIZING, 10f)]   // never answers: given up after ten seconds
    [InlineData(NimbusStatus.ERROR, 0f)]           // fails at once: on without waiting
    public void The_push_service_is_waited_for_at_most_ten_seconds(NimbusStatus status, float waited)
    {
        // A status that never changes forces the outcome: INITIALIZING can end only by the time
        // limit, ERROR ends the wait at once. Step 4 or later means that the wait is over.
        var boot = Launch(b => b.PushStatus = () => status);
        Assert.True(RunUntil(() => boot.Step >= 4, 20f));
        // The counter moves in whole frames, so it may pass the expected time by up to two of
        // them.
        Assert.InRange(boot.Counter, waited, waited + 2 * HeadlessHost.DefaultFrameTime);
        Assert.True(RunUntil(GameSceneLoaded, 20f));
    }

    private static bool GameSceneLoaded() => World.Current.Scenes.GetSceneByName(SceneNames.GAME_SCENE) is not null;

    [Fact]
    public void Without_a_loading_bar_the_game_scene_still_loads()
    {
        Launch(withBar: false);
        Assert.True(RunUntil(GameSceneLoaded));
    }

    // Shares 1 : 2 : 3 for the services, the tune (the road beside it) and the load; the road alone counts 1;
    // headless without music there is nothing to warm up.
    [Theory]
    [InlineData(true, false, new[] { 1f / 6, 3f / 6 })]
    [InlineData(false, false, new[] { 1f / 4 })]
    [InlineData(false, true, new[] { 1f / 5, 2f / 5 })]
    public void The_bar_fills_through_the_service_steps_and_the_warm_up_and_is_full_when_the_game_has_loaded(bool music, bool drawn, float[] milestones)
    {
        var settings = ConfigData.Load();
        settings.MusicOn = music;
        settings.Save(false);
        // Set before Launch so that the game starts with a renderer, which adds the road to the
        // warm-up even without music.
        if (drawn) Host.World.Renderer = new NoPictures();
        var boot = Launch();
        var seen = new List<float>();
        // One value is noted after each frame, including the frame in which the game scene
        // appears, so the last one is the bar as the load finished.
        for (int frame = 0; frame < 60 * 30 && !GameSceneLoaded(); frame++)
        {
            Host.Step();
            seen.Add(boot.loadingSlider!.Value);
        }
        Assert.True(GameSceneLoaded());
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], $"the bar went back at frame {i}: {string.Join(", ", seen)}");
        // Drawn between steps: several values on the way, not one jump from empty to full.
        Assert.True(seen.Where(v => v > 0f && v < 1f).Distinct().Count() >= 4, string.Join(", ", seen));
        // The milestones are running sums over the total. With music, 1 + 2 + 3 = 6 gives 1/6
        // after the services and 3/6 after the tune. With the road alone, 1 + 1 + 3 = 5 gives 1/5
        // and 2/5. With neither, 1 + 3 = 4 gives 1/4.
        foreach (float share in milestones) Assert.Contains(seen, v => MathF.Abs(v - share) < 1e-4f);
        // With nothing to warm up, the bar stands at 1/4 until it is full.
        if (!music && !drawn) Assert.DoesNotContain(seen, v => v > 1f / 4 + 1e-4f && v < 1f);
        Assert.Equal(1f, seen[^1]);
        // Drawn ahead on the workers: the map's first picture does not have to make its road.
        if (drawn) Assert.All(Enumerable.Range(0, MapLayout.PathPeriodRows), v => Assert.True(MapArt.Path(v).IsRasterized, $"road {v}"));
    }

    /// <summary>
    /// Draws nothing; it is there only so that the world has a renderer.
    /// </summary>
    private sealed class NoPictures : IRenderBackend
    {
        public bool AlwaysDraw => false;

        public void DrawFrame(World world) { }
    }

    /// <summary>
    /// The rows fit progress divided by 0.9 and capped at 1: 0.45 gives 0.5, 0.9 gives 1, and 1,
    /// which would give about 1.11, stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.9f, 1f)]
    [InlineData(1f, 1f)]
    public void The_bar_shows_the_load_with_0_9_as_full(float progress, float bar) =>
        Assert.Equal(bar, Bootstrap.BarValue(progress), 4);

    /// <summary>
    /// Case does not matter, and pt-pt counts as plain pt while pt-br keeps its own texts. Other
    /// regional codes are not cut down to their language, so es-mx ends at English and not at
    /// Spanish.
    /// </summary>
    [Theory]
    [InlineData("PT-PT", "pt")]
    [InlineData("pt", "pt")]
    [InlineData("pt-BR", "pt-br")]
    [InlineData("es", "es")]
    [InlineData("de", "de")]
    [InlineData("fr", "fr")]
    [InlineData("it", "it")]
    [InlineData("es-mx", "en")]      // only the exact codes
    [InlineData("ar", "en")]         // a language the game ships no texts for
    [InlineData("", "en")]
    public void The_device_language_maps_to_an_enabled_language_or_english(string device, string expected)
    {
        var enabled = LocalizationManager.Instance!.GetSupportedLanguages();
        Assert.Equal(expected, Controller.MapDeviceLanguage(device, enabled));
    }

    [Fact]
    public void The_current_language_has_its_display_name_and_an_unknown_code_none()
    {
        // The language calls need no running game here, only a Controller component.
        _ = new GameObject(nameof(Controller)).AddComponent<Controller>();
        Controller.ChangeLanguage("de");
        Assert.Equal("Deutsch", Controller.GetCurrentLanguage());
        // Written straight into the settings, past ChangeLanguage, so that the unknown code
        // reaches the name lookup.
        Controller.ConfigData.CurrentLanguage = "xx";
        Assert.Equal("", Controller.GetCurrentLanguage());
    }

    [Fact]
    public void A_remote_update_leaves_the_daily_calendar_exactly_as_long_as_the_remote_list()
    {
        Launch();
        Assert.True(RunUntil(() => Controller.Instantiated && Controller.Instance.HandedOver));
        // This reference is held across the update, so the update has to change this very list; a
        // new list in its place would leave the five extra days here.
        var days = DailyGiftManager.DailyGiftInfo.RewardsPerDay;
        for (int i = 0; i < 5; i++) days.Add(new DailyGiftDay());
        RemoteConfigManager.ParseDaily(out var remote);
        Controller.Instance.OnRemoteConfigUpdated();
        Assert.Equal(remote.rewards_per_day.Count, days.Count);
        // Each day must end up with exactly one reward, paying the remote list's coins for that
        // day.
        for (int i = 0; i < days.Count; i++) Assert.Equal(remote.rewards_per_day[i].coins, days[i].Rewards.Single().RewardAmount);
    }
}
