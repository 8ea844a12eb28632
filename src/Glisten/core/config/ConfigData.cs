using System.Text.Json.Serialization;
using Glisten.Core.Persistence;
using Glisten.Services.RemoteConfig;

namespace Glisten.Core.Config;

/// <summary>
/// The player's saved settings and the tuning copied into them from remote configuration, stored in
/// "config_data". Each stored field is reached through the property of the same name without the underscore.
/// </summary>
public sealed class ConfigData : PersistentDataHelper<ConfigData>
{
    public const string FileName = "config_data";

    [JsonInclude] internal AvailabilityConditions _Interstitials_Availability = new(0, 0);
    [JsonInclude] internal int _Interstitials_NextShow;
    [JsonInclude] internal bool _Interstitial_FirstBeenShown;
    [JsonInclude] internal AvailabilityConditions _Banners_Availability = new(0, 0);
    [JsonInclude] internal RC_CMPConsent _CMPConsent = new();
    [JsonInclude] internal AvailabilityConditions _AppRater_Availability = new(0, 0);
    [JsonInclude] internal int _AppRater_NextShow;
    [JsonInclude] internal bool _AppRater_DontShowAgain;
    [JsonInclude] internal int _AppRater_GamesWhenShown;
    [JsonInclude] internal AvailabilityConditions _BonusReward_Availability = new(0, 0);
    [JsonInclude] internal bool _BonusReward_IsCoins;
    [JsonInclude] internal int _BonusReward_Powerup;
    [JsonInclude] internal bool _BonusReward_DontShowAgain;
    [JsonInclude] internal string _CurrentLanguage = "en";
    [JsonInclude] internal bool _BubblePreviewOn;
    [JsonInclude] internal AvailabilityConditions _PushAvailability = new(0, 0);
    [JsonInclude] internal bool _PushShown;
    [JsonInclude] internal bool _NotificationsOn = true;
    [JsonInclude] internal long _LastSentPowerup = -1;
    [JsonInclude] internal long _LastSentDaily = -1;
    [JsonInclude] internal RC_IDFA _IDFA = new();
    [JsonInclude] internal bool _MusicOn = true;
    [JsonInclude] internal bool _SoundOn = true;
    [JsonInclude] internal bool _Fullscreen;
    [JsonInclude] internal int _WindowWidth;
    [JsonInclude] internal int _WindowHeight;
    [JsonInclude] internal bool _WindowPlaced;
    [JsonInclude] internal int _WindowX;
    [JsonInclude] internal int _WindowY;
    [JsonInclude] internal bool _ColourSymbolsOn = true;
    [JsonInclude] internal bool _ReducedMotion;

    public AvailabilityConditions Interstitials_Availability { get => _Interstitials_Availability; set => _Interstitials_Availability = value; }
    public int Interstitials_NextShow { get => _Interstitials_NextShow; set => _Interstitials_NextShow = value; }
    public bool Interstitial_FirstBeenShown { get => _Interstitial_FirstBeenShown; set => _Interstitial_FirstBeenShown = value; }
    public AvailabilityConditions Banners_Availability { get => _Banners_Availability; set => _Banners_Availability = value; }

    /// <summary>Updated in place by the remote configuration.</summary>
    public RC_CMPConsent CMPConsent => _CMPConsent;

    public AvailabilityConditions AppRater_Availability { get => _AppRater_Availability; set => _AppRater_Availability = value; }
    public int AppRater_NextShow { get => _AppRater_NextShow; set => _AppRater_NextShow = value; }
    public bool AppRater_DontShowAgain { get => _AppRater_DontShowAgain; set => _AppRater_DontShowAgain = value; }
    public int AppRater_GamesWhenShown { get => _AppRater_GamesWhenShown; set => _AppRater_GamesWhenShown = value; }
    public AvailabilityConditions BonusReward_Availability { get => _BonusReward_Availability; set => _BonusReward_Availability = value; }
    public bool BonusReward_IsCoins { get => _BonusReward_IsCoins; set => _BonusReward_IsCoins = value; }
    public int BonusReward_Powerup { get => _BonusReward_Powerup; set => _BonusReward_Powerup = value; }
    public bool BonusReward_DontShowAgain { get => _BonusReward_DontShowAgain; set => _BonusReward_DontShowAgain = value; }
    public string CurrentLanguage { get => _CurrentLanguage; set => _CurrentLanguage = value; }
    public bool BubblePreviewOn { get => _BubblePreviewOn; set => _BubblePreviewOn = value; }
    public AvailabilityConditions PushAvailability { get => _PushAvailability; set => _PushAvailability = value; }
    public bool PushShown { get => _PushShown; set => _PushShown = value; }
    public bool NotificationsOn { get => _NotificationsOn; set => _NotificationsOn = value; }
    public long LastSentPowerup { get => _LastSentPowerup; set => _LastSentPowerup = value; }
    public long LastSentDaily { get => _LastSentDaily; set => _LastSentDaily = value; }

    /// <summary>Updated in place by the remote configuration.</summary>
    public RC_IDFA IDFA => _IDFA;

    public bool MusicOn { get => _MusicOn; set => _MusicOn = value; }
    public bool SoundOn { get => _SoundOn; set => _SoundOn = value; }

    /// <summary>The desktop window fills the screen.</summary>
    public bool Fullscreen { get => _Fullscreen; set => _Fullscreen = value; }

    /// <summary>The window's last size in pixels when not full screen; 0 when never recorded.</summary>
    public int WindowWidth { get => _WindowWidth; set => _WindowWidth = value; }

    public int WindowHeight { get => _WindowHeight; set => _WindowHeight = value; }

    /// <summary>True once the window's position was recorded; <see cref="WindowX"/> and <see cref="WindowY"/> mean nothing before.</summary>
    public bool WindowPlaced { get => _WindowPlaced; set => _WindowPlaced = value; }

    /// <summary>The window's last top-left corner on the desktop, in the window system's coordinates, when not full screen.</summary>
    public int WindowX { get => _WindowX; set => _WindowX = value; }

    public int WindowY { get => _WindowY; set => _WindowY = value; }

    /// <summary>Each bubble colour carries its own symbol, for players who tell colours apart poorly.</summary>
    public bool ColourSymbolsOn { get => _ColourSymbolsOn; set => _ColourSymbolsOn = value; }

    /// <summary>The level's opening camera sweep and the bubbles' shake are cut short.</summary>
    public bool ReducedMotion { get => _ReducedMotion; set => _ReducedMotion = value; }

    /// <summary>The settings record from "config_data", or a fresh one.</summary>
    public static ConfigData Load() => Load(FileName);
}
