using System.Numerics;
using Glisten.Engine;
using Glisten.Meta.Daily;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Meta.Missions;
using Glisten.Meta.Tutorial;
using Glisten.Services.RemoteConfig;
using Glisten.UI.Missions;
using Glisten.UI.Screens;

namespace Glisten.UI.Popups;

/// <summary>The managers and views the previews of the daily gift, the mission panel and a tutorial step need over a level.</summary>
public static class PreviewScenes
{
    /// <summary>A calendar on <paramref name="day"/> with the default days, the gift due; nothing is saved.</summary>
    public static void Daily(int day)
    {
        if (!DailyGiftManager.Instantiated)
        {
            var manager = new GameObject(nameof(DailyGiftManager)).AddComponent<DailyGiftManager>();
            manager.Initialize();
        }
        RemoteConfigManager.ParseDaily(out var remote);
        DailyGiftManager.Instance.ApplyRemoteDays(remote);
        DailyGiftManager.DailyGiftInfo.CurrentDay = day;
    }

    /// <summary>The mission panel, open, with the first missions partly done.</summary>
    public static void Missions()
    {
        if (!MissionManager.Instantiated) _ = new GameObject(nameof(MissionManager)).AddComponent<MissionManager>();
        var manager = MissionManager.Instance;
        RemoteConfigManager.ParseMissions(out var thresholds);
        manager.SetMissionsThresholds(thresholds);
        var canvas = new GameObject("MissionPreview", UIManager.Instance.rootCanvas?.Transform, ui: true);
        canvas.RectTransform.Stretch();
        var panel = UIMissionPanel.Build(canvas, new Vector2(125, -520), null);
        panel.RefreshTitle();
        manager.SetMissionsVariables(panel.Missions, panel.Animator);
        var shown = new[] { new Mission(MissionType.Stars, 0, 12) { currentCount = 7 }, new Mission(MissionType.PowerUps, 0, 20) { currentCount = 4 },
            new Mission(MissionType.Bubbles, 0, 600) { currentCount = 455 } };
        for (int tier = 0; tier < 3; tier++)
        {
            panel.Missions[tier].SetUIElements(MissionManager.Icon(shown[tier], tier), MissionManager.Header(shown[tier], tier));
            panel.Missions[tier].SetUIText(shown[tier].currentCount, shown[tier].countToReach, instant: true);
        }
        manager.ControllMissionsBlock(true);
        manager.ControlMissionContainer(true);
    }

    /// <summary>Results on the first levels for the ranking tab and a few items met for the inventory tab.</summary>
    public static void Settings()
    {
        // A picture must never change the player's progress: nothing of this is saved.
        if (GameManager.Instantiated) GameManager.Instance.SavesProgress = false;
        if (InventoryManager.Instantiated) InventoryManager.Instance.SavesProgress = false;
        // The player's own results show as they are; a new player's tab gets a few to look at.
        if (GameManager.Instantiated && GameManager.Instance.GetNextLevelToPlay() == 1)
        {
            int[] stars = { 3, 2, 3, 1, 3, 2, 3 };
            for (int level = 1; level <= stars.Length; level++)
            {
                GameManager.Instance.SetLevelStars(level, stars[level - 1]);
                GameManager.Instance.SetLevelScore(level, 4_000 + level * 1_370 + stars[level - 1] * 850);
            }
        }
        if (InventoryManager.Instantiated)
            for (int power = 0; power < 4; power++) InventoryManager.Instance.UnlockItem(power);
    }

    /// <summary>The rating prompt turned into its feedback form after three hearts, a message typed.</summary>
    public static void RateUsFeedback()
    {
        UIManager.Instance.QueuePush(ScreenIDs.RATE_US, null, callback: _ =>
        {
            if (UIManager.Instance.GetScreen<Alerts.UIRateUs>(ScreenIDs.RATE_US) is not { } screen) return;
            screen.rater.SetStars(3);
            screen.ShowHearts();
            screen.rater.OnSendRateClicked();
            screen.rater._Feedback?.SetTextWithoutNotify("The bubbles are lovely; more levels please!");
        });
    }

    /// <summary>The first level's aiming step over the level.</summary>
    public static void Tutorial()
    {
        if (!OnBoardingManager.Instantiated)
        {
            var manager = new GameObject(nameof(OnBoardingManager)).AddComponent<OnBoardingManager>();
            manager.Initialize();
        }
        OnBoardingManager.Instance.RegisterLevelAnchors();
        OnBoardingManager.Instance.StartStep(OnBoardingManager.STEP.THROW_BUBBLE);
    }
}
