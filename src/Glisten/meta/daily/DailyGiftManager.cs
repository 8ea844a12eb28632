using Glisten.Core.Localization;
using Glisten.Core.Logging;
using Glisten.Core.Utilities;
using Glisten.Engine;
using Glisten.Services.Analytics;
using Glisten.UI.Kit;
using Glisten.Core.Managers;
using Glisten.Gameplay.Events.Meta;
using Glisten.Meta.Game;
using Glisten.Meta.Stats;
using Glisten.Services.RemoteConfig;
using Glisten.UI.Screens;

namespace Glisten.Meta.Daily;

/// <summary>
/// The seven-day calendar of coin gifts: one gift a day, the next one at the following local
/// midnight. Counts down to the next gift every frame, raises the meta-bus events the map listens
/// to, and opens the daily screen once by itself when the player has come far enough.
/// </summary>
public sealed class DailyGiftManager : Manager<DailyGiftManager>
{
    /// <summary>Minutes from a collection's midnight to the next gift.</summary>
    public const int COOLDOWN = 1440;

    private const int MissedDayMinutes = 2880;

    private DailyGiftInfo dailyGiftInfo = new();
    private DateTime nextRewardTime;
    private TimeSpan timeLeftTillReward;
    private bool isInit;

    /// <summary>The wall clock; tests replace it.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>When the daily screen opens by itself (set from the remote configuration).</summary>
    public AvailabilityConditions AutomaticOpen { get; set; } = new(0, 7);

    public static DailyGiftInfo DailyGiftInfo => Instance.dailyGiftInfo;

    public bool DailyAvailable => timeLeftTillReward <= TimeSpan.Zero;

    public TimeSpan TimeLeftTillReward => timeLeftTillReward;

    /// <summary>Raised when the time left (or the gift's availability) changes, for the map's daily text.</summary>
    public event Action? DailyTextChanged;

    private Button? dailyButton;
    private TextLabel? dailyText;
    private Action? _refreshText;
    private long _shownSeconds = long.MinValue;

    private DateTime Now => Clock.GetLocalNow().DateTime;

    public override void Initialize()
    {
        dailyGiftInfo = DailyGiftInfo.Load(DailyGiftInfo.FileName);
        nextRewardTime = new DateTime(Math.Max(0, dailyGiftInfo.NextRewardTime));
        SetTimeLeft(nextRewardTime - Now);
        _refreshText ??= ForceRefreshText;
        if (LocalizationManager.HasInstance) LocalizationManager.Instance?.RegisterCallback(_refreshText);
        isInit = true;
    }

    protected override void OnDestroy()
    {
        if (_refreshText is not null && LocalizationManager.HasInstance) LocalizationManager.Instance?.UnregisterCallback(_refreshText);
        base.OnDestroy();
    }

    /// <summary>The map hands over its daily button and its text; the text shows at once.</summary>
    public void SetupUIVars(Button button, TextLabel text)
    {
        dailyButton = button;
        dailyText = text;
        ForceRefreshText();
    }

    private void ForceRefreshText()
    {
        _shownSeconds = long.MinValue;
        RefreshDailyText();
    }

    /// <summary>"Daily gift" while one is due, else the time left; rewritten only when the shown second changes.</summary>
    private void RefreshDailyText()
    {
        if (dailyText is null || dailyText.IsDestroyed) return;
        long seconds = DailyAvailable ? -1 : (long)Math.Ceiling(timeLeftTillReward.TotalSeconds);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        UiKit.SetText(dailyText, DailyAvailable
            ? UiKit.Text(LocalizationKeyEnum.DAILY_TITLE, "Daily gift")
            : Utilities.FormatTimeSpan(TimeSpan.FromSeconds(seconds), true));
        if (dailyButton is { IsDestroyed: false } button) button.Interactable = DailyAvailable;
    }

    public override void SaveData() => dailyGiftInfo?.Save(false);

