using Glisten.Core.Logging;

namespace Glisten.Services.Backend;

/// <summary>
/// Replays the requests kept in the offline record, the oldest first, one at a time, every few seconds.
/// A replay that fails stays first and is tried again after the next pause.
/// </summary>
public sealed class OfflineManager : IDisposable
{
    // The program's request types that can be kept for later, by the kind written in the record.
    private static readonly Dictionary<string, Func<string, IServiceRequest>> Registry = new()
    {
        [GameScoreService.Kind] = static baseUrl => new GameScoreService(baseUrl),
    };

    private readonly NetworkManager _network;
    private readonly TimeSpan _pause;
    private readonly CancellationTokenSource _stop = new();
    private Task? _loop;
    private volatile bool _inFlight;

    public OfflineManager(NetworkManager network, TimeSpan pause)
    {
        _network = network;
        _pause = pause;
    }

    public static string KindOf(IServiceRequest request) => request.GetType().Name;

    public bool InFlight => _inFlight;

    public void Start() => _loop ??= Task.Run(() => LoopAsync(_stop.Token));

    private async Task LoopAsync(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(_pause, stop).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            ReplayNext();
        }
    }

    /// <summary>Queues the first usable entry for sending, dropping unreadable ones; false when there is nothing to do.</summary>
    public bool ReplayNext()
    {
        if (_inFlight) return false;
        var offline = _network.Offline;
        lock (offline)
        {
            var list = offline.Requests;
            while (list.Count > 0)
            {
                var entry = list[0];
                var parts = entry.Split(';', 2);
                if (parts.Length != 2 || !Registry.TryGetValue(parts[0], out var create))
                {
                    GameLog.Warning("[OfflineManager] Dropped an unreadable offline entry.");
                    list.RemoveAt(0);
                    offline.Save(false);
                    continue;
                }
                var request = create(_network.BaseUrl);
                ((IOfflineService)request).SetData(parts[1]);
                _inFlight = true;
                _network.Enqueue(request, done =>
                {
                    if (done.Successful)
                    {
                        lock (offline)
                        {
                            if (offline.Requests.Count > 0 && ReferenceEquals(offline.Requests[0], entry)) offline.Requests.RemoveAt(0);
                            offline.Save(false);
                        }
                    }
                    _inFlight = false;
                });
                return true;
            }
            return false;
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _loop?.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        _stop.Dispose();
    }
}
