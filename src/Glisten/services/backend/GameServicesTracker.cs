using Glisten.Core.Logging;

namespace Glisten.Services.Backend;

/// <summary>
/// Entry point of the game's backend client. It needs the backend's web origin (a host name from the
/// settings file); without one the game plays offline and nothing is ever sent.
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

    public string Locale { get; }
    public string DeviceId { get; }
    public string AppId { get; }
    public string AppVersion { get; }

    /// <summary>The backend's host name; empty when none is configured.</summary>
    public string Origin { get; }

    public static GameServicesTracker? Instance => _instance;

    public bool IsOnline => !string.IsNullOrEmpty(Origin);

    private GameServicesTracker(string locale, string deviceId, string appId, string appVersion, string origin)
    {
        Locale = locale;
        DeviceId = deviceId;
        AppId = appId;
        AppVersion = appVersion;
        Origin = origin;
    }

    /// <summary>Creates the single tracker if there is none yet.</summary>
    public static void Initialize(string locale, string deviceID, string appID, string appVersion, string? origin)
    {
        if (_instance is not null) return;
        _instance = new GameServicesTracker(locale, deviceID, appID, appVersion, origin?.Trim() ?? "");
        GameLog.Info(_instance.IsOnline
            ? "[GameServicesTracker] Started Successfully."
            : "[GameServicesTracker] Started Successfully (no backend configured: playing offline).");
    }
}
