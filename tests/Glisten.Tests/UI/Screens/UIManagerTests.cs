/*
 * Exercises the manager that opens and closes UI screens one request at a time, using a stack, a
 * queue, a pending list and a cache. The constructor initializes it on a fresh root canvas and
 * registers probe screens for five ids; a test registers an id again to configure its screen. A
 * push or pop holds the queue until the screen reports its end through PushFinished or
 * PopFinished, called by the test, by AutoFinish or by the screen's own code. Probe screens and
 * the focus event write to one log, so the order of callbacks can be compared exactly.
 */
using Glisten.Core.Assets;
using Glisten.Core.Resources;
using Glisten.Engine;
using Glisten.Gameplay.Events.Meta;
using Glisten.Tests.Core;
using Glisten.UI.Animation;
using Glisten.UI.Screens;

namespace Glisten.Tests.UI.Screens;

public sealed class UIManagerTests : IDisposable
{
    private readonly FrameFixture _frame = new();
    /// <summary>
    /// Shared by the probe screens and the OnFocusGained handler, which is what makes the order
    /// across different screens visible.
    /// </summary>
    private readonly List<string> _log = new();
    private readonly UIManager _manager;
    private readonly Canvas _root;

    public UIManagerTests()
    {
        _root = new GameObject("RootCanvas", null, ui: true).AddComponent<Canvas>();
        // Gives Initialize something to remove; the first test then expects a root without
        // children.
        new GameObject("leftover", _root.Transform, ui: true);
        _manager = UIManager.Instance;
        _manager.Initialize(_root);
        UIManager.OnFocusGained += id => _log.Add("gained " + id);
        foreach (var id in new[] { ScreenIDs.MAIN, ScreenIDs.DAILY, ScreenIDs.SETTINGS, ScreenIDs.ALERT, ScreenIDs.RATE_US })
            Register(id.name, _ => { });
        // Drops what the setup logged, so each test compares just its own output.
        _frame.Lines.Clear();
    }

    public void Dispose() => _frame.Dispose();

    /// <summary>A screen whose entrance and exit end when the test says so (or at once with AutoFinish).</summary>
    public sealed class ProbeScreen : UIScreen
    {
        /// <summary>
        /// Set by the prefab factory in Register; until then it is null, hence the conditional
        /// calls.
        /// </summary>
        public List<string>? Log;
        /// <summary>
        /// Ends the push and the pop from inside their own callbacks, so the next queued request
        /// can start before the current call returns. A screen with an animator still waits for its
        /// state.
        /// </summary>
        public bool AutoFinish;
        /// <summary>
        /// Copied to InstantEnter during OnPush, before PushFinished can begin the entrance.
        /// </summary>
        public bool EnterInstantly;
        /// <summary>
        /// The data handed to the latest OnPush. On a reused cached screen this differs from _Data,
        /// which keeps the data of the first setup.
        /// </summary>
        public UIScreen.Data? LastPushData;

        /// <summary>
        /// Leaves out the base call, so the entrance stays open until PushFinished is called. The
        /// log line comes before that call because finishing may start the next request at once,
        /// and its lines would otherwise come first.
        /// </summary>
        public override void OnPush(UIScreen.Data? data)
        {
            LastPushData = data;
            if (EnterInstantly) InstantEnter = true;
            Log?.Add(id + " push");
            if (AutoFinish) PushFinished();
        }

        /// <summary>
        /// Works like OnPush: no base call, and the log line is written before PopFinished can let
        /// the queue move on.
        /// </summary>
        public override void OnPop()
        {
            Log?.Add(id + " pop");
            if (AutoFinish) PopFinished();
        }

        public override void OnFocus()
        {
            base.OnFocus();
            Log?.Add(id + " focus");
        }

        public override void OnFocusLost()
        {
            base.OnFocusLost();
            Log?.Add(id + " focus lost");
        }
    }

    /// <summary>
    /// Registers a factory under the screen's name in the default bundle; a later call with the
    /// same name takes the place of the earlier one. The factory runs for each new instance, so
    /// configure is applied to each copy. Canvas and raycaster are added because the tests read the
    /// sort order and the input state from them.
    /// </summary>
    private void Register(string name, Action<ProbeScreen> configure)
    {
        AssetBundleManager.RegisterAsset(UIManager.DefaultScreenBundle, name, new Prefab(name, parent =>
        {
            var go = new GameObject(name, parent, ui: true);
            go.AddComponent<Canvas>();
            go.AddComponent<GraphicRaycaster>();
            var screen = go.AddComponent<ProbeScreen>();
            screen.Log = _log;
            // Runs last in the factory, so the settings are in place before the manager receives
            // the object and calls OnPush.
            configure(screen);
            return go;
        }));
    }