    public override void DeleteData()
    {
        dailyGiftInfo.Clear();
        dailyGiftInfo = DailyGiftInfo.Load(DailyGiftInfo.FileName);
    }

    protected override void Update()
    {
        if (!isInit || timeLeftTillReward <= TimeSpan.Zero) return;
        SetTimeLeft(nextRewardTime - Now);
        if (timeLeftTillReward <= TimeSpan.Zero) EventManager.RaiseEvent(new DailyGiftAvailableEvent());
    }

    /// <summary>Replaces the calendar with one day per remote entry, each paying that entry's coins.</summary>
    public void ApplyRemoteDays(RC_DailyReward remote)
    {
        AutomaticOpen = remote.automatic_open;
        dailyGiftInfo.RewardsPerDay.Clear();
        foreach (var day in remote.rewards_per_day)
        {
            var gift = new DailyGiftDay();
            gift.Rewards.Add(new DailyGift { RewardAmount = day.coins });
            dailyGiftInfo.RewardsPerDay.Add(gift);
        }
    }

    /// <summary>After two days without collecting, the calendar starts again at day 1.</summary>
    public void CheckIfMissedADay()
    {
        if ((Now - nextRewardTime).TotalMinutes >= MissedDayMinutes) dailyGiftInfo.CurrentDay = 1;
    }

    /// <summary>
    /// The gift of the current day; 0 coins when the calendar is empty. A calendar shorter than seven
    /// days repeats its last day for the days it lacks.
    /// </summary>
    public DailyGift GetCurrentDayReward()
    {
        var days = dailyGiftInfo.RewardsPerDay;
        if (days.Count == 0) return new DailyGift();
        var day = days[Math.Min(dailyGiftInfo.CurrentDay, days.Count) - 1];
        return day.Rewards.Count > 0 ? day.Rewards[0] : new DailyGift();
    }

    /// <summary>
    /// Moves the calendar on after the daily screen paid the gift. Refused (false) when no gift is due,
    /// or when the clock reads earlier than the last collection (it was moved back).
    /// </summary>
    public bool OnDailyCollected()
    {
        var now = Now;
        if (!DailyAvailable || now < nextRewardTime || now.Ticks < dailyGiftInfo.LastCollectionTime)
        {
            GameLog.Warning("[DailyGiftManager] No daily gift is due; nothing collected.");
            return false;
        }
        nextRewardTime = now.Date.AddMinutes(COOLDOWN);
        GameLog.Info("[DailyGiftManager] Daily gift collected on day " + dailyGiftInfo.CurrentDay);
        AnalyticsManager.LogDailyCollected(dailyGiftInfo.CurrentDay);
        SetTimeLeft(nextRewardTime - now);
        dailyGiftInfo.CurrentDay += 1;
        dailyGiftInfo.NextRewardTime = nextRewardTime.Ticks;
        dailyGiftInfo.LastCollectionTime = now.Ticks;
        dailyGiftInfo.Save(false);
        EventManager.RaiseEvent(new DailyGiftCollectedEvent());
        return true;
    }

    public bool ShouldShowAutomaticDaily() =>
        !dailyGiftInfo.HasShownAutomaticDaily && DailyAvailable
        && AutomaticOpen.IsMet(GameManager.Instance.CurrentLevel, StatisticsManager.StatsData.TotalSessions);

    /// <summary>Opens the daily screen once per installation when the player has come far enough.</summary>
    public bool ShowAutomaticDaily()
    {
        if (!ShouldShowAutomaticDaily()) return false;
        GameLog.Info("[DailyGiftManager] Showing automatic daily screen");
        UIManager.Instance.QueuePush(ScreenIDs.DAILY);
        dailyGiftInfo.HasShownAutomaticDaily = true;
        return true;
    }

    private void SetTimeLeft(TimeSpan value)
    {
        if (value == timeLeftTillReward) return;
        timeLeftTillReward = value;
        RefreshDailyText();
        DailyTextChanged?.Invoke();
    }
}
