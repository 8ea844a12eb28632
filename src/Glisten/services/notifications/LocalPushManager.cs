/*
 * Supplies the game's own rules to the reminder mechanism in LocalPushManagerBase. When the window
 * loses focus, the base walks the templates, asks CanSendPush, and for each allowed one runs
 * SetCustomProperties, SetCustomDelay, SetCustomImage and SetCustomStringArgs, then OnScheduling,
 * the scheduler and OnScheduled. That order matters: the power-up stored on the template in the
 * first step decides the image and text later. OnScheduled stamps the day in the controller's
 * config, CanSendPush reads it back on the next pass, and SaveData runs once the pass is over.
 */
using System.Globalization;
using Glisten.Core.App;
using Glisten.Core.Localization;
using Glisten.Core.Logging;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Daily;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Meta.Stats;
using Glisten.Services.Analytics;
using Glisten.Services.RemoteConfig;

namespace Glisten.Services.Notifications;

/// <summary>
/// The power-up and daily-gift reminders: each is scheduled at most once a calendar day, only with
/// notifications switched on in the settings, and only for players far enough into the game.
/// Templates start unavailable every run; the remote values switch them on.
/// </summary>
public sealed class LocalPushManager : LocalPushManagerBase<LocalPushManager>
{
    public const string Default_Icon = "Daily/BannerDailyGift1";
    public const string Default_Banner = "Daily/Present2";

    /// <summary>How long before midnight an end-of-day reminder is shown, in seconds.</summary>
    public const double EndOfDayLead = 3600;

    /// <summary>
    /// Indexed by the numeric value of PurchasableBoosterBubbleType, so the order must match that
    /// enum. The length also bounds the random pick.
    /// </summary>
    private static readonly string[] PowerupNameKeys = { "P_BOMB_NAME", "P_HORIZONTAL_NAME", "P_RAINBOW_NAME", "P_FIREBALL_NAME" };

    /// <summary>The local time; tests set it.</summary>
    public Func<DateTime> Now { get; set; } = static () => DateTime.Now;

    /// <summary>Picks a power-up index below the count given; tests set it.</summary>
    public Func<int, int> PickPowerup { get; set; } = static count => Random.Shared.Next(count);

    public LocalPushManager()
    {
        // The position in the list sets the default delay: CreateAllPush adds 30 s per template,
        // allowed or not, so POWERUP is offered 30 s and DAILY 60 s.
        pushes.Add(new LocalPushSO { type = LOCAL_PUSH_TYPE.POWERUP, titleKey = "LOCAL_PUSH_POWERUP_TITLE", subtitleKey = "LOCAL_PUSH_POWERUP_TEXT", layout = LOCAL_PUSH_LAYOUT.BANNER });
        pushes.Add(new LocalPushSO { type = LOCAL_PUSH_TYPE.DAILY, titleKey = "LOCAL_PUSH_DAILY_TITLE", subtitleKey = "LOCAL_PUSH_DAILY_TEXT", layout = LOCAL_PUSH_LAYOUT.LARGE_ICON, sendAtEndDay = true });
    }

    /// <summary>
    /// Must run before SetRemotePush: the base marks every template unavailable, which would undo
    /// what the remote values switched on.
    /// </summary>
    public override void Initialize()
    {
        base.Initialize();
        GameLog.Info("[LocalPushManager] Initialized.");
    }