    private ProbeScreen Top => (ProbeScreen)_manager.GetTopScreen()!;

    /// <summary>
    /// Needs a free queue: the screen must exist as soon as QueuePush returns, or GetScreen gives
    /// null and the next line throws. The screen is left open with its entrance complete.
    /// </summary>
    private ProbeScreen PushAndFinish(UIScreen.ID id, UIScreen.Data? data = null)
    {
        _manager.QueuePush(id, data);
        var screen = (ProbeScreen)_manager.GetScreen(id)!;
        screen.PushFinished();
        return screen;
    }

    [Fact]
    public void Initialize_clears_the_root_canvas()
    {
        Assert.Equal(0, _root.Transform.ChildCount);
        Assert.Equal(UIManager.State.Ready, _manager.CurrentState);
    }

    [Fact]
    public void Pushes_in_one_frame_are_served_one_after_the_other_with_focus_moving_on()
    {
        var pushed = new List<string>();
        _manager.QueuePush(ScreenIDs.DAILY, callback: s => pushed.Add(s.id!.name));
        _manager.QueuePush(ScreenIDs.SETTINGS, callback: s => pushed.Add(s.id!.name));

        Assert.Equal(ScreenIDs.DAILY, _manager.GetTopScreen()!.id);
        // The first push is already being served, so just the second one is counted.
        Assert.Equal(1, _manager.QueueCount);
        Assert.Equal(UIManager.State.Push, _manager.CurrentState);
        // The first push is served at once, while nothing else was queued yet.
        Assert.Equal(new[] { "DailyReward push", "DailyReward focus", "gained DailyReward" }, _log);
        _log.Clear();

        // Kept in a variable because finishing this push puts another screen on top.
        var daily = Top;
        // One call ends the first entrance, runs its callback, takes focus from DAILY and starts
        // the SETTINGS push.
        daily.PushFinished();
        Assert.Equal(new[] { "DailyReward focus lost", "SettingsInfoRanking push", "SettingsInfoRanking focus", "gained SettingsInfoRanking" }, _log);
        Assert.Equal(ScreenIDs.SETTINGS, _manager.GetTopScreen()!.id);
        // SETTINGS is on top by now but not in the list: a push callback runs at the end of the
        // entrance, not at its start.
        Assert.Equal(new[] { "DailyReward" }, pushed);
        Top.PushFinished();
        Assert.Equal(new[] { "DailyReward", "SettingsInfoRanking" }, pushed);
        // A covered screen stops taking input, and the one on top takes it.
        Assert.False(daily.GraphicRaycaster!.Enabled);
        Assert.True(Top.GraphicRaycaster!.Enabled);
        Assert.Equal(new[] { ScreenIDs.SETTINGS, ScreenIDs.DAILY }, _manager.Stack.Select(s => s.id));
    }

    /// <summary>
    /// A screen that may not wait is refused with a warning. One that may wait is held back if its
    /// data differs, and is refused like the other if it brings the same data again.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void Second_push_of_a_stacked_screen_is_ignored_unless_it_may_wait_with_other_data(bool canBePending, bool sameData, bool waits)
    {
        Register(ScreenIDs.ALERT.name, s => s.canBePending = canBePending);
        var first = new UIScreen.Data().Add("Text", "FIRST");
        var alert = PushAndFinish(ScreenIDs.ALERT, first);
        // Leaves the second push as the sole source of the warnings compared below.
        _frame.Lines.Clear();

        var second = sameData ? first : new UIScreen.Data().Add("Text", "SECOND");
        _manager.QueuePush(ScreenIDs.ALERT, second);

        Assert.Equal(waits ? 1 : 0, _manager.PendingCount);
        Assert.Equal(waits ? Array.Empty<string>() : new[] { "UIScreen PinkPopUpContainerAlert already exists in the stack. Ignoring push request." }, _frame.Warnings);
        Assert.Single(_manager.Stack);

        // The flag makes the pop include ALERT itself; with false, as in the pop to MAIN, the
        // named screen stays.
        _manager.QueuePopTo(ScreenIDs.ALERT, true);
        alert.PopFinished();
        if (!waits)
        {
            Assert.Empty(_manager.Stack);
            return;
        }
        // The end of the exit releases the waiting request, which builds a new screen instead of
        // reviving the popped one and hands it the second data object.
        var shown = Top;
        Assert.NotSame(alert, shown);
        Assert.Same(second, shown.LastPushData);
    }

