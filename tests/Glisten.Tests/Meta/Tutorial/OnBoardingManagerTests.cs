/*
 * Drives the tutorial manager over the level map on a headless host and follows steps from request
 * to saved completion. Each test calls Start, gives steps an anchor where the case needs one,
 * queues them, then runs frames, because a request only fills the queue and showing happens as the
 * host advances. A step then closes through the overlay's GotIt button, EndCurrentStep, EndStep or
 * a change of screen. The map, the screen stack and the manager share the run held by the frame
 * fixture.
 */
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Tutorial;
using Glisten.Tests.Core;
using Glisten.UI.Map;
using Glisten.UI.Screens;
using static Glisten.Meta.Tutorial.OnBoardingManager;

namespace Glisten.Tests.Meta.Tutorial;

/// <summary>The tutorial's queue over the map: what shows, when, and what happens without an anchor.</summary>
public sealed class OnBoardingManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own host,
    /// warnings and saved data, released in Dispose.
    /// </summary>
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    /// <summary>
    /// Fixed player state for the map: level 3 of 30 is next, which is below the missions' unlock
    /// level of 16, and no level has stars.
    /// </summary>
    private sealed class Progress : IMapProgress
    {
        public int TotalLevels => 30;
        public int GetNextLevelToPlay() => 3;
        public int GetLevelStars(int level) => 0;
        public DifficultyTag GetLevelDifficulty(int level) => DifficultyTag.NORMAL;
        public int Coins => 0;
        /// <summary>
        /// Empty accessors satisfy the interface without keeping subscribers; the coin count is
        /// constant, so there is no change to raise.
        /// </summary>
        public event Action? CoinsChanged { add { } remove { } }
        public bool RankingAvailable => false;
        public int MissionsUnlockLevel => 16;
        public void OpenStartGamePopup(int level) { }
    }

    private OnBoardingManager Start()
    {
        // The map is opened before the manager exists, and half a second of frames follows so that
        // a test starts with the map on top. Steps are tied to a screen, so queuing them earlier
        // would test a different state.
        LevelMapScene.Start(new Progress());
        var manager = new GameObject(nameof(OnBoardingManager)).AddComponent<OnBoardingManager>();
        manager.Initialize();
        _frame.Host.RunSeconds(0.5f);
        return manager;
    }

    [Fact]
    public void A_queued_step_is_not_showing_until_the_screen_allows_it_and_the_next_waits_its_turn()
    {
        var manager = Start();
        var anchor = new GameObject("Anchor", UIManager.Instance.rootCanvas!.Transform, ui: true);
        // Both steps share one anchor. Without it they would be skipped with a warning rather than
        // shown.
        manager.SetStepPositionTransform(STEP.MISSIONS, anchor);
        manager.SetStepPositionTransform(STEP.INTERSTITIAL, anchor);

        UIManager.Instance.QueuePush(ScreenIDs.ALERT); // no such screen: the push goes nowhere, the map stays on top
        Assert.True(manager.StartStepIfNotCompleted(STEP.MISSIONS));
        Assert.True(manager.StartStepIfNotCompleted(STEP.INTERSTITIAL));
        Assert.False(manager.StartStepIfNotCompleted(STEP.MISSIONS)); // already queued
        Assert.False(manager.IsStepShowing()); // queued is not showing: the start popup must not wait on it

        _frame.Host.RunSeconds(0.1f);
        Assert.True(manager.IsStepShowing());
        Assert.Equal(STEP.MISSIONS, manager.GetStepShowing());
        Assert.True(manager.Overlay!.IsShowing);

        manager.Overlay.GotIt.OnClick.Invoke();
        Assert.True(manager.IsStepCompleted(STEP.MISSIONS));
        // Frames are run again after the click so that the queue can bring up the step behind the
        // closed one.
        _frame.Host.RunSeconds(0.1f);
        Assert.Equal(STEP.INTERSTITIAL, manager.GetStepShowing());
        // Ends the last step from code instead of through the button; afterwards nothing shows and
        // nothing is queued.
        manager.EndCurrentStep();
        Assert.False(manager.IsStepShowing());
        Assert.False(manager.HasQueuedSteps);
    }

    [Fact]
    public void A_step_logs_its_start_when_it_shows_and_its_completion_when_it_closes()
    {
        var manager = Start();
        // Installed after Start, so whatever opening the map may log is not in the list and the
        // exact comparison below holds.
        var analytics = Glisten.Tests.Services.Analytics.RecordingLogger.Install();
        manager.SetStepPositionTransform(STEP.MISSIONS, new GameObject("Anchor", UIManager.Instance.rootCanvas!.Transform, ui: true));
        manager.StartStepIfNotCompleted(STEP.MISSIONS);
        Assert.Empty(analytics.Events); // queued is not started
        _frame.Host.RunSeconds(0.1f);
        manager.Overlay!.GotIt.OnClick.Invoke();
        // 21 is the id logged for MISSIONS. Both events carry it, the start first.
        Assert.Equal(["ON_BOARDING_STARTED id:21", "ON_BOARDING_STEP id:21"], analytics.Events);
    }

    [Fact]
    public void A_step_without_its_anchor_is_skipped_with_a_warning_instead_of_waiting_for_ever()
    {
        var manager = Start();
        Assert.True(manager.StartStepIfNotCompleted(STEP.MISSIONS)); // the map never gave its panel
        _frame.Host.RunSeconds(0.2f);
        Assert.False(manager.IsStepShowing());
        // The skipped step must also leave the queue, or it would block the steps behind it.
        Assert.False(manager.HasQueuedSteps);
        Assert.False(manager.Overlay!.IsShowing);
        Assert.Contains(_frame.Warnings, w => w.Contains("MISSIONS") && w.Contains("skipped"));
    }

    [Fact]
    public void A_multi_step_passes_over_a_sub_step_whose_anchor_is_missing()
    {
        var manager = Start();
        // The swap lesson (played over the map here): tapping the swap button needs the button; without it the lesson goes on to its second part.
        manager.steps.Find(s => s.step == STEP.SWITCH_BUBBLES)!.screen = ScreenIDs.MAIN;
        manager.StartStep(STEP.SWITCH_BUBBLES);
        _frame.Host.RunSeconds(0.1f);
        // This test sets no anchor at all, so the second part shows without one having been given
        // here.
        Assert.Equal(STEP.SWITCH_BUBBLES_USE, manager.GetStepShowing());
        manager.Overlay!.GotIt.OnClick.Invoke();
        Assert.False(manager.IsStepShowing());
        // A single click closes the lesson, and completion is read under the id that started it,
        // SWITCH_BUBBLES, not under the sub-step's id.
        Assert.True(manager.IsStepCompleted(STEP.SWITCH_BUBBLES));
    }

    [Fact]
    public void Completion_is_saved_and_read_back_in_the_next_run()
    {
        var manager = Start();
        var anchor = new GameObject("Anchor", UIManager.Instance.rootCanvas!.Transform, ui: true);
        manager.SetStepPositionTransform(STEP.MISSIONS, anchor);
        manager.StartStepIfNotCompleted(STEP.MISSIONS);
        _frame.Host.RunSeconds(0.1f);
        manager.EndStep(STEP.MISSIONS);
        // The save must come before NewRun, since the second manager can know of the completion
        // only through stored data.
        manager.SaveData();

        _frame.NewRun();
        var again = Start();
        Assert.True(again.IsStepCompleted(STEP.MISSIONS));
        Assert.False(again.StartStepIfNotCompleted(STEP.MISSIONS)); // the map's steps show once per installation
        // A step that was never played stays open, which shows that loading restores single steps
        // and does not mark them all.
        Assert.False(again.IsStepCompleted(STEP.THROW_BUBBLE));
    }

    [Fact]
    public void A_step_shows_only_over_its_own_screen_and_goes_with_it()
    {
        var manager = Start();
        var anchor = new GameObject("Anchor", UIManager.Instance.rootCanvas!.Transform, ui: true);
        // The level's lesson has its anchor too, so when it waits below, the screen is the reason
        // and not a missing anchor.
        manager.SetStepPositionTransform(STEP.THROW_BUBBLE, anchor);
        manager.SetStepPositionTransform(STEP.MISSIONS, anchor);
        var cover = ScreenIDs.ALERT;
        // Registers a prefab under the cover screen's default name, so that the push further down
        // finds a screen to open. Without this the map would stay on top and the step would not be
        // put away.
        Glisten.Core.Assets.AssetBundleManager.RegisterAsset(UIManager.DefaultScreenBundle, cover.defaultPrefabName,
            new Glisten.Core.Resources.Prefab(cover.defaultPrefabName, parent =>
            {
                var go = new GameObject("Cover", parent, ui: true);
                go.AddComponent<EmptyScreen>();
                return go;
            }));

        // A level's lesson queued while the map is on top waits for the level; the map's own step goes first.
        manager.StartStep(STEP.THROW_BUBBLE);
        manager.StartStepIfNotCompleted(STEP.MISSIONS);
        _frame.Host.RunSeconds(0.1f);
        Assert.Equal(STEP.MISSIONS, manager.GetStepShowing());

        // Another screen on top puts the step away, and the map's focus coming back ends it.
        UIManager.Instance.QueuePush(cover);
        _frame.Host.RunSeconds(0.1f);
        Assert.False(manager.Overlay!.IsShowing);
        // Hidden is not ended: the overlay is gone, yet MISSIONS is still the current step until
        // the map returns.
        Assert.Equal(STEP.MISSIONS, manager.GetStepShowing());
        UIManager.Instance.QueuePop();
        _frame.Host.RunSeconds(0.1f);
        Assert.True(manager.IsStepCompleted(STEP.MISSIONS));
        Assert.False(manager.IsStepShowing());
        Assert.False(manager.Overlay.IsShowing);
        // EMPTY is what GetStepShowing gives when there is no current step.
        Assert.Equal(STEP.EMPTY, manager.GetStepShowing());
        Assert.True(manager.HasQueuedSteps); // the level's lesson still waits for its level
    }
}
