/*
 * Drives the three mission rows on the map with coroutines. UpdateMissionScreen fills rows that
 * lag behind the mission counts, CheckIfMissionsWonPending opens the panel for missions already
 * complete, and both end in RewardRoutine, which pays one tier at a time and waits until
 * AfterReward has led to a new mission in its place. The rows must be handed over first, since
 * UpdateMissionScreen fills nothing without all three. HasMissionUpdateFinished turns false when a
 * routine starts its work and true once the panel is told to close.
 */
using System.Collections;
using Glisten.Core.Localization;
using Glisten.Core.Logging;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Services.Analytics;
using Glisten.UI.Missions;
using Glisten.UI.Screens;

namespace Glisten.Meta.Missions;

// The map's mission panel: filling the rows after a level, paying each completed mission through the
// reward screen in the order easy, medium, hard, and drawing its successor.
public sealed partial class MissionManager
{
    public const int MissionsPerPanel = 3;

    private readonly List<UIMissionContainer> missions = new(MissionsPerPanel);
    private Animator? missionsAnimator;
    /// <summary>
    /// Kept after it ends, so IsUpdatingPanel can refuse a second routine while one is still
    /// filling or paying.
    /// </summary>
    private Routine? _panelRoutine;
    private Action? _refreshHeaders;

    /// <summary>The tiers whose reward screen is queued or showing; a mission pays once.</summary>
    private readonly bool[] _paying = new bool[MissionsPerPanel];

    public IReadOnlyList<UIMissionContainer> Views => missions;

    public Animator? PanelAnimator => missionsAnimator;

    /// <summary>Whether the panel routine (filling or paying) is running.</summary>
    public bool IsUpdatingPanel => _panelRoutine is { IsDone: false };

    /// <summary>
    /// Tier 0 is easy and 1 is medium; any other number gives the hard mission, so callers keep to
    /// 0 to 2.
    /// </summary>
    public Mission GetMission(int tier) => tier switch
    {
        0 => missionData.EasyMission,
        1 => missionData.MediumMission,
        _ => missionData.HardMission,
    };

    public int GetReward(int tier) => tier switch
    {
        0 => missionsThresholds.easy_reward,
        1 => missionsThresholds.medium_reward,
        _ => missionsThresholds.hard_reward,
    };

    /// <summary>The map hands over its three rows (easy, medium, hard) and the panel's animator.</summary>
    public void SetMissionsVariables(IReadOnlyList<UIMissionContainer> views, Animator? animator)
    {
        missions.Clear();
        // Rows past the third are ignored; with fewer than three, UpdateMissionScreen returns
        // without filling or paying.
        for (int i = 0; i < views.Count && i < MissionsPerPanel; i++) missions.Add(views[i]);
        missionsAnimator = animator;
    }

    /// <summary>Shows the running missions on the rows without animation (the map's set-up).</summary>
    public void SetMissionsUIInitial(IReadOnlyList<UIMissionContainer> views, Animator? animator)
    {
        if (!AreMissionsUnlocked)
        {
            // Locked missions have nothing to play, so the update counts as finished at once.
            HasMissionUpdateFinished = true;
            return;
        }
        SetMissionsVariables(views, animator);
        // Comes before the loop, so the rows show whatever missions this call leaves in place.
        SetUpFirstMissions();
        for (int tier = 0; tier < missions.Count; tier++)
        {
            var mission = GetMission(tier);
            ShowElements(tier);
            missions[tier].SetUIText(mission.currentCount, mission.countToReach, instant: true);
        }
    }

    /// <summary>After a level: the panel opens, the rows fill up to the new counts and completed missions pay.</summary>
    public void UpdateMissionScreen()
    {
        if (!AreMissionsUnlocked)
        {
            HasMissionUpdateFinished = true;
            return;
        }
        if (missions.Count != MissionsPerPanel || IsUpdatingPanel) return;
        // The array is a copy because SetMissionsVariables clears the list before reading the
        // views; passing the list itself would leave no rows.
        if (!isInit) SetMissionsUIInitial(missions.ToArray(), missionsAnimator);
        _panelRoutine = StartRoutine(UpdateMissionRoutine());
    }

    /// <summary>On the first visit of the map in a run: pays the missions completed while away.</summary>
    public void CheckIfMissionsWonPending()
    {
        // Unlike UpdateMissionScreen, this looks only at completion, not at what the rows show, so
        // a mission whose full count is already displayed still gets paid.
        if (!AreMissionsUnlocked || !AnyCompleted())
        {
            HasMissionUpdateFinished = true;
            return;
        }
        if (IsUpdatingPanel) return;
        _panelRoutine = StartRoutine(PendingRoutine());
    }

    public void ControlMissionContainer(bool open) => missionsAnimator?.SetBool(UIMissionPanel.GoalsOpen, open);