    [Fact]
    public void Pushing_the_top_screen_again_without_data_changes_nothing()
    {
        var main = PushAndFinish(ScreenIDs.MAIN);
        _log.Clear();
        _manager.QueuePush(ScreenIDs.MAIN);
        Assert.Single(_frame.Warnings);
        // An empty log shows that a refused push does not even move the focus away and back.
        Assert.Empty(_log);
        Assert.Same(main, _manager.GetTopScreen());
        Assert.Equal(0, _manager.QueueCount);
    }

    [Fact]
    public void Pop_to_main_pops_both_popups_top_first_and_main_regains_focus_at_the_second_pop()
    {
        PushAndFinish(ScreenIDs.MAIN);
        var daily = PushAndFinish(ScreenIDs.DAILY);
        var settings = PushAndFinish(ScreenIDs.SETTINGS);
        _log.Clear();

        var popped = new List<string>();
        _manager.QueuePopTo(ScreenIDs.MAIN, false, id => popped.Add(id.name));
        // DAILY lies directly below but gains no focus, since the same request is going to pop it
        // as well.
        Assert.Equal(new[] { "SettingsInfoRanking focus lost", "SettingsInfoRanking pop" }, _log);
        settings.PopFinished();
        // MAIN receives focus when the last pop starts, before DAILY's OnPop and well before its
        // exit ends.
        Assert.Equal(new[] { "SettingsInfoRanking focus lost", "SettingsInfoRanking pop", "DailyReward focus lost", "UIMainScreen focus", "gained UIMainScreen", "DailyReward pop" }, _log);
        Assert.Empty(popped);
        daily.PopFinished();
        // The callback runs once for the whole request, with the id of the last screen popped;
        // SETTINGS is not reported.
        Assert.Equal(new[] { "DailyReward" }, popped);
        Assert.Equal(new[] { ScreenIDs.MAIN }, _manager.Stack.Select(s => s.id));
        // Destruction is checked after a frame has passed.
        _frame.Host.Step();
        Assert.True(settings.GameObject.IsDestroyed);
    }

    [Fact]
    public void Pop_to_a_missing_id_pops_everything_with_a_warning()
    {
        // With AutoFinish on both screens, pushes and pops complete inside the queue calls, so the
        // test needs no finishing calls.
        Register(ScreenIDs.MAIN.name, s => s.AutoFinish = true);
        Register(ScreenIDs.DAILY.name, s => s.AutoFinish = true);
        _manager.QueuePush(ScreenIDs.MAIN);
        _manager.QueuePush(ScreenIDs.DAILY);
        _log.Clear();

        _manager.QueuePopTo(ScreenIDs.RATE_US, true);

        Assert.Equal(new[] { "[UIManager] RateUs was not in the stack. All screens have been popped." }, _frame.Warnings);
        Assert.Empty(_manager.Stack);
        // MAIN loses focus without having gained it in between, because it is leaving too.
        Assert.Equal(new[] { "DailyReward focus lost", "DailyReward pop", "UIMainScreen focus lost", "UIMainScreen pop" }, _log);
    }

    [Fact]
    public void A_dropped_pop_does_not_stall_the_requests_behind_it()
    {
        Register(ScreenIDs.DAILY.name, s => s.AutoFinish = true);
        Register(ScreenIDs.SETTINGS.name, s => s.AutoFinish = true);
        _manager.QueuePush(ScreenIDs.DAILY);
        var main = PushAndFinishLater(ScreenIDs.MAIN); // MAIN's entrance holds the queue
        _manager.QueuePopTo(ScreenIDs.DAILY, true); // pops MAIN then DAILY
        _manager.QueuePop();                          // a second pop of MAIN, stale by the time it runs
        _manager.QueuePush(ScreenIDs.SETTINGS);
        main.PushFinished();
        // Ending MAIN's exit releases the rest of the queue in one go: DAILY pops and finishes by
        // itself, the stale pop is dropped and SETTINGS is pushed.
        main.PopFinished();
        Assert.Equal(new[] { ScreenIDs.SETTINGS }, _manager.Stack.Select(s => s.id));
    }

    /// <summary>
    /// Unlike PushAndFinish, returns with the entrance still running, so later requests pile up
    /// until the caller ends it.
    /// </summary>
    private ProbeScreen PushAndFinishLater(UIScreen.ID id)
    {
        _manager.QueuePush(id);
        return (ProbeScreen)_manager.GetScreen(id)!;
    }

