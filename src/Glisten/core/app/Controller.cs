using System.Collections;
using Glisten.Ads;
using Glisten.Core.Config;
using Glisten.Core.Localization;
using Glisten.Core.Logging;
using Glisten.Core.Managers;
using Glisten.Core.Sound;
using Glisten.Core.Utilities;
using Glisten.Engine;
using Glisten.Gameplay.Events.Ads;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Daily;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Meta.Missions;
using Glisten.Meta.Tutorial;
using Glisten.Meta.PowerUps;
using Glisten.Meta.Stats;
using Glisten.Services;
using Glisten.Services.Analytics;
using Glisten.Services.Attribution;
using Glisten.Services.Notifications;
using Glisten.Services.Push;
using Glisten.Services.RemoteConfig;
using Glisten.UI.Screens;

namespace Glisten.Core.App;

/// <summary>
/// Owns the player's settings ("config_data") and turns the started services into a running game once
/// the scene "Game" has loaded: initialises the game managers, sets the language, copies the remote
/// configuration into the settings and managers, starts the ads manager, and then drops a first-time
/// player straight into level 1 or shows the map.
/// </summary>
public sealed class Controller : Manager<Controller>
{
    public const string DeviceLanguageLog = "Device Language: ";
    public const float FirstGameDelay = 0.5f;
    public const float IdfaCheckDelay = 0.2f;
    public const float ConnectionReportDelay = 2.5f;

    public ConfigData? configData;

    private Action<Scene>? _onSceneLoaded;
    private Action? _onRemoteConfigUpdated;
    private Action<UserLVTChangedData>? _onUserLvtChanged;

    /// <summary>The settings of the instance; every other part reads and writes the settings here.</summary>
    public static ConfigData ConfigData => Instance.configData ??= ConfigData.Load();

    /// <summary>
    /// A developer's shortcut: when set, the hand-over goes straight into this level, as a first
    /// session goes into level 1, whatever the saved progress says.
    /// </summary>
    public int? StartLevel { get; set; }

    /// <summary>True once the hand-over has run.</summary>
    public bool HandedOver { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        configData = ConfigData.Load();
        _onSceneLoaded = OnSceneLoaded;
        World.Current.Scenes.SceneLoaded += _onSceneLoaded;
        configData.BubblePreviewOn = false;
        // The effects switch is read at every request, so it follows the settings at once.
        SoundManager.SoundOnSetting = static () => !Instantiated || ConfigData.SoundOn;
    }