    /// <summary>Applies a remote reminder entry to every template of <paramref name="type"/>.</summary>
    public static void SetRemotePush(RC_LocalPushBase remote, LOCAL_PUSH_TYPE type)
    {
        foreach (var push in Instance.pushes)
        {
            if (push.type != type) continue;
            // Availability, layout and conditions are overwritten on each call, so a remote entry
            // can also switch a template off. Empty keys and delays of zero or less keep the
            // template's current values.
            push.isAvailable = remote.is_available;
            if (!string.IsNullOrEmpty(remote.title_key)) push.titleKey = remote.title_key;
            if (!string.IsNullOrEmpty(remote.text_key)) push.subtitleKey = remote.text_key;
            if (remote.time_before_sending_in_seconds > 0) push.delay = remote.time_before_sending_in_seconds;
            // A number the enum does not define becomes JUST_TEXT: 2 gives BANNER, 7 gives plain
            // text, and image_id is then ignored.
            push.layout = Enum.IsDefined(typeof(LOCAL_PUSH_LAYOUT), remote.type) ? (LOCAL_PUSH_LAYOUT)remote.type : LOCAL_PUSH_LAYOUT.JUST_TEXT;
            if (push.layout == LOCAL_PUSH_LAYOUT.LARGE_ICON) push.large_icon_index = remote.image_id;
            else if (push.layout == LOCAL_PUSH_LAYOUT.BANNER) push.banner_index = remote.image_id;
            push.availability_conditions = remote.availability_conditions;
        }
    }

    protected override void SaveData()
    {
        if (Controller.Instantiated) Controller.Instance.SaveData();
    }

    protected override bool CanSendPush(LocalPushSO push)
    {
        if (!Controller.Instantiated || !GameManager.Instantiated) return false;
        var config = Controller.ConfigData;
        if (push.type is LOCAL_PUSH_TYPE.DAILY or LOCAL_PUSH_TYPE.POWERUP)
        {
            long last = push.type == LOCAL_PUSH_TYPE.DAILY ? config.LastSentDaily : config.LastSentPowerup;
            // Both sides are ticks of a local midnight, and a negative stamp means no day is
            // recorded. A stamp of today blocks, and so does a later one, as after the clock was
            // set back.
            if (last >= 0 && Now().Date.Ticks <= last)
            {
                GameLog.Info("[LocalPushManager] ALREADY SENT " + push.type);
                return false;
            }
        }
        if (!push.isAvailable || !config.NotificationsOn) return false;
        // The level the player is at now, not the highest level with stars.
        int sessions = StatisticsManager.Instantiated ? StatisticsManager.StatsData.TotalSessions : 0;
        // Both minimums are inclusive. Without a statistics manager the session count is 0, so a
        // template asking for 1 session is held back.
        return GameManager.Instance.GetCurrentLevel() >= push.availability_conditions.levels
            && sessions >= push.availability_conditions.session;
    }

    // The day counts as used only once its reminder is actually scheduled.
    protected override void OnScheduled(LocalPushSO push)
    {
        var config = Controller.ConfigData;
        // Stored as midnight, not the current time, because CanSendPush compares whole dates. The
        // stamp is set in the config here; the base calls SaveData after the last template.
        long today = Now().Date.Ticks;
        if (push.type == LOCAL_PUSH_TYPE.DAILY) config.LastSentDaily = today;
        else if (push.type == LOCAL_PUSH_TYPE.POWERUP) config.LastSentPowerup = today;
    }

    protected override void SetCustomProperties(LocalPushSO push)
    {
        if (push.type != LOCAL_PUSH_TYPE.POWERUP) return;
        var picked = (PurchasableBoosterBubbleType)PickPowerup(PowerupNameKeys.Length);
        // A locked pick is not drawn again but becomes CircleBomb, as does any pick while there is
        // no inventory manager.
        push.powerup_type = InventoryManager.Instantiated && InventoryManager.Instance.IsItemUnlocked((int)picked)
            ? picked
            : PurchasableBoosterBubbleType.CircleBomb;
    }

    /// <summary>
    /// Templates without sendAtEndDay use their own delay and ignore the argument. The daily
    /// reminder takes the evening slot only while a gift is available; otherwise it gets the base's
    /// stepped default.
    /// </summary>
    protected override double SetCustomDelay(LocalPushSO push, double delay)
    {
        if (!push.sendAtEndDay) return push.delay;
        if (push.type == LOCAL_PUSH_TYPE.DAILY && !(DailyGiftManager.Instantiated && DailyGiftManager.Instance.DailyAvailable)) return delay;
        return SecondsToEndOfDaySlot(Now());
    }

