using Glisten.Services.Analytics;
using System.Collections;
using Glisten.Ads;
using Glisten.Core.Assets;
using Glisten.Core.Config;
using Glisten.Core.Localization;
using Glisten.Core.Sound;
using Glisten.Core.Utilities;
using Glisten.Engine;
using Glisten.Meta.Daily;
using Glisten.Meta.Inventory;
using Glisten.Meta.Missions;
using Glisten.Meta.Tutorial;
using Glisten.Meta.PowerUps;
using Glisten.Meta.Stats;
using Glisten.Services.Attribution;
using Glisten.Services.Backend;
using Glisten.Services.Connectivity;
using Glisten.Services.Notifications;
using Glisten.Services.Push;
using Glisten.Services.RemoteConfig;
using Glisten.Services.Social;
using Glisten.UI.Coins;
using Glisten.UI.Screens;

namespace Glisten.Core.App;

/// <summary>
/// The first scene's one component: creates the services one after the other, waiting between groups
/// until the group's last service exists, starts the backend tracker and then loads the scene "Game"
/// additively while it fills the loading bar. The controller takes over when "Game" has loaded.
/// </summary>
public sealed class Bootstrap : Behaviour
{
    public const int TargetFrameRate = 60;
    public const float PushWaitSeconds = 10f;
    public const float LaunchDelay = 0.1f;
    public const float AfterLoadDelay = 0.5f;
    public const float FullBarProgress = 0.9f;
    public const string AppId = "Glisten2";

    /// <summary>The loading bar; may be absent.</summary>
    public LoadingBar? loadingSlider;

    public bool isInit;

    /// <summary>Seconds spent waiting for the push messaging service.</summary>
    public float Counter;

    /// <summary>Where the push service's state is read; the service's own by default.</summary>
    public Func<NimbusStatus> PushStatus { get; set; } = static () => NimbusManager.Status;

    /// <summary>Runs on the controller as soon as it exists (a developer's shortcut into a level uses it).</summary>
    public Action<Controller>? ConfigureController { get; set; }

    /// <summary>The step the sequence has reached, for the logs and the tests.</summary>
    public int Step { get; private set; }

    /// <summary>True once the scene "Game" has loaded and the final wait is over.</summary>
    public bool Finished { get; private set; }

    protected override void Start() => StartRoutine(Sequence());

    private IEnumerator Sequence()
    {
        if (isInit) yield break;
        Step = 1;
        World.Current.Application.TargetFrameRate = TargetFrameRate;
        if (Engine.Object.FindObjectOfType<UI.Capture.ScreenshotKey>() is null) Create<UI.Capture.ScreenshotKey>(); // F12 from the first frame on
        yield return null;

        Step = 2;
        Create<StatisticsManager>().Initialize();
        yield return null;

        Step = 3;
        Create<NimbusManager>();
        Counter = 0f;
        while (Counter < PushWaitSeconds)
        {
            Counter += Time.UnscaledDeltaTime;
            if (PushStatus() != NimbusStatus.INITIALIZING) break;
            yield return null;
        }

        Step = 4;
        _ = AssetBundleManager.Instance;
        while (!AssetBundleManager.HasInstance) yield return null;
        while (AssetBundleManager.Instance is not { Initialized: true }) yield return null;

        Step = 5;
        Create<RemoteConfigManager>().Initialize();
        while (!RemoteConfigManager.Instantiated) yield return null;

        Step = 6;
        _ = LocalizationManager.Instance;
        // The analytics are class-wide and ready from the first event; there is nothing to create.
        Create<AdsManager>();
        Create<KinshipManager>();
        while (!KinshipManager.Instantiated) yield return null;

        Step = 7;
        Create<BeaconManager>().Initialize();
        Create<SoundManager>().Initialize();
        var controller = Create<Controller>();
        while (!Controller.Instantiated) yield return null;
        ConfigureController?.Invoke(controller);

        Step = 8;
        Create<CoinAnimationController>();
        Create<LocalPushManager>().Initialize();
        Create<DailyGiftManager>();
        Create<InventoryManager>();
        Create<MissionManager>();
        Create<PowerUpsManager>();
        Create<OnBoardingManager>();
        Create<UIManager>();
        while (!UIManager.Instantiated) yield return null;

        Step = 9;
        yield return null;

        Step = 10;
        GameServicesTracker.Initialize(NativeTools.GetLanguageCode(), NativeTools.GetUDIDCode(), AppId,
            AppInfo.CurrentVersion, BackendAddress.Resolve(GameSettingsFile.Load().ServerUrl));
        Create<InternetChecker>(); // probes the server's health at start and on focus; idle without a server
        Create<BackendAnalyticsLogger>(); // batches of analytics events for the server; kept on disk while unsent
        yield return null;

        Step = 11;
        isInit = true;
        yield return StartRoutine(LaunchGame());
        Finished = true;
    }

    /// <summary>Loads "Game" additively; the bar follows the load.</summary>
    public IEnumerator LaunchGame()
    {
        yield return new WaitForSeconds(LaunchDelay);
        var load = World.Current.Scenes.LoadSceneAsync(SceneNames.GAME_SCENE, LoadSceneMode.Additive);
        while (!load.IsDone)
        {
            if (loadingSlider is not null) loadingSlider.Value = BarValue(load.Progress);
            yield return null;
        }
        if (loadingSlider is not null) loadingSlider.Value = 1f;
        yield return new WaitForSeconds(AfterLoadDelay);
    }

    /// <summary>The bar for a load's progress: a load reports 0.9 when only the switch-over is left, so that is full.</summary>
    public static float BarValue(float progress) => Math.Clamp(progress / FullBarProgress, 0f, 1f);

    // Creating a service is building its object: its creation step runs at once, so it exists for the next step.
    private static T Create<T>() where T : Component, new() => new GameObject(typeof(T).Name).AddComponent<T>();
}
