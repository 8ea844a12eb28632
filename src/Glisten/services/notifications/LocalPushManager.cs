using Glisten.Core.Logging;
using Glisten.Core.Singletons;
using Glisten.Services.RemoteConfig;

namespace Glisten.Services.Notifications;

/// <summary>
/// The power-up and daily-gift reminders. Templates start unavailable every run; the remote values
/// switch them on. Reminders are scheduled only while the game is in the background.
/// </summary>
public sealed class LocalPushManager : Singleton<LocalPushManager>
{
    public const int DEFAULT_DELAY = 30;
    public const string Default_Icon = "Daily/BannerDailyGift1";
    public const string Default_Banner = "Daily/Present2";

    private static readonly Engine.WorldLocal<bool> _isEnabled = new();
    private static readonly Engine.WorldLocal<bool> _isInitialized = new();

    public static bool IsEnabled => _isEnabled.Value;

    public static bool IsInitialized => _isInitialized.Value;

    /// <summary>The reminder templates: one power-up and one daily-gift reminder.</summary>
    public List<LocalPushSO> pushes = new()
    {
        new LocalPushSO { type = LOCAL_PUSH_TYPE.POWERUP, titleKey = "PUSH_POWERUP_TITLE", subtitleKey = "PUSH_POWERUP_TEXT", layout = LOCAL_PUSH_LAYOUT.BANNER },
        new LocalPushSO { type = LOCAL_PUSH_TYPE.DAILY, titleKey = "PUSH_DAILY_TITLE", subtitleKey = "PUSH_DAILY_TEXT", layout = LOCAL_PUSH_LAYOUT.LARGE_ICON },
    };

    public List<string> possibleLargeIcons = new();
    public List<string> possibleBanners = new();

    public void Initialize()
    {
        _isEnabled.Value = true;
        foreach (var push in pushes) push.isAvailable = false;
        _isInitialized.Value = true;
        GameLog.Info("[LocalPushManager] Initialized.");
    }

    /// <summary>Applies a remote reminder entry to every template of <paramref name="type"/>.</summary>
    public static void SetRemotePush(RC_LocalPushBase remote, LOCAL_PUSH_TYPE type)
    {
        foreach (var push in Instance.pushes)
        {
            if (push.type != type) continue;
            push.isAvailable = remote.is_available;
            if (!string.IsNullOrEmpty(remote.title_key)) push.titleKey = remote.title_key;
            if (!string.IsNullOrEmpty(remote.text_key)) push.subtitleKey = remote.text_key;
            if (remote.time_before_sending_in_seconds > 0) push.delay = remote.time_before_sending_in_seconds;
            push.layout = Enum.IsDefined(typeof(LOCAL_PUSH_LAYOUT), remote.type) ? (LOCAL_PUSH_LAYOUT)remote.type : LOCAL_PUSH_LAYOUT.JUST_TEXT;
            if (push.layout == LOCAL_PUSH_LAYOUT.LARGE_ICON) push.large_icon_index = remote.image_id;
            else if (push.layout == LOCAL_PUSH_LAYOUT.BANNER) push.banner_index = remote.image_id;
            push.availability_conditions = remote.availability_conditions;
        }
    }
}