    /// <summary>
    /// Seconds from <paramref name="now"/> to one hour before the next midnight; once that hour has
    /// begun, to the same time the next day.
    /// </summary>
    public static double SecondsToEndOfDaySlot(DateTime now)
    {
        // At 20:00 midnight is 14400 s away, giving 10800. At 23:30 the result is 1800 - 3600 =
        // -1800, so a day is added: 84600. At exactly 23:00 it is 0, which the scheduler would
        // refuse, and becomes 86400.
        double seconds = (now.Date.AddDays(1) - now).TotalSeconds - EndOfDayLead;
        return seconds > 0 ? seconds : seconds + TimeSpan.FromDays(1).TotalSeconds;
    }

    protected override string? SetCustomImage(LocalPushSO push, string? img)
    {
        List<string> files;
        string fallback;
        switch (push.layout)
        {
            case LOCAL_PUSH_LAYOUT.BANNER:
                files = push.banner_filenames;
                fallback = Default_Banner;
                // An index out of range is reset on the template itself, so it stays 0 afterwards.
                // With an empty list the fallback is used instead of files[0].
                if (push.banner_index < 0 || push.banner_index >= files.Count) push.banner_index = 0;
                img = files.Count == 0 ? fallback : files[push.banner_index];
                break;
            case LOCAL_PUSH_LAYOUT.LARGE_ICON:
                files = push.large_icon_filenames;
                fallback = Default_Icon;
                if (push.large_icon_index < 0 || push.large_icon_index >= files.Count) push.large_icon_index = 0;
                img = files.Count == 0 ? fallback : files[push.large_icon_index];
                break;
            default:
                return null;
        }
        // For power-ups the picked type overrides the configured index when the list is long
        // enough; a shorter or empty list keeps the image chosen above.
        if (push.type == LOCAL_PUSH_TYPE.POWERUP && (int)push.powerup_type < files.Count) img = files[(int)push.powerup_type];
        return img;
    }

    protected override void SetCustomStringArgs(LocalPushSO push, ref string title, ref string subtitle)
    {
        title = Localize(push.titleKey);
        subtitle = Localize(push.subtitleKey);
        if (push.type != LOCAL_PUSH_TYPE.POWERUP) return;
        // {0} in the title receives the next level, and {0} in the subtitle the power-up's
        // localized name in lower case.
        title = FormatOrKeep(title, NextLevelToPlay().ToString(CultureInfo.InvariantCulture));
        subtitle = FormatOrKeep(subtitle, Localize(PowerupNameKeys[(int)push.powerup_type]).ToLower(CultureInfo.CurrentCulture));
    }

    /// <summary>
    /// Runs before the scheduler accepts or refuses the reminder, so the log entry records the
    /// attempt.
    /// </summary>
    protected override void OnScheduling(LocalNotification notification) =>
        AnalyticsManager.LogSchedulePush(NextLevelToPlay(), notification.Id);

    public override void OnNotificationReceived(string id, bool launched)
    {
        GameLog.Info("Notification received " + "True" + " " + id + " " + (launched ? "True" : "False"));
        if (!GameManager.Instantiated) return;
        if (launched)
        {
            GameManager.Instance.ProcessLocalPushData(id);
            AnalyticsManager.LogOpenFromPush(NextLevelToPlay(), id);
        }
        else
        {
            AnalyticsManager.LogOpenWithPendingPush(NextLevelToPlay(), id);
        }
    }

    private static int NextLevelToPlay() => GameManager.Instantiated ? GameManager.Instance.GetNextLevelToPlay() : 1;

    /// <summary>
    /// An empty key gives empty text; a missing localization manager or a null text gives the key
    /// itself, so the result is not null.
    /// </summary>
    private static string Localize(string key) =>
        string.IsNullOrEmpty(key) ? "" : LocalizationManager.Instance?.GetTextValue(key) ?? key;

    private static string FormatOrKeep(string format, string arg)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, arg);
        }
        catch (FormatException)
        {
            // A translation with a malformed or unmatched placeholder, such as {1} with one
            // argument, is shown unformatted instead of stopping the scheduling pass.
            return format;
        }
    }
}
