/*
 * Follows completed missions from the map panel through the reward screen to the wallet. Start
 * loads a level, creates the mission manager and its panel, and fills or empties the count of each
 * tier. A test then asks for pending rewards, and Collect waits for the screen of the expected
 * tier, presses its button and waits for it to go. Coins, the panel's animator flag and the
 * mission objects show whether each mission was paid once and the panel closed at the right time.
 */
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Inventory;
using Glisten.Meta.Missions;
using Glisten.Services.RemoteConfig;
using Glisten.Tests.Gameplay.Shooter;
using Glisten.Tests.Services.Analytics;
using Glisten.UI.Missions;
using Glisten.UI.Popups;
using Glisten.UI.Screens;

namespace Glisten.Tests.Meta.Missions;

/// <summary>The map's mission panel paying completed missions through the reward screen.</summary>
public sealed class MissionPanelTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    private MissionManager Start(bool easy, bool medium, bool hard)
    {
        // The level comes first because its set-up provides the UI manager and the root canvas
        // that the map object is attached to below.
        _level.Start(5, LevelFixture.Level(5, 10, ["B G R B G R B G R"]));
        var manager = new GameObject(nameof(MissionManager)).AddComponent<MissionManager>();
        manager.Initialize();
        RemoteConfigManager.ParseMissions(out var thresholds);
        // Lowers the unlock level below the level 5 started above, so that the missions are open
        // whatever the parsed settings ask for.
        thresholds.unlock_level = 1;
        manager.SetMissionsThresholds(thresholds);
        var canvas = new GameObject("Map", UIManager.Instance.rootCanvas!.Transform, ui: true);
        canvas.RectTransform.Stretch();
        var panel = UIMissionPanel.Build(canvas, new Vector2(125, -520), null);
        manager.SetMissionsUIInitial(panel.Missions, panel.Animator);
        manager.ControllMissionsBlock(true);
        for (int tier = 0; tier < 3; tier++)
        {
            var m = manager.GetMission(tier);
            // A count equal to its target completes the mission and 0 leaves it open. Tier 0 is
            // easy, 1 medium and 2 hard, the same numbers that the reward screen carries in
            // currentID.
            m.currentCount = (tier == 0 ? easy : tier == 1 ? medium : hard) ? m.countToReach : 0;
        }
        return manager;
    }

    private static float Coins => Wallet.Instance.GetResourceAmount(Macros.RSC_COINS);

    /// <summary>
    /// Looks at the top screen only, so this is null both when no reward is open and when another
    /// screen covers it.
    /// </summary>
    private UIReward? Reward() => UIManager.Instance.GetTopScreen() as UIReward;

    /// <summary>Waits for the reward screen of <paramref name="tier"/>, collects it and waits until it has gone.</summary>
    private void Collect(int tier)
    {
        Assert.True(_level.Host.RunUntil(() => Reward() is not null, 600), $"no reward screen for tier {tier}");
        // The coins fly a quarter of a second apart, so a big reward takes a while.
        Assert.Equal(tier, Reward()!.currentID);
        Reward()!.OnCollectClicked();
        // Collect returns only once the screen has gone, so a following Collect can't mistake the
        // old screen for the next one. The limit of 1200 is twice that of the opening, to leave
        // room for the coins.
        Assert.True(_level.Host.RunUntil(() => Reward() is null, 60 * 20), "the reward screen stayed");
    }

    private bool PanelOpen(MissionManager manager) => manager.PanelAnimator!.GetBool(UIMissionPanel.GoalsOpen);

    [Fact]
    public void Completed_missions_pay_easy_before_hard_once_each_and_the_panel_closes_after_the_last()
    {
        var manager = Start(easy: true, medium: false, hard: true);
        var analytics = RecordingLogger.Install();
        // Kept by reference, because paying a mission puts a new one in its place; the NotSame
        // checks below compare against these objects.
        var easy = manager.GetMission(0);
        var hard = manager.GetMission(2);
        float before = Coins;

        manager.CheckIfMissionsWonPending();
        Collect(0);
        Assert.True(PanelOpen(manager)); // the hard one is still to pay
        Assert.False(MissionManager.HasMissionUpdateFinished);
        Collect(2);
        _level.Host.RunSeconds(1f);
        Assert.False(PanelOpen(manager));
        Assert.True(MissionManager.HasMissionUpdateFinished);

        // The rewards are read after both missions were replaced, so this also relies on a tier's
        // reward staying the same when a new mission is drawn.
        Assert.Equal(before + manager.GetReward(0) + manager.GetReward(2), Coins);
        Assert.NotSame(easy, manager.GetMission(0));
        Assert.NotSame(hard, manager.GetMission(2));
        Assert.Equal(["MISSION_COLLECTED level_id:5 type:EASY", "MISSION_COLLECTED level_id:5 type:HARD"],
            analytics.Events.Where(e => e.StartsWith("MISSION_COLLECTED")));

        // Nothing is left to pay: asking again opens no reward.
        manager.CheckIfMissionsWonPending();
        _level.Host.RunSeconds(2f);
        Assert.Null(Reward());
        Assert.Equal(before + manager.GetReward(0) + manager.GetReward(2), Coins);
    }

    [Fact]
    public void A_second_request_while_a_reward_shows_does_not_pay_the_mission_again()
    {
        var manager = Start(easy: false, medium: true, hard: false);
        float before = Coins;
        manager.CheckIfMissionsWonPending();
        Assert.True(_level.Host.RunUntil(() => Reward() is not null, 600));
        // Both calls arrive while the medium mission is complete but not yet collected, the moment
        // at which it could be queued a second time. One collection must leave no further reward
        // screen and add the tier's reward once.
        manager.CheckIfMissionsWonPending();
        manager.UpdateMissionScreen();
        Collect(1);
        _level.Host.RunSeconds(2f);
        Assert.Null(Reward());
        Assert.False(PanelOpen(manager));
        Assert.Equal(before + manager.GetReward(1), Coins);
    }
}
