using Glisten.Core.Localization;
using Glisten.Core.Managers;
using Glisten.Gameplay.Events.Meta;
using Glisten.Meta.Game;
using Glisten.Meta.Stats;
using Glisten.Services.RemoteConfig;

namespace Glisten.Meta.Missions;

/// <summary>
/// Three running missions, one per tier (easy: stars; medium and hard: bubbles of a colour or uses of
/// a power-up), counted at the end of each level from the level's statistics once the player has
/// reached the unlock level. Kept in "mission_data".
/// </summary>
public sealed partial class MissionManager : ManagerWithEvents<MissionManager>
{
    public const float DelayToHideContainer = 0.4f;

    private MissionData missionData = new();
    private RC_Missions missionsThresholds = DefaultThresholds();
    private MissionDraw draw = new(new Random());

    private Mission firstEasyMission = new(MissionType.Stars, 0, 15);
    private Mission firstMediumMission = new(MissionType.PowerUps, 0, 25);
    private Mission firstHardMission = new(MissionType.Bubbles, 0, 150);

    private bool isInit = true;

    /// <summary>True while the mission panel is idle; the start popup waits for it.</summary>
    public static bool HasMissionUpdateFinished
    {
        get => _hasMissionUpdateFinished.Value;
        set => _hasMissionUpdateFinished.Value = value;
    }

    // Per world, like every class-wide state: runs side by side keep their own panel.
    private static readonly Engine.WorldLocal<bool> _hasMissionUpdateFinished = new(static () => true);

    public static int MissionsUnlockLevel => Instance.missionsThresholds.unlock_level;

    public static bool AreMissionsUnlocked => GameManager.Instance.GetNextLevelToPlay() >= MissionsUnlockLevel;

    public MissionData Data => missionData;

    /// <summary>Whether the missions were set up; false while the saved easy mission has no target.</summary>
    public bool IsInit => isInit;

    /// <summary>The generator missions are drawn with; tests seed it.</summary>
    public void SetRandom(Random random) => draw = new MissionDraw(random);

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        missionData = MissionData.Load(MissionData.FileName);
        isInit = missionData.EasyMission.countToReach != 0;
        HasMissionUpdateFinished = true;
    }

    public override void SaveData() => missionData?.Save(false);

    public override void Initialize()
    {
        _refreshHeaders ??= RefreshHeaders;
        if (LocalizationManager.HasInstance) LocalizationManager.Instance?.RegisterCallback(_refreshHeaders);
    }

    protected override void OnDestroy()
    {
        if (_refreshHeaders is not null && LocalizationManager.HasInstance) LocalizationManager.Instance?.UnregisterCallback(_refreshHeaders);
        base.OnDestroy();
    }

    public override void DeleteData()
    {
        missionData.Clear();
        missionData = MissionData.Load(MissionData.FileName);
    }

    public RC_Missions Thresholds => missionsThresholds;

    public void SetMissionsThresholds(RC_Missions missions)
    {
        missionsThresholds = missions;
        firstEasyMission = new Mission(MissionType.Stars, 0, Math.Max(1, missions.easy_stars_first_mission_amount));
        firstMediumMission = new Mission(missions.medium_first_mission_is_bubbles ? MissionType.Bubbles : MissionType.PowerUps,
            0, Math.Max(1, missions.medium_first_mission_amount));
        firstHardMission = new Mission(missions.hard_first_mission_is_bubbles ? MissionType.Bubbles : MissionType.PowerUps,
            0, Math.Max(1, missions.hard_first_mission_amount));
    }

    /// <summary>Makes the first missions the running ones when the missions were never set up.</summary>
    public void SetUpFirstMissions()
    {
        if (isInit) return;
        missionData.EasyMission = firstEasyMission.Copy();
        missionData.MediumMission = firstMediumMission.Copy();
        missionData.HardMission = firstHardMission.Copy();
        isInit = true;
        missionData.Save(false);
    }

    /// <summary>Draws the next mission of a tier (0 easy, 1 medium, 2 hard) once its reward was collected.</summary>
    public Mission DrawNextMission(int tier)
    {
        var next = tier switch
        {
            0 => draw.Easy(missionsThresholds),
            1 => draw.Medium(missionsThresholds),
            _ => draw.Hard(missionsThresholds),
        };
        switch (tier)
        {
            case 0: missionData.EasyMission = next; break;
            case 1: missionData.MediumMission = next; break;
            default: missionData.HardMission = next; break;
        }
        missionData.Save(false);
        return next;
    }

    public override void HandleEvent(IBaseEventType evt)
    {
        if (evt is not LevelFinishedEvent || !AreMissionsUnlocked) return;
        SetUpFirstMissions();
        var level = StatisticsManager.LevelData;
        missionData.EasyMission.currentCount += level.TotalStars;
        Count(missionData.MediumMission, level);
        Count(missionData.HardMission, level);
        missionData.Save(false);
    }

    private static void Count(Mission mission, StatsData level)
    {
        var counts = mission.type switch
        {
            MissionType.Bubbles => level.TotalBubbles,
            MissionType.PowerUps => level.TotalPowerUps,
            _ => Array.Empty<int>(),
        };
        if (mission.typeIndex >= 0 && mission.typeIndex < counts.Length) mission.currentCount += counts[mission.typeIndex];
    }

    private static RC_Missions DefaultThresholds() => new()
    {
        unlock_level = 16,
        easy_stars_first_mission_amount = 12,
        easy_stars_threshold = new() { 20, 30 },
        easy_reward = 15,
        medium_first_mission_amount = 20,
        medium_first_mission_is_bubbles = false,
        medium_bubbles_threshold = new() { 500, 1000 },
        medium_powerups_threshold = new() { 20, 30 },
        medium_reward = 30,
        hard_first_mission_amount = 600,
        hard_first_mission_is_bubbles = true,
        hard_bubbles_threshold = new() { 1500, 3000 },
        hard_powerups_threshold = new() { 30, 40 },
        hard_reward = 50,
    };
}
