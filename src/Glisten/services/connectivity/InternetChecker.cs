using System.Collections;
using Glisten.Core.Config;
using Glisten.Core.Logging;
using Glisten.Core.Singletons;
using Glisten.Engine;
using Glisten.Services.Backend;

namespace Glisten.Services.Connectivity;

/// <summary>
/// Tells whether the game's server can be reached: it probes the server's health address (which answers
/// 204) when it starts and whenever the window regains focus, keeps the last answer and raises
/// <see cref="OnConnectionStatusChanged"/> when it changes. With no server configured nothing is probed
/// and the status stays unknown. The probe runs off the main thread; the frame loop never waits on it.
/// </summary>
public sealed class InternetChecker : Singleton<InternetChecker>
{
    public const string HeaderName = "status";

    /// <summary>The server's health address, relative to its base address.</summary>
    public const string HealthPath = "/health";

    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(5);

    private static readonly WorldLocal<Action<object, bool>?> _onConnectionStatusChanged = new();

    public static event Action<object, bool>? OnConnectionStatusChanged
    {
        add => _onConnectionStatusChanged.Value += value;
        remove => _onConnectionStatusChanged.Value -= value;
    }

    private static readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = ProbeTimeout };

    private bool _CurrentResult;
    private bool _CurrentState;
    private Routine? _CheckInternetCor;
    private string? _portal;

    public bool HasInternet => _CurrentResult;

    public ConnectionStatus Status { get; private set; } = ConnectionStatus.Unknown;

    /// <summary>The probe address; null when no server is configured.</summary>
    public string? Portal => _portal ??= PortalFor(BackendAddress.Resolve(GameSettingsFile.Load().ServerUrl));

    /// <summary>Points the probe at a server's base address (or at none).</summary>
    public void UseServer(string? serverUrl) => _portal = PortalFor(serverUrl) ?? "";

    public static string? PortalFor(string? serverUrl) =>
        string.IsNullOrWhiteSpace(serverUrl) || !BackendAddress.IsUsable(serverUrl.Trim(), out _) ? null : serverUrl.Trim().TrimEnd('/') + HealthPath;

    protected override void Start() => Restart();

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) Restart();
    }

    private void Restart()
    {
        if (string.IsNullOrEmpty(Portal)) return;
        StopRoutine(_CheckInternetCor);
        _CheckInternetCor = StartRoutine(CheckInternet());
    }

    private IEnumerator CheckInternet()
    {
        var probe = GetHeaderStatus(Portal!);
        while (!probe.IsCompleted) yield return null;
        Apply(probe.Result);
    }

    /// <summary>Takes a probe's status code: 204 means online, anything else (0 for no answer) offline.</summary>
    public void Apply(int statusCode)
    {
        bool previous = _CurrentResult;
        _CurrentResult = _CurrentState = statusCode == 204;
        Status = _CurrentResult ? ConnectionStatus.Online : ConnectionStatus.Offline;
        if (previous == _CurrentResult) return;
        _onConnectionStatusChanged.Value?.Invoke(this, _CurrentResult);
        GameLog.Info("<color=red>[InternetChecked]</color> Status Changed to: " + (_CurrentResult ? "True" : "False"));
    }

    /// <summary>The status code of a GET to the address, redirects not followed; 0 on any failure.</summary>
    public static async Task<int> GetHeaderStatus(string url, HttpClient? http = null)
    {
        try
        {
            using var response = await (http ?? Http).GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            return (int)response.StatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException)
        {
            return 0;
        }
    }
}