    [Fact]
    public void Cached_screen_is_reused_at_the_front_with_its_first_setup()
    {
        Register(ScreenIDs.SETTINGS.name, s => s.keepCached = true);
        PushAndFinish(ScreenIDs.MAIN);
        var firstData = new UIScreen.Data().Add("ID", 1);
        var settings = PushAndFinish(ScreenIDs.SETTINGS, firstData);
        _manager.QueuePopTo(ScreenIDs.SETTINGS, true);
        settings.PopFinished();
        // The frame gives a wrongly scheduled destruction time to happen; a cached screen is
        // hidden instead.
        _frame.Host.Step();
        Assert.False(settings.GameObject.IsDestroyed);
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.Same(settings, _manager.Cache["SettingsInfoRanking"]);

        // Puts another screen in front, so that reusing SETTINGS has to move it past DAILY.
        PushAndFinish(ScreenIDs.DAILY);
        var secondData = new UIScreen.Data().Add("ID", 2);
        _manager.QueuePush(ScreenIDs.SETTINGS, secondData);

        Assert.Same(settings, _manager.GetTopScreen());
        Assert.True(settings.GameObject.ActiveSelf);
        // Reuse does not repeat the setup: _Data still holds the first object, while OnPush
        // receives the new one.
        Assert.Same(firstData, settings._Data);
        Assert.Same(secondData, settings.LastPushData);
        // The last sibling position is the front of the layer.
        Assert.Equal(_root.Transform.ChildCount - 1, settings.Transform.GetSiblingIndex());
        // A screen in use leaves the cache and can return there at its next pop.
        Assert.Empty(_manager.Cache);
    }

    [Fact]
    public void Drawing_order_numbers_ordinary_screens_and_keeps_an_override()
    {
        Register(ScreenIDs.DAILY.name, s =>
        {
            s.overrideManagedSorting = true;
            s.overrideSortValue = 50;
        });
        var main = PushAndFinish(ScreenIDs.MAIN);
        var daily = PushAndFinish(ScreenIDs.DAILY);
        var settings = PushAndFinish(ScreenIDs.SETTINGS);
        // The overriding screen keeps its 50 and uses up no number: MAIN gets 0 and SETTINGS, two
        // places higher, gets 1.
        Assert.Equal(new[] { 0, 50, 1 }, new[] { main, daily, settings }.Select(s => s.GetComponent<Canvas>()!.SortOrder));
        Assert.All(new[] { main, daily, settings }, s => Assert.True(s.GetComponent<Canvas>()!.OverrideSorting));
    }

    [Fact]
    public void Unknown_template_fails_the_push_with_an_error_and_the_queue_goes_on()
    {
        var unknown = new UIScreen.ID("NoSuchScreen");
        _manager.QueuePush(unknown);
        // Succeeds without any finishing call for the unknown screen, which shows that a failed
        // push gives the queue back.
        _manager.QueuePush(ScreenIDs.MAIN);
        Assert.Contains(_frame.Errors, e => e.Contains("NoSuchScreen") && e.StartsWith("[UIManager]"));
        Assert.Equal(ScreenIDs.MAIN, _manager.GetTopScreen()!.id);
        Assert.Null(_manager.GetScreen(unknown));
    }

    [Fact]
    public void Visibility_fades_the_whole_screen_layer()
    {
        Assert.True(_manager.IsVisible());
        _manager.SetVisibility(false);
        // Hiding works through one CanvasGroup on the root, so it reaches the screens below it
        // without touching them. It takes effect at once, with no frame run in between.
        var group = _root.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        Assert.False(_manager.IsVisible());
        _manager.SetVisibility(true);
        Assert.True(_manager.IsVisible());
    }

