using Glisten.Core.Logging;
using Glisten.Core.Persistence;
using Glisten.Services.RemoteConfig;

namespace Glisten.Services.Backend;

/// <summary>
/// Entry point of the game's backend client. It needs the backend's address (the "serverUrl" of the
/// settings file or GLISTEN_SERVER_URL); without one the game plays offline, nothing is ever sent and
/// nothing waits on the network. Completions come back on the main thread through <see cref="Update"/>.
/// </summary>
public sealed class GameServicesTracker
{
    // One tracker per run of the game (per world).
    private static readonly Engine.WorldLocal<GameServicesTracker?> _instanceSlot = new();

    private static GameServicesTracker? _instance
    {
        get => _instanceSlot.Value;
        set => _instanceSlot.Value = value;
    }

    private readonly MainThreadQueue _completions = new();
    private OfflineManager? _offline;

    public string Locale { get; }
    public string DeviceId { get; }
    public string AppId { get; }
    public string AppVersion { get; }

    /// <summary>The backend's address; empty when none is configured.</summary>
    public string Origin { get; }

    public static GameServicesTracker? Instance => _instance;

    public bool IsOnline => Network is not null;

    /// <summary>The request queue; null when playing offline.</summary>
    public NetworkManager? Network { get; private set; }

    private GameServicesTracker(string locale, string deviceId, string appId, string appVersion, string origin)
    {
        Locale = locale;
        DeviceId = deviceId;
        AppId = appId;
        AppVersion = appVersion;
        Origin = origin;
    }

    /// <summary>Creates the single tracker if there is none yet; <paramref name="origin"/> is the backend's address.</summary>
    public static void Initialize(string locale, string deviceID, string appID, string appVersion, string? origin) =>
        Initialize(locale, deviceID, appID, appVersion, origin, null);

    /// <summary>As above; <paramref name="configure"/> lets a host adjust the client (timings, data folder).</summary>
    internal static void Initialize(string locale, string deviceID, string appID, string appVersion, string? origin,
        Func<BackendClientOptions, BackendClientOptions>? configure)
    {
        if (_instance is not null) return;
        var address = origin?.Trim() ?? "";
        var tracker = new GameServicesTracker(locale, deviceID, appID, appVersion, address);
        if (address.Length > 0 && !BackendAddress.IsUsable(address, out var problem))
        {
            GameLog.Warning("[GameServicesTracker] " + problem + " Playing offline.");
            address = "";
        }
        _instance = tracker;
        if (address.Length == 0)
        {
            GameLog.Info("[GameServicesTracker] Started Successfully (no backend configured: playing offline).");
            return;
        }
        var options = new BackendClientOptions
        {
            BaseUrl = address,
            Locale = locale,
            DeviceId = deviceID,
            AppId = appID,
            AppVersion = appVersion,
            DataFolder = PersistentDataPath.Folder,
            Post = tracker._completions.Post,
        };
        if (configure is not null) options = configure(options);
        var offline = OfflinePersistentData.LoadFile(Path.Combine(options.DataFolder, OfflinePersistentData.FileName + "." + OfflinePersistentData._Extension));
        _ = offline.Requests;
        tracker.Network = new NetworkManager(options, offline);
        tracker.Network.Start();
        tracker._offline = new OfflineManager(tracker.Network, options.Timing.OfflinePause);
        tracker._offline.Start();
        GameLog.Info("[GameServicesTracker] Started Successfully.");
    }

    /// <summary>Queues a request with its completion; ignored when playing offline.</summary>
    public void GetService(IServiceRequest request, Action<IServiceRequest>? onComplete) => Network?.Enqueue(request, onComplete);

    /// <summary>Runs the completions that have come back; called once a frame on the main thread.</summary>
    public void Update() => _completions.Drain();

    /// <summary>True when completions are waiting for <see cref="Update"/>.</summary>
    public bool HasCompletions => !_completions.IsEmpty;

    /// <summary>Stops both loops; the game never does (they live as long as it runs), a test host does.</summary>
    internal void Shutdown()
    {
        _offline?.Dispose();
        Network?.Dispose();
    }
}