    public void ControllMissionsBlock(bool unblocked) => missionsAnimator?.SetBool(UIMissionPanel.GoalsUnblocked, unblocked);

    public void UnlockMissions() => missionsAnimator?.SetTrigger(UIMissionPanel.Unblock);

    /// <summary>
    /// Without an animator the panel counts as closed; opening it then does nothing and the wait
    /// for its animation is zero.
    /// </summary>
    private bool IsPanelOpen => missionsAnimator?.GetBool(UIMissionPanel.GoalsOpen) ?? false;

    private bool AnyCompleted()
    {
        for (int tier = 0; tier < MissionsPerPanel; tier++)
            if (GetMission(tier).IsCompleted) return true;
        return false;
    }

    private IEnumerator UpdateMissionRoutine()
    {
        bool shown = true;
        // A single row whose displayed count differs from its mission's is enough to play the
        // update. When all agree, the panel is only closed if open, and no reward is looked for.
        for (int tier = 0; tier < missions.Count; tier++)
            if (missions[tier].currentCount != GetMission(tier).currentCount) shown = false;
        if (shown)
        {
            if (IsPanelOpen) ControlMissionContainer(false);
            HasMissionUpdateFinished = true;
            yield break;
        }
        HasMissionUpdateFinished = false;
        yield return null;
        if (!IsPanelOpen)
        {
            ControlMissionContainer(true);
            yield return null; // the animator enters its opening state on this frame
            // The fill starts before the opening state ends, by the hide delay: a state of 1.5 s
            // and a delay of 0.5 s would give a wait of 1 s. A state shorter than the delay gives
            // no wait.
            float wait = (missionsAnimator?.CurrentStateLength ?? 0f) - DelayToHideContainer;
            if (wait > 0f) yield return new WaitForSeconds(wait);
        }
        for (int tier = 0; tier < missions.Count; tier++)
        {
            var mission = GetMission(tier);
            missions[tier].SetUIText(mission.currentCount, mission.countToReach, instant: false);
        }
        yield return null;
        while (!AllFilled()) yield return null;
        yield return RewardRoutine();
    }

    private IEnumerator PendingRoutine()
    {
        HasMissionUpdateFinished = false;
        yield return null;
        if (!IsPanelOpen)
        {
            ControlMissionContainer(true);
            yield return null;
            // Here the whole opening state is waited for, as no row fill follows, only the reward.
            float wait = missionsAnimator?.CurrentStateLength ?? 0f;
            if (wait > 0f) yield return new WaitForSeconds(wait);
        }
        yield return RewardRoutine();
    }

    /// <summary>
    /// True at once when there are no rows, so a wait on it cannot hang on an empty panel.
    /// </summary>
    private bool AllFilled()
    {
        for (int i = 0; i < missions.Count; i++)
            if (!missions[i].FillFinished) return false;
        return true;
    }

    /// <summary>
    /// Leaves HasMissionUpdateFinished false while rewards are pending; the delayed close in
    /// AfterReward sets it for the last completed tier.
    /// </summary>
    private IEnumerator RewardRoutine()
    {
        if (!AnyCompleted())
        {
            ControlMissionContainer(false);
            HasMissionUpdateFinished = true;
            yield break;
        }
        for (int tier = 0; tier < MissionsPerPanel; tier++)
        {
            var finished = GetMission(tier);
            if (!finished.IsCompleted || _paying[tier]) continue;
            bool closes = true;
            // Only the last completed tier closes the panel. With easy and hard complete, easy
            // finds hard still to come and leaves it open, then hard closes it.
            for (int later = tier + 1; later < MissionsPerPanel; later++)
                if (GetMission(later).IsCompleted) closes = false;
            // Must be set before the reward is handed out: without a reward screen the callback
            // runs immediately and clears it, and setting it afterwards would block the tier's
            // later payments.
            _paying[tier] = true;
            // A for loop shares its variable between passes, so the callback captures this copy to
            // stay with its own tier.
            int paidTier = tier;
            Action afterReward = () => AfterReward(paidTier, finished, closes);
            GameLog.Info(tier switch
            {
                0 => "[MissionManager] Easy mission completed!",
                1 => "[MissionManager] Medium mission completed!",
                _ => "[MissionManager] Hard mission completed!",
            });
            if (UIManager.Instantiated && UI.Map.UILevel.HasScreen(ScreenIDs.REWARD))
            {
                UIManager.Instance.QueuePush(ScreenIDs.REWARD, new UIScreen.Data()
                    .Add(Macros.DATA_ID, tier).Add(Macros.DATA_AMOUNT, GetReward(tier)).Add(Macros.DATA_CALLBACK, afterReward));
            }
            else
            {
                // Without the reward screen (a bare run) the coins are paid straight away.
                GameLog.Warning("[MissionManager] No reward screen; the mission's coins are paid directly.");
                if (Wallet.Instantiated) Wallet.Instance.AddResourceAmount(Macros.RSC_COINS, GetReward(tier));
                // Runs inside this call, so the successor is asked for before the wait below first
                // checks the mission.
                afterReward();
            }
            AnalyticsManager.LogMissionRewardCollected(GameManager.Instantiated ? GameManager.Instance.CurrentLevel : 0, (AnalyticsManager.MISSION_TYPE)tier);
            // The reward screen's callback draws the successor.
            while (ReferenceEquals(GetMission(tier), finished)) yield return null;
            // Leaves the collected row in view for a moment before the next tier's reward comes
            // up.
            yield return new WaitForSeconds(DelayToHideContainer);
        }
    }

