/*
 * Plays the game through bots, taps and keys on the headless host and checks what players keep
 * between runs, how the first lesson behaves under a pause, that popups close once, where the
 * first level's objects live, and that a named screen can be shown without touching the data
 * folder. Start launches the game and records every screen that gains focus, while AppPlayer plays
 * whole levels with a GreedyBot. A restart is NewRun followed by Start on the same folder; a test
 * that relies on the quit save point calls Quit before NewRun.
 */
using Glisten.Core.App;
using Glisten.Core.Localization;
using Glisten.Core.Persistence;
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Tests.Core;
using Glisten.Tools.Bots;
using Glisten.Tools.Simulation;
using Glisten.UI.Popups;
using Glisten.UI.Screens;

namespace Glisten.Tests.App;

/// <summary>The whole game played through its screens' buttons on the headless host, across runs on one data folder.</summary>
public sealed class WholeGameTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    private HeadlessHost Host => _frame.Host;

    private static UIScreen.ID? Top => UIManager.Instantiated ? UIManager.Instance.GetTopScreen()?.id : null;

    /// <summary>
    /// The list comes back empty and fills while frames run, so callers read it after playing.
    /// Times are unscaled, so a changed time scale does not distort the gaps between screens.
    /// </summary>
    private List<(UIScreen.ID Id, float At)> Start()
    {
        var focus = new List<(UIScreen.ID, float)>();
        var boot = GameApplication.Start();
        // Subscribed again on every start, so each run's list holds only the screens of that run.
        boot.ConfigureController = _ => UIManager.OnFocusGained += id => focus.Add((id, Time.UnscaledTime));
        return focus;
    }

    /// <summary>
    /// The seed comes from the fixed 7 and the run's number, so a repeated test makes the same
    /// random choices.
    /// </summary>
    private static GreedyBot Bot(int seed) => new(new BotRandom(BotRandom.SeedForRun(7, seed)));

    [Fact]
    public void Level_1_won_by_shooting_then_level_2_from_the_map_and_everything_is_there_after_a_restart()
    {
        var focus = Start();
        var player = new AppPlayer(Host);
        var first = player.PlayOneLevel(Bot(0));
        Assert.Equal((1, true), (first.Level, first.Won));
        Assert.True(first.Stars > 0);
        Assert.True(first.Coins > GameManager.GameConfig.initial_coins, "a first win pays coins");
        // A new player is first taken into level 1 over the map, the level 0.5 s after the map.
        Assert.Equal(ScreenIDs.MAIN, focus[0].Id);
        Assert.Equal(ScreenIDs.GAME, focus[1].Id);
        // Screens change on whole frames, so the gap may be one frame shorter or longer than the
        // delay.
        Assert.InRange(focus[1].At - focus[0].At, Controller.FirstGameDelay - HeadlessHost.DefaultFrameTime, Controller.FirstGameDelay + HeadlessHost.DefaultFrameTime);
        Assert.Contains(focus, f => f.Id == ScreenIDs.POS_GAME);
        Controller.ConfigData.SoundOn = false;        // kept by the quit save point only
        Controller.ConfigData.CurrentLanguage = "de";
        Wallet.Instance.AddResourceAmount(PurchasableBoosterBubbleType.Fireball.ToString(), 3);
        // Quitting is what saves the sound setting; going straight to NewRun would lose it.
        player.Quit();

        _frame.NewRun();
        focus = Start();
        player = new AppPlayer(Host);
        var second = player.PlayOneLevel(Bot(1));
        Assert.Equal(2, second.Level);
        int map = focus.FindIndex(f => f.Id == ScreenIDs.MAIN);
        int preGame = focus.FindIndex(f => f.Id == ScreenIDs.PRE_GAME);
        int level = focus.FindIndex(f => f.Id == ScreenIDs.GAME);
        // FindIndex gives -1 for a screen that never came. With the map at 0 or later and each
        // index above the one before, a missing screen fails the check just like a wrong order.
        Assert.True(map >= 0 && map < preGame && preGame < level, string.Join(" ", focus.Select(f => f.Id)));
        // Taken while the second run is still alive, to compare with what the third run reads from
        // the folder.
        var kept = AppProgress.Read();
        int stock = (int)Wallet.Instance.GetResourceAmount(PurchasableBoosterBubbleType.Fireball.ToString());
        player.Quit();

        _frame.NewRun();
        Start();
        // The third run plays nothing; it only has to get through start-up before its progress can
        // be read.
        Assert.True(Host.RunUntil(() => Controller.Instantiated && Controller.Instance.HandedOver, 60 * 30));
        var again = AppProgress.Read();
        Assert.Equal(kept.CurrentLevel, again.CurrentLevel);
        // Compared with the coins reported by the level played, which ties that report to what was
        // saved.
        Assert.Equal(second.Coins, again.Coins);
        Assert.Equal(kept.Levels, again.Levels);
        Assert.Equal(first.Stars, again.Levels.Single(l => l.Level == 1).Stars);
        // Level 1 was played two runs earlier, so its score has come through another level and two
        // restarts.
        Assert.Equal(first.Score, again.Levels.Single(l => l.Level == 1).Score);
        Assert.Equal(stock, (int)Wallet.Instance.GetResourceAmount(PurchasableBoosterBubbleType.Fireball.ToString()));
        Assert.False(Controller.ConfigData.SoundOn);
        Assert.Equal("de", LocalizationManager.Instance!.CurrentLanguageCode);
        Assert.Empty(_frame.Errors);
    }

    [Fact]
    public void Escape_over_the_first_lesson_pauses_and_leaving_for_the_map_takes_the_lesson_away()
    {
        Start();
        var tutorial = Glisten.Meta.Tutorial.OnBoardingManager.Instance;
        Assert.True(Host.RunUntil(() => Glisten.Meta.Tutorial.OnBoardingManager.Instantiated
            && Glisten.Meta.Tutorial.OnBoardingManager.Instance.IsStepShowing(), 60 * 60));
        // Read after the wait, when the manager is known to exist, so its overlay is the one
        // showing the lesson.
        tutorial = Glisten.Meta.Tutorial.OnBoardingManager.Instance;
        var overlay = tutorial.Overlay!;
        Assert.True(overlay.IsShowing);

        // Esc pauses on the first tap, and the pause popup is not left under the lesson.
        Host.Input.KeyDown(Key.Escape);
        // No frame is stepped between press and release, so the key must count even when both
        // arrive together.
        Host.Input.KeyUp(Key.Escape);
        Host.RunSeconds(0.5f);
        var level = global::Glisten.Gameplay.Screen.GameScreen.Instance!;
        // Exactly one popup: a single press must not open the pause twice.
        var pause = Assert.IsType<Glisten.Gameplay.Screen.PausePopup>(Assert.Single(level.CurrentPopups));
        // The overlay gives way to the pause, but the lesson is not over: it returns on continue.
        Assert.False(overlay.IsShowing);

        // Back to the level: the lesson is there again, as it was.
        pause.OnContinue();
        Host.RunSeconds(0.5f);
        Assert.True(overlay.IsShowing);

        // Paused again and quit for the map: the lesson goes with its level.
        level.OnPauseButtonPressed();
        // Half a second lets each popup open before the next call takes the top one. Quitting asks
        // for confirmation first, so the top popup changes type between the two casts.
        Host.RunSeconds(0.5f);
        ((Glisten.Gameplay.Screen.PausePopup)level.CurrentPopups.Peek()).OnQuit();
        Host.RunSeconds(0.5f);
        ((Glisten.Gameplay.Screen.ConfirmationPopup)level.CurrentPopups.Peek()).Accept();
        // The map on top is not enough; the Ready state shows that the change of screens has
        // finished.
        Assert.True(Host.RunUntil(() => Top == ScreenIDs.MAIN && UIManager.Instance.CurrentState == UIManager.State.Ready, 60 * 10));
        Host.RunSeconds(1f);
        Assert.Empty(level.CurrentPopups);
        Assert.False(overlay.IsShowing);
        // A pause also hides the overlay, so the step itself must be checked to know that the
        // lesson has ended.
        Assert.False(tutorial.IsStepShowing());
        Assert.Empty(_frame.Errors);
    }

    [Fact]
    public void Two_simulated_runs_on_one_data_folder_carry_on_where_the_first_stopped()
    {
        var first = new StringWriter();
        // Each call is a complete run that starts the game itself; the two share nothing but the
        // data folder.
        AppPlayer.Play(2, run => Bot(run), first, TextWriter.Null);
        var second = new StringWriter();
        AppPlayer.Play(1, run => Bot(run), second, TextWriter.Null);
        var lines1 = first.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var lines2 = second.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line for each level and a last one with the progress: 2 + 1 = 3. The second call
        // writes 1 + 1, so its progress is in lines2[1].
        Assert.Equal(3, lines1.Length);
        Assert.StartsWith("{\"level\":1,", lines1[0]);
        Assert.StartsWith("{\"level\":2,", lines1[1]);
        Assert.StartsWith("{\"level\":3,", lines2[0]);
        using var progress = System.Text.Json.JsonDocument.Parse(lines2[1]);
        var levels = progress.RootElement.GetProperty("progress").GetProperty("levels");
        Assert.Equal(["1", "2", "3"], levels.EnumerateObject().Select(p => p.Name));
        // Three levels have been played, so the fourth is next.
        Assert.Equal(4, progress.RootElement.GetProperty("progress").GetProperty("currentLevel").GetInt32());
    }

    [Theory]
    [InlineData("PinkPopUpContainerPreGame")]
    [InlineData("PinkPopUpContainerAlert")]
    public void A_double_tap_on_close_pops_the_popup_once(string popup)
    {
        // A returning player on the map.
        Start();
        // Reaching the hand-over once is enough to be a returning player; no level has to be
        // played. After NewRun the game therefore stays on the map and offers the level.
        Assert.True(Host.RunUntil(() => Controller.Instantiated && Controller.Instance.HandedOver, 60 * 30));
        _frame.NewRun();
        Start();
        Assert.True(Host.RunUntil(() => Controller.Instantiated && Controller.Instance.HandedOver, 60 * 30));
        // The map offers the current level at once; the alert comes over the map instead.
        Assert.True(Host.RunUntil(() => Top == ScreenIDs.PRE_GAME, 60 * 10));
        // Its goal counts the shots the level gives.
        var shots = ScriptableObjectTextConverter.GetSingleLevel(GameManager.Instance.CurrentLevel)!.NumBubbles;
        // Keeps the next comparison from passing with zero on both sides.
        Assert.True(shots > 0);
        Assert.Equal(shots, UIManager.Instance.GetScreen<UIPreGame>(ScreenIDs.PRE_GAME)!.playerBubbles);
        var id = new UIScreen.ID(popup);
        // The pre-game popup is already open. For the alert it is popped first, with a second to
        // leave, so that the alert lies directly over the map.
        if (id != ScreenIDs.PRE_GAME)
        {
            UIManager.Instance.QueuePop();
            Host.RunSeconds(1f);
            UIManager.Instance.QueuePush(id, new UIScreen.Data().Add(Macros.DATA_TEXT, LocalizationKeyEnum.COMING_SOON).Add(Macros.DATA_SHOW_CLOSE, true));
        }
        Host.RunSeconds(1f);
        Assert.Equal(id, Top);
        var close = Find(UIManager.Instance.GetTopScreen()!.Transform, "Close")!;
        // Worked out before the first tap, so the second one hits the same point even if the popup
        // is already moving away.
        var spot = close.GetComponentInParent<Canvas>()!.RootCanvas.CanvasToScreen(close.RectTransform.Rect.Center);
        // Two full taps in four frames, with no wait between them, so the second follows right
        // behind the first.
        for (int tap = 0; tap < 2; tap++)
        {
            Host.Input.PointerDown(spot);
            Host.Step();
            Host.Input.PointerUp(spot);
            Host.Step();
        }
        Host.RunSeconds(1f);
        // A second pop would take the map as well or ask for a popup already gone; the stack shows
        // the one, the warnings the other.
        Assert.Equal([ScreenIDs.MAIN], UIManager.Instance.Stack.Select(s => s.id!));
        Assert.DoesNotContain(_frame.Warnings, w => w.Contains("was not in the stack"));
    }

    [Fact]
    public void The_first_level_is_built_in_the_game_scene_with_a_top_line_that_catches_shots()
    {
        // A new player's level 1 starts while the start-up scene is still there; nothing of the level
        // may belong to it (its objects go dark when it goes, and a shot into the open top finds no line).
        Start();
        Assert.True(Host.RunUntil(() => global::Glisten.Gameplay.Screen.GameScreen.Instance?.GameLogic is { GameStarted: true }, 60 * 30));
        // Waiting for the start-up scene to go is what gives the check its force: until then, a
        // line wrongly placed in that scene would still be active.
        Assert.True(Host.RunUntil(() => World.Current.Scenes.GetSceneByName(SceneNames.BOOTSTRAP_SCENE) is null, 60 * 10));
        var line = global::Glisten.Gameplay.Screen.GameScreen.Instance!.topLine!;
        Assert.True(line.ActiveInHierarchy, "the top line is not live");
        Assert.Equal(SceneNames.GAME_SCENE, line.Scene.Name);
    }

    [Theory]
    [InlineData("MAIN", "UIMainScreen")]
    [InlineData("GAME", "UIGameScreen")]
    [InlineData("PRE_GAME", "PinkPopUpContainerPreGame")]
    [InlineData("POS_GAME_LOST", "PinkPopUpContainerPostGame")]
    [InlineData("OUT_OF_RSC_POWERUP", "PinkPopUpContainer+Powerups+Bubbles")]
    [InlineData("ALERT_OBJECT", "PinkPopUpContainerAlert+Image")]
    public void A_named_screen_is_reached_from_start_up_without_writing_the_data_folder(string name, string screen)
    {
        // A player who has won level 1.
        AppPlayer.Play(1, run => Bot(run), TextWriter.Null, TextWriter.Null);
        // The content of each file directly in the folder, by path, taken after level 1 is saved
        // and before the showcase starts.
        var before = Directory.GetFiles(_frame.DataFolder).ToDictionary(f => f, File.ReadAllBytes);
        var host = new HeadlessHost();
        // Inside this block the game works on a copy of the folder; leaving it must point
        // PersistentDataPath back at the fixture's folder, as checked below.
        using (ScreenShowcase.UseCopyOfDataFolder())
        {
            ScreenShowcase.Show(name, null, "fr", host);
            host.RunSeconds(2f);
            Assert.Equal(screen, Top?.name);
            // Level 2 shows that the copy brought the player's progress along and that the
            // showcase did not start a new player.
            Assert.Equal(2, GameManager.Instance.CurrentLevel);
            Assert.Equal("fr", LocalizationManager.Instance!.CurrentLanguageCode);
            if (name == "MAIN") Assert.Single(UIManager.Instance.Stack);
        }
        Assert.Equal(_frame.DataFolder, PersistentDataPath.Folder);
        Assert.All(before, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
    }

    /// <summary>
    /// Searches depth first and gives the first match that is itself active, or null. An inactive
    /// object of that name is passed over, but its children are still searched.
    /// </summary>
    private static GameObject? Find(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (child.Name == name && child.ActiveSelf) return child;
            if (Find(child.Transform, name) is { } found) return found;
        }
        return null;
    }
}