    [Fact]
    public void Entrance_with_clips_finishes_after_the_longest_clip()
    {
        AssetBundleManager.RegisterAsset(UIManager.DefaultScreenBundle, "Animated", new Prefab("Animated", parent =>
        {
            var go = new GameObject("Animated", parent, ui: true);
            var helper = go.AddComponent<AnimationHelper>();
            helper.AnimationClips.Add(new AnimationClip("in", 0.5f));
            helper.AnimationClips.Add(new AnimationClip("out", 0.25f));
            // EmptyScreen ends its push by itself, so the clip alone decides when the entrance is
            // over.
            var screen = go.AddComponent<EmptyScreen>();
            screen.animationType = UIScreen.AnimationType.Animation;
            screen.animationHelper.Add(helper);
            // The indexes choose a clip in the helper's list: 0 is the 0.5 second entrance, 1 the
            // 0.25 second exit. The callback must therefore be missing after 0.4 seconds and
            // present after 0.55.
            screen.animationPushIndex = 0;
            screen.animationPopIndex = 1;
            return go;
        }));
        var id = new UIScreen.ID("Animated");
        UIScreen? pushed = null;
        _manager.QueuePush(id, callback: s => pushed = s);
        _frame.Host.RunSeconds(0.4f);
        Assert.Null(pushed);
        _frame.Host.RunSeconds(0.15f);
        Assert.NotNull(pushed);
        Assert.Equal(UIManager.State.Ready, _manager.CurrentState);
    }

    /// <summary>
    /// The cases are a plain flag, an inverted flag and an entrance that skips its animation.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Entrance_and_exit_with_an_animator_wait_for_the_state_the_flag_leads_to(bool invert, bool instantEnter)
    {
        Animator? animator = null;
        // The factory hands the animator out through the captured variable, which is filled once
        // the push has created the screen.
        Register(ScreenIDs.SETTINGS.name, s =>
        {
            animator = s.GameObject.AddComponent<Animator>();
            animator.AddBool("Open");
            animator.AddBool("Instant");
            animator.AddState("Hidden", 0f);
            animator.AddState("Shown", 0.5f);
            animator.AddState("Closing", 0.3f);
            // Inverting swaps both conditions here and the flag the screen writes, so the path
            // from Hidden through Shown to Closing stays the same.
            animator.AddTransition("Hidden", "Shown").When("Open", invert ? AnimatorConditionMode.IfNot : AnimatorConditionMode.If);
            animator.AddTransition("Shown", "Closing").When("Open", invert ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot);
            s.animationType = UIScreen.AnimationType.Animator;
            s.animator = animator;
            s.animatorBoolParam = "Open";
            s.animatorInstantParam = "Instant";
            s.invertFlag = invert;
            // Calls PushFinished from OnPush, yet the push callback still waits for the animator
            // to complete its state.
            s.AutoFinish = true;
            s.EnterInstantly = instantEnter;
        });
        UIScreen? pushed = null;
        UIScreen.ID? popped = null;
        _manager.QueuePush(ScreenIDs.SETTINGS, callback: s => pushed = s);
        Assert.Equal(!invert, animator!.GetBool("Open"));
        Assert.Equal(instantEnter, animator.GetBool("Instant"));
        if (!instantEnter)
        {
            // Shown lasts 0.5 seconds: the callback is missing at 0.45 and has run by 0.55. An
            // instant entrance has no such wait and completes within QueuePush.
            _frame.Host.RunSeconds(0.45f);
            Assert.Null(pushed);
            _frame.Host.RunSeconds(0.1f);
        }
        Assert.NotNull(pushed);
        _frame.Host.RunSeconds(0.6f); // the screen stays open a while

        // The exit waits for its own state even after an instant entrance.
        _manager.QueuePop(id => popped = id);
        Assert.Equal(invert, animator.GetBool("Open"));
        // The instant flag has to be off for the exit, or Closing would be skipped as well.
        Assert.False(animator.GetBool("Instant"));
        // Closing lasts 0.3 seconds, so the pop is still open at 0.25 and reported by 0.35.
        _frame.Host.RunSeconds(0.25f);
        Assert.Null(popped);
        _frame.Host.RunSeconds(0.1f);
        Assert.Equal(ScreenIDs.SETTINGS, popped);
    }

    /// <summary>
    /// The handler is empty because the test looks at the registration with the event manager, not
    /// at what is received.
    /// </summary>
    public sealed class ListeningScreen : UIScreenWithEvents
    {
        public override void HandleEvent(IBaseEventType evt)
        {
        }
    }

    [Fact]
    public void Screen_with_events_listens_from_the_end_of_its_entrance_to_the_end_of_its_exit()
    {
        AssetBundleManager.RegisterAsset(UIManager.DefaultScreenBundle, ScreenIDs.GAME.name, new Prefab(ScreenIDs.GAME.name, parent =>
        {
            var go = new GameObject(ScreenIDs.GAME.name, parent, ui: true);
            go.AddComponent<ListeningScreen>();
            return go;
        }));
        _manager.QueuePush(ScreenIDs.GAME);
        var screen = (ListeningScreen)_manager.GetTopScreen()!;
        // Without an animation the entrance ends inside QueuePush, so the screen is registered by
        // now; QueuePop ends the exit just as directly.
        Assert.Contains(screen, EventManager.RegisteredListeners);
        _manager.QueuePop();
        Assert.DoesNotContain(screen, EventManager.RegisteredListeners);
    }