    /// <summary>Run by the reward screen when the player collects: the row resets and the tier's next mission is drawn.</summary>
    private void AfterReward(int tier, Mission finished, bool closesPanel)
    {
        // Released first, so the successor drawn below can be paid in its turn.
        _paying[tier] = false;
        // The mission is replaced even when the tier has no row; only the display steps are
        // skipped.
        var view = tier < missions.Count ? missions[tier] : null;
        // The row is reset only if its displayed count had reached the old target.
        if (view is not null && view.currentCount >= finished.countToReach) view.ResetMissionIfMaxReached(finished.countToReach);
        var next = DrawNextMission(tier);
        if (view is not null)
        {
            ShowElements(tier);
            view.SetUIText(next.currentCount, next.countToReach, instant: true);
        }
        if (!closesPanel) return;
        // The close waits so the new mission can be seen, and the finished flag is set only then.
        Tweens.DelayedCall(DelayToHideContainer, () =>
        {
            ControlMissionContainer(false);
            HasMissionUpdateFinished = true;
        }).SetTarget(this);
    }

    private void ShowElements(int tier)
    {
        if (tier >= missions.Count) return;
        var mission = GetMission(tier);
        missions[tier].SetUIElements(Icon(mission, tier), Header(mission, tier));
    }

    /// <summary>
    /// Rebuilds pictures and headings from the current missions and looks the texts up again; the
    /// counts on the rows stay as they are.
    /// </summary>
    private void RefreshHeaders()
    {
        for (int tier = 0; tier < missions.Count; tier++) ShowElements(tier);
    }

    /// <summary>The easy mission shows a star; the others the bubble of their colour or their power-up.</summary>
    public static Sprite Icon(Mission mission, int tier)
    {
        if (tier == 0 || mission.type == MissionType.Stars) return GameArt.Star(true);
        // The clamp keeps an out-of-range saved index within the known colours; an index of -1
        // draws the bubble of colour 0.
        if (mission.type == MissionType.Bubbles) return GameArt.Bubble(Math.Clamp(mission.typeIndex, 0, (int)ColorBubbleType.Yellow));
        return GameArt.PowerUp(Math.Clamp(mission.typeIndex, 0, (int)PurchasableBoosterBubbleType.Fireball));
    }

    /// <summary>
    /// Tier 0 gets the star heading whatever its type says, matching the picture chosen by Icon.
    /// </summary>
    public static string Header(Mission mission, int tier)
    {
        if (tier == 0 || mission.type == MissionType.Stars) return Text(LocalizationKeyEnum.COLLECT_STARS);
        return mission.type == MissionType.Bubbles
            ? Text(LocalizationKeyEnum.POP_X, Macros.GetBubbleName((ColorBubbleType)mission.typeIndex))
            : Text(LocalizationKeyEnum.USE_X, Macros.GetPowerUpName((PurchasableBoosterBubbleType)mission.typeIndex));
    }

    private static string Text(LocalizationKeyEnum key, params object?[] args) => UI.Popups.PopupKit.Text(key, args);

    // ------------------------------------------------------------------ debug

    public void CompleteAllMissions()
    {
        // Changes only the missions, not the rows, so the update sees the difference, plays the
        // fill and pays each one.
        for (int tier = 0; tier < MissionsPerPanel; tier++) GetMission(tier).currentCount = GetMission(tier).countToReach;
        UpdateMissionScreen();
    }

    public void CompleteEasyMission()
    {
        missionData.EasyMission.currentCount = missionData.EasyMission.countToReach;
        UpdateMissionScreen();
    }

    public void CompleteMediumMission()
    {
        missionData.MediumMission.currentCount = missionData.MediumMission.countToReach;
        UpdateMissionScreen();
    }

    /// <summary>
    /// The count may pass the target, which still completes the mission, since completion needs
    /// only a count at or above it.
    /// </summary>
    public void EasyMission(int amount)
    {
        missionData.EasyMission.currentCount += amount;
        UpdateMissionScreen();
    }

    public void UnblockMission() => ControllMissionsBlock(true);
}