    protected override void OnDestroy()
    {
        if (_onSceneLoaded is not null && World.HasCurrent) World.Current.Scenes.SceneLoaded -= _onSceneLoaded;
        if (_onRemoteConfigUpdated is not null) RemoteConfigManager.OnRemoteConfigUpdated -= _onRemoteConfigUpdated;
        base.OnDestroy();
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name == SceneNames.GAME_SCENE) Initialize();
    }

    public override void SaveData() => configData?.Save(false);

    public override void DeleteData()
    {
        configData?.Clear();
        configData = ConfigData.Load();
    }

    /// <summary>The hand-over, step by step.</summary>
    public override void Initialize()
    {
        DailyGiftManager.Instance.Initialize();
        GameManager.Instance.Initialize();
        InventoryManager.Instance.Initialize();
        MissionManager.Instance.Initialize();
        PowerUpsManager.Instance.Initialize();
        OnBoardingManager.Instance.Initialize();
        // The coin flights are started with the game scene's front layer, which holds the canvas they fly on.

        _onUserLvtChanged ??= OnUserLVTChanged;
        AdsManager.Instance.OnUserLVTChanged.Subscribe(_onUserLvtChanged);

        StatisticsManager.LogSession();
        // Written at once: the count decides the first-session path, and a run that is killed
        // before any save point must not make the next start a first session again.
        StatisticsManager.Instance.SaveData();
        bool firstSession = StatisticsManager.IsFirstSession();
        if (firstSession) SetupInitLanguage();
        LocalizationManager.Instance!.ChangeLanguage(ConfigData.CurrentLanguage);

        if (_onRemoteConfigUpdated is null)
        {
            _onRemoteConfigUpdated = OnRemoteConfigUpdated;
            RemoteConfigManager.OnRemoteConfigUpdated += _onRemoteConfigUpdated;
        }
        OnRemoteConfigUpdated();

        StartRoutine(AfterSeconds(IdfaCheckDelay, IDFAHelper.CheckForIDFA));

        var settings = ConfigData;
        var cascade = AdCascade.Default();
        AdsManager.Instance.Initialize(cascade, settings.CMPConsent.enabled, settings.CMPConsent.time_since_last_popup_minutes,
            (MEDIATOR)0, 300, true, true, true, true);

        NimbusManager.Instance.SetupMessaging();

        if (StartLevel is { } level)
        {
            StartRoutine(FirstGame(level));
        }
        else if (firstSession)
        {
            OnRemoteConfigUpdated();
            StartRoutine(FirstGame(1));
        }
        else
        {
            World.Current.Scenes.UnloadScene(SceneNames.BOOTSTRAP_SCENE);
        }

        UIManager.Instance.Initialize(GameManager.Instance.GetUICanvas()
            ?? throw new InvalidOperationException("[Controller] The game scene has no interface canvas."));
        UIManager.Instance.QueuePush(ScreenIDs.MAIN);

        if (settings.MusicOn) SoundManager.PlayAllMusic();
        else SoundManager.StopAllMusic();
        if (settings.MusicOn) SoundManager.PlayMusic(SoundManager.Music.MAIN);
        HandedOver = true;
    }

    private static IEnumerator AfterSeconds(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    /// <summary>The first session's way in: level 1 over the map, without the pre-game popup.</summary>
    private IEnumerator FirstGame(int level)
    {
        yield return new WaitForSeconds(FirstGameDelay);
        GameManager.Instance.SetCurrentLevel(level);
        UIManager.Instance.QueuePush(ScreenIDs.GAME);
        // The level screen starts its rules when it takes the focus; wait until they run.
        while (Gameplay.Screen.GameScreen.Instance?.GameLogic is not { GameStarted: true }) yield return null;
        yield return null;
        World.Current.Scenes.UnloadScene(SceneNames.BOOTSTRAP_SCENE);
        yield return new WaitForSeconds(ConnectionReportDelay);
        // No connectivity probe runs in this build, so the state is never verified either way.
        NimbusManager.Instance.SetUserPropertyConnection("UNKNOWN");
    }

    /// <summary>
    /// The first start's language: the device's, when the game ships texts for exactly that code
    /// ("pt-pt" counts as "pt"); English otherwise. "es-mx" is not "es".
    /// </summary>
    public void SetupInitLanguage()
    {
        string device = NativeTools.GetLanguageCode();
        ConfigData.CurrentLanguage = device;
        GameLog.Info(DeviceLanguageLog + device);
        ConfigData.CurrentLanguage = MapDeviceLanguage(device, LocalizationManager.Instance!.GetSupportedLanguages());
    }

    /// <summary>The language a device code starts the game in, among the enabled languages.</summary>
    public static string MapDeviceLanguage(string? device, List<(string Code, string Name)> enabled)
    {
        string code = (device ?? "").Trim().ToLowerInvariant();
        if (code == "pt-pt") code = "pt";
        foreach (var (c, _) in enabled)
            if (string.Equals(c, code, StringComparison.OrdinalIgnoreCase)) return c;
        return "en";
    }

    /// <summary>Sets the language of the settings and switches the texts to it.</summary>
    public static void ChangeLanguage(string code)
    {
        ConfigData.CurrentLanguage = code;
        LocalizationManager.Instance?.ChangeLanguage(code);
    }

    /// <summary>The display name of the current language; "" when no enabled language has its code.</summary>
    public static string GetCurrentLanguage()
    {
        string current = ConfigData.CurrentLanguage;
        if (LocalizationManager.Instance is not { } localization) return "";
        foreach (var (code, name) in localization.GetSupportedLanguages())
            if (code == current) return name;
        return "";
    }

    /// <summary>Copies every remote record into the settings and the managers that use it.</summary>
    public void OnRemoteConfigUpdated()
    {
        RemoteConfigManager.ParseVersion(out string version);
        RemoteConfigManager.Version = version;

        var settings = ConfigData;
        RemoteConfigManager.ParseAdsAppRater(out var adsAppRater);
        var gates = DerivedAvailabilities.From(adsAppRater);
        settings.Interstitials_Availability = gates.Interstitials;
        settings.Banners_Availability = gates.Banners;
        settings.AppRater_Availability = gates.AppRater;
        settings.BonusReward_Availability = gates.BonusReward;
        settings.Interstitials_NextShow = gates.InterstitialsNextShow;
        settings.AppRater_NextShow = gates.AppRaterNextShow;
        settings.BonusReward_IsCoins = gates.BonusRewardIsCoins;
        settings.BonusReward_Powerup = gates.BonusRewardPowerup;
        RemoteConfigManager.ParseConsent(out var consent);
        settings.CMPConsent.enabled = consent.enabled;
        settings.CMPConsent.time_since_last_popup_minutes = consent.time_since_last_popup_minutes;

        RemoteConfigManager.ParseIDFA(out var idfa);
        settings.IDFA.ask_on_startup = idfa.ask_on_startup;
        settings.IDFA.availability_conditions = idfa.availability_conditions;
        settings.IDFA.show_popup_first = idfa.show_popup_first;

        RemoteConfigManager.ParseGameSetup(out var gameSetup);
        GameManager.GameConfig = gameSetup;
        Wallet.Instance.InitializeResource(Macros.RSC_COINS, gameSetup.initial_coins);

        RemoteConfigManager.ParseMissions(out var missions);
        MissionManager.Instance.SetMissionsThresholds(missions);

        RemoteConfigManager.ParseDaily(out var daily);
        DailyGiftManager.Instance.ApplyRemoteDays(daily);

        RemoteConfigManager.ParseLocalPushNotification(out var localPush);
        LocalPushManager.SetRemotePush(localPush.powerup, LOCAL_PUSH_TYPE.POWERUP);
        LocalPushManager.SetRemotePush(localPush.daily, LOCAL_PUSH_TYPE.DAILY);
    }

    /// <summary>An ad's revenue: the lifetime value as a user property, the revenue event and the attribution report.</summary>
    public void OnUserLVTChanged(UserLVTChangedData args)
    {
        NimbusManager.Instance.SetUserPropertyLTV(args.LVT);
        AnalyticsManager.LogLTVNimbus(args.ammount, args.currency, args.precisionInt, args.adUnit, args.network);
        BeaconManager.Instance.LogRevenue(args.ammount, args.currency, "pylon_sdk");
    }

    /// <summary>Developer hooks with no callers.</summary>
    public void TestInterstitial() => AdsHelper.ShowInterstitial(null, GameManager.Instance.GetCurrentLevel(), testing: true);

    public void TestRewarded() => AdsHelper.ShowRewarded(static () => { }, static () => { });

    public void TestAppRater() => Services.Rater.AppRaterHelper.TryShowAppRater(20, true, true);
}
