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
/// <para>
/// The bar shows the whole start-up, not only the scene load: each service step, then the warm-up (the
/// tune the game starts with and the map's road, the slowest pieces of a start, made here in a frame of
/// their own rather than inside the hand-over's frame and the first draw), then the load. Each part has a
/// fixed share, from timings of a start in a software-drawn window; the bar is drawn between the steps.
/// </para>
/// </summary>
public sealed class Bootstrap : Behaviour
{
    public const int TargetFrameRate = 60;
    public const float PushWaitSeconds = 10f;
    public const float LaunchDelay = 0.1f;
    public const float AfterLoadDelay = 0.5f;
    public const float FullBarProgress = 0.9f;

    /// <summary>
    /// Shares of the start-up: the service steps; the warm-up (the tune when the music plays, the map's road
    /// beside it, or the road alone); the scene load with the hand-over and the first picture of the game.
    /// Measured in a software-drawn window: about 0.3 s, 0.55 s (the road alone 0.3 s) and 0.9 s.
    /// </summary>
    public const float ServicesWeight = 1f, MusicWeight = 2f, RoadWeight = 1f, LoadWeight = 3f;

    public const int ServiceSteps = 10;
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

    /// <summary>
    /// The wall clock the services read (the daily gift, the ads, the local notifications); the system's
    /// when not set. A simulated run hands in its own before the sequence starts.
    /// </summary>
    public TimeProvider? Clock { get; set; }

    /// <summary>The step the sequence has reached, for the logs and the tests.</summary>
    public int Step { get; private set; }

    /// <summary>True once the scene "Game" has loaded and the final wait is over.</summary>
    public bool Finished { get; private set; }

    /// <summary>How far the start-up has come, 0 to 1; the bar shows it.</summary>
    public float Progress { get; private set; }

    private float _warmUpWeight = MusicWeight;

    private float TotalWeight => ServicesWeight + _warmUpWeight + LoadWeight;

    /// <summary>The service steps up to <paramref name="step"/> are done.</summary>
    private void ReportStep(int step) => Report(ServicesWeight * Math.Min(step, ServiceSteps) / ServiceSteps / TotalWeight);

    private void Report(float progress)
    {
        Progress = Math.Clamp(Math.Max(Progress, progress), 0f, 1f);
        if (loadingSlider is not null) loadingSlider.Value = Progress;
    }

    protected override void Start() => StartRoutine(Sequence());

    private IEnumerator Sequence()
    {
        if (isInit) yield break;
        Step = 1;
        World.Current.Application.TargetFrameRate = TargetFrameRate;
        if (Clock is not null) AdTime.Clock = Clock;
        if (Engine.Object.FindObjectOfType<UI.Capture.ScreenshotKey>() is null) Create<UI.Capture.ScreenshotKey>(); // F12 from the first frame on
        yield return null;

        ReportStep(1);
        Step = 2;
        Create<StatisticsManager>().Initialize();
        yield return null;

        ReportStep(2);
        Step = 3;
        Create<NimbusManager>();
        Counter = 0f;
        while (Counter < PushWaitSeconds)
        {
            Counter += Time.UnscaledDeltaTime;
            if (PushStatus() != NimbusStatus.INITIALIZING) break;
            yield return null;
        }

        ReportStep(3);
        Step = 4;
        _ = AssetBundleManager.Instance;
        while (!AssetBundleManager.HasInstance) yield return null;
        while (AssetBundleManager.Instance is not { Initialized: true }) yield return null;

        ReportStep(4);
        Step = 5;
        Create<RemoteConfigManager>().Initialize();
        while (!RemoteConfigManager.Instantiated) yield return null;

        ReportStep(5);
        Step = 6;
        _ = LocalizationManager.Instance;
        // The analytics are class-wide and ready from the first event; there is nothing to create.
        Create<AdsManager>();
        Create<KinshipManager>();
        while (!KinshipManager.Instantiated) yield return null;

        ReportStep(6);
        Step = 7;
        Create<BeaconManager>().Initialize();
        Create<SoundManager>().Initialize();
        var controller = Create<Controller>();
        while (!Controller.Instantiated) yield return null;
        ConfigureController?.Invoke(controller);

        ReportStep(7);
        Step = 8;
        Create<CoinAnimationController>();
        var notifications = Create<LocalPushManager>();
        if (Clock is { } clock) notifications.Now = () => clock.GetLocalNow().DateTime;
        notifications.Initialize();
        var daily = Create<DailyGiftManager>();
        if (Clock is not null) daily.Clock = Clock;
        Create<InventoryManager>();
        Create<MissionManager>();
        Create<PowerUpsManager>();
        Create<OnBoardingManager>();
        Create<UIManager>();
        while (!UIManager.Instantiated) yield return null;

        ReportStep(8);
        Step = 9;
        yield return null;

        ReportStep(9);
        Step = 10;
        GameServicesTracker.Initialize(NativeTools.GetLanguageCode(), NativeTools.GetUDIDCode(), AppId,
            AppInfo.CurrentVersion, BackendAddress.Resolve(GameSettingsFile.Load().ServerUrl));
        Create<InternetChecker>(); // probes the server's health at start and on focus; idle without a server
        Create<BackendAnalyticsLogger>(); // batches of analytics events for the server; kept on disk while unsent
        yield return null;

        Step = 11;
        ReportStep(ServiceSteps);
        isInit = true;
        yield return StartRoutine(WarmUp());
        yield return StartRoutine(LaunchGame());
        Finished = true;
    }

    /// <summary>
    /// Makes the tune the hand-over starts (when the music is on) and the map's road (when something draws),
    /// after a frame that shows the bar so far (<see cref="StartUpWarmUp"/>).
    /// </summary>
    private IEnumerator WarmUp()
    {
        bool music = Controller.Instantiated && Controller.ConfigData.MusicOn;
        bool drawn = World.Current.Renderer is not null;
        _warmUpWeight = music ? MusicWeight : drawn ? RoadWeight : 0f;
        ReportStep(ServiceSteps);
        if (_warmUpWeight == 0f) yield break;
        yield return null;
        StartUpWarmUp.Run(music, drawn);
        Report((ServicesWeight + _warmUpWeight) / TotalWeight);
    }

    /// <summary>Loads "Game" additively; the bar's last share follows the load.</summary>
    public IEnumerator LaunchGame()
    {
        yield return new WaitForSeconds(LaunchDelay);
        var load = World.Current.Scenes.LoadSceneAsync(SceneNames.GAME_SCENE, LoadSceneMode.Additive);
        float before = (TotalWeight - LoadWeight) / TotalWeight;
        while (!load.IsDone)
        {
            Report(before + (1f - before) * BarValue(load.Progress));
            yield return null;
        }
        Report(1f);
        // From here on the game lives in its own scene: what it makes without a parent (a level's top
        // line, effects) belongs there, not to the start-up scene that is about to go.
        if (World.Current.Scenes.GetSceneByName(SceneNames.GAME_SCENE) is { IsLoaded: true } game) World.Current.Scenes.SetActiveScene(game);
        yield return new WaitForSeconds(AfterLoadDelay);
    }

    /// <summary>The bar for a load's progress: a load reports 0.9 when only the switch-over is left, so that is full.</summary>
    public static float BarValue(float progress) => Math.Clamp(progress / FullBarProgress, 0f, 1f);

    // Creating a service is building its object: its creation step runs at once, so it exists for the next step.
    private static T Create<T>() where T : Component, new() => new GameObject(typeof(T).Name).AddComponent<T>();
}