    [Fact]
    public void A_second_copy_of_a_cached_template_is_destroyed_not_hidden()
    {
        AssetBundleManager.RegisterAsset(UIManager.DefaultScreenBundle, "SharedPopup", new Prefab("SharedPopup", parent =>
        {
            var go = new GameObject("SharedPopup", parent, ui: true);
            go.AddComponent<EmptyScreen>().keepCached = true;
            return go;
        }));
        // Two ids share one template, so two live copies exist, and both ask to be cached.
        _manager.QueuePush(ScreenIDs.ALERT, prefabName: "SharedPopup");
        _manager.QueuePush(ScreenIDs.ALERT_OBJECT, prefabName: "SharedPopup");
        // Both are fetched before the pop, since afterwards neither is on the stack.
        var alert = _manager.GetScreen(ScreenIDs.ALERT)!;
        var alertObject = _manager.GetScreen(ScreenIDs.ALERT_OBJECT)!;
        // ALERT_OBJECT is on top and pops first, taking the single cache place of the template.
        // ALERT then finds the place occupied and is destroyed.
        _manager.QueuePopTo(ScreenIDs.ALERT, true);
        _frame.Host.Step();

        Assert.Empty(_manager.Stack);
        Assert.Same(alertObject, Assert.Single(_manager.Cache).Value);
        Assert.True(alert.GameObject.IsDestroyed);
        Assert.False(alertObject.GameObject.IsDestroyed);
    }

    [Fact]
    public void Console_dumps_list_the_stack_the_queue_and_the_cache()
    {
        Register(ScreenIDs.RATE_US.name, s => s.keepCached = true);
        PushAndFinish(ScreenIDs.MAIN);
        var rate = PushAndFinish(ScreenIDs.RATE_US);
        _manager.QueuePop();
        // The finished exit moves RATE_US into the cache, which gives the third dump its entry.
        rate.PopFinished();
        _manager.QueuePush(ScreenIDs.DAILY); // holds the queue while its entrance runs
        _manager.QueuePush(ScreenIDs.SETTINGS);
        // A pop is tied to the screen on top when it is queued. That is DAILY, as the queue dump
        // shows, even though the SETTINGS push ahead of it will run first.
        _manager.QueuePop();
        _frame.Lines.Clear();

        _manager.DebugPrintStack("before the gift");
        _manager.DebugPrintQueue();
        _manager.DebugPrintCache();

        // Each dump is one log entry with several lines. The stack is listed from the top down,
        // and the queue in the order it will be served.
        Assert.Equal(new[]
        {
            "before the gift\n[UIManager UIScreen Stack]\nDailyReward\nUIMainScreen",
            "[UIManager UIScreen Queue]\n[UIManager][Push] SettingsInfoRanking\n[UIManager][Pop] DailyReward",
            "[UIManager UIScreen Cache]\nRateUs",
        }, _frame.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Screen_data_reports_missing_keys_and_wrong_types()
    {
        // Add returns the data object, so calls can be chained. A null value is stored under its
        // key and read back as null, unlike a missing key, which throws.
        var data = new UIScreen.Data().Add("ID", 3).Add("Icon", null);
        Assert.Equal(3, data.GetInt("ID"));
        Assert.Null(data.Get<string>("Icon"));
        Assert.Equal("[UIScreen.Data] No object found for key 'Amount'", Assert.Throws<KeyNotFoundException>(() => data.Get("Amount")).Message);
        // Values are cast, not converted: an int is not accepted as a bool, and the message gives
        // the runtime's name for the type.
        Assert.Equal("[UIScreen.Data] Could not cast data object 'ID' to type 'Boolean'", Assert.Throws<InvalidCastException>(() => data.GetBool("ID")).Message);
        // A key can be set once; adding it again throws instead of overwriting.
        Assert.Throws<ArgumentException>(() => data.Add("ID", 4));
        // Ids compare by name, so a new instance equals the constant, but an id does not equal a
        // bare string.
        Assert.Equal(new UIScreen.ID("RateUs"), ScreenIDs.RATE_US);
        Assert.False(ScreenIDs.RATE_US.Equals("RateUs"));
    }
}
