using System.Text;
using System.Text.Json;
using Glisten.Core.Logging;
using Glisten.Core.Persistence;
using Glisten.Core.Singletons;
using Glisten.Engine;
using Glisten.Services.Backend;
using Glisten.Services.Connectivity;

namespace Glisten.Services.Analytics;

/// <summary>
/// Sends the analytics events to the game's server in batches. Events gather in memory; a full batch,
/// the window losing focus or the game quitting closes the open batch and keeps it on disk
/// ("analytics_pending.json" in the data folder, at most <see cref="MaxKeptBatches"/>, the oldest
/// dropped first), so nothing unsent is lost to a crash or an offline run. Kept batches go out one
/// at a time, the oldest first, whenever the backend is configured and the server is not known to be
/// unreachable; a batch leaves the disk only once the server has taken it (or refused it on its merits).
/// Without a server the events are only kept (bounded) and the game never waits on the network.
/// </summary>
public sealed class BackendAnalyticsLogger : Singleton<BackendAnalyticsLogger>
{
    public const string FileName = "analytics_pending.json";

    /// <summary>Events in one batch.</summary>
    public const int BatchSize = 50;

    /// <summary>Closed batches kept while they cannot be sent.</summary>
    public const int MaxKeptBatches = 20;

    private readonly List<string> _open = new();
    private List<string> _batches = new();
    private string? _path;
    private bool _loaded;
    private bool _sending;
    private Action<object, bool>? _onStatus;

    /// <summary>Closed batches not yet taken by the server, oldest first (each a JSON array of events).</summary>
    public IReadOnlyList<string> KeptBatches => _batches;

    /// <summary>True while a batch is on its way and its answer has not come back.</summary>
    public bool IsSending => _sending;

    /// <summary>Events not yet in a batch.</summary>
    public int OpenEvents => _open.Count;

    /// <summary>The folder of the kept batches; the data folder unless set before the first event.</summary>
    public string Folder
    {
        get => Path.GetDirectoryName(PathOfFile)!;
        set
        {
            _path = System.IO.Path.Combine(value, FileName);
            _loaded = false;
        }
    }

    private string PathOfFile => _path ??= System.IO.Path.Combine(PersistentDataPath.Folder, FileName);

    /// <summary>Hands an event to the running logger, if there is one.</summary>
    public static void Forward(string name, string parametersJson)
    {
        if (Instantiated) Instance.Add(name, parametersJson);
    }

    protected override void Start()
    {
        _onStatus ??= (_, online) => { if (online) TrySend(); };
        InternetChecker.OnConnectionStatusChanged += _onStatus;
        TrySend();
    }

    protected override void OnDestroy()
    {
        if (_onStatus is not null) InternetChecker.OnConnectionStatusChanged -= _onStatus;
        base.OnDestroy();
    }

    /// <summary>Seconds after a failed send before the kept batches are offered again.</summary>
    public const float RetryPause = 30f;

    private float _retryAt = float.MaxValue;

    protected override void Update()
    {
        if (Time.UnscaledTime >= _retryAt)
        {
            _retryAt = float.MaxValue;
            TrySend();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) TrySend();
        else Flush();
    }

    protected override void OnApplicationQuit() => Close();

    /// <summary>Adds one event (its parameters as a JSON object); a full batch is closed and offered at once.</summary>
    public void Add(string name, string parametersJson)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("name", name);
            writer.WriteNumber("time", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            writer.WritePropertyName("params");
            writer.WriteRawValue(parametersJson);
            writer.WriteEndObject();
        }
        _open.Add(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        if (_open.Count >= BatchSize) Flush();
    }

    /// <summary>Closes the open batch and offers the kept ones.</summary>
    public void Flush()
    {
        Close();
        TrySend();
    }

    private void Close()
    {
        Load();
        if (_open.Count == 0) return;
        _batches.Add("[" + string.Join(",", _open) + "]");
        _open.Clear();
        int over = _batches.Count - MaxKeptBatches;
        if (over > 0)
        {
            _batches.RemoveRange(0, over);
            GameLog.Warning("[BackendAnalyticsLogger] Dropped the " + over + " oldest unsent batch(es); at most " + MaxKeptBatches + " are kept.");
        }
        Save();
    }

    /// <summary>Sends the oldest kept batch when the backend can take it; one batch is in flight at a time.</summary>
    public void TrySend()
    {
        Load();
        if (_sending || _batches.Count == 0) return;
        if (GameServicesTracker.Instance is not { Network: { } network } tracker) return;
        if (InternetChecker.Instantiated && InternetChecker.Instance.Status == ConnectionStatus.Offline) return;
        var batch = _batches[0];
        _sending = true;
        tracker.GetService(new AnalyticsBatchService(network.BaseUrl, batch), request => Sent(batch, (BaseServiceRequest)request));
    }

    private void Sent(string batch, BaseServiceRequest request)
    {
        _sending = false;
        bool refused = request.ResponseCode == 400;
        if (!request.Successful && !refused)
        {
            GameLog.Info("[BackendAnalyticsLogger] A batch could not be sent (status " + request.ResponseCode + "); it is kept for later.");
            _retryAt = Time.UnscaledTime + RetryPause;
            return;
        }
        if (refused) GameLog.Warning("[BackendAnalyticsLogger] The server refused a batch; it is dropped.");
        int at = _batches.IndexOf(batch);
        if (at >= 0) _batches.RemoveAt(at);
        Save();
        TrySend();
    }

    private void Load()
    {
        if (_loaded) return;
        _loaded = true;
        _batches = new List<string>();
        var path = PathOfFile;
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path, Encoding.UTF8));
            foreach (var batch in doc.RootElement.EnumerateArray())
                if (batch.ValueKind == JsonValueKind.Array) _batches.Add(batch.GetRawText());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            GameLog.Warning("[BackendAnalyticsLogger] Ignoring the kept batches: " + e.Message);
        }
        if (_batches.Count > MaxKeptBatches) _batches.RemoveRange(0, _batches.Count - MaxKeptBatches);
    }

    private void Save()
    {
        try
        {
            DataFolder.WriteAtomic(PathOfFile, Encoding.UTF8.GetBytes("[" + string.Join(",", _batches) + "]"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warning("[BackendAnalyticsLogger] Could not keep the unsent batches: " + e.Message);
        }
    }
}
