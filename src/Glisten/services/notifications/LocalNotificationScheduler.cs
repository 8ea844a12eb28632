using System.Collections.Concurrent;

namespace Glisten.Services.Notifications;

/// <summary>
/// Holds the reminders scheduled while the game is in the background and shows each on the desktop
/// when its delay has passed. <see cref="Tick"/> runs on the main thread every frame (the game keeps
/// running while unfocused or minimised); showing goes to the bus off the main thread. Pending
/// reminders live only in memory: those still pending when the game quits are dropped.
/// </summary>
public sealed class LocalNotificationScheduler
{
    private readonly FreedesktopNotifications _desktop;
    private readonly List<LocalNotification> _pending = new();
    private readonly List<double> _dueAt = new();
    private readonly List<Task> _inFlight = new();
    private readonly ConcurrentDictionary<string, uint> _shown = new();

    public LocalNotificationScheduler(FreedesktopNotifications desktop) => _desktop = desktop;

    public IReadOnlyList<LocalNotification> Pending => _pending;

    /// <summary>The reminders shown and not yet removed, by id, with the desktop's own id.</summary>
    public IReadOnlyDictionary<string, uint> Shown => _shown;

    /// <summary>
    /// Schedules <paramref name="notification"/> for <paramref name="now"/> + its delay (seconds of
    /// real time), replacing a pending one with the same id. A delay of zero or less is refused.
    /// Returns null on success, else the error.
    /// </summary>
    public string? Schedule(LocalNotification notification, double now)
    {
        if (!(notification.DelaySeconds > 0)) return "the delay must be more than zero seconds";
        int existing = IndexOf(notification.Id);
        if (existing >= 0)
        {
            _pending.RemoveAt(existing);
            _dueAt.RemoveAt(existing);
        }
        _pending.Add(notification);
        _dueAt.Add(now + notification.DelaySeconds);
        return null;
    }

    /// <summary>Shows every reminder that is due at <paramref name="now"/>.</summary>
    public void Tick(double now)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            if (_dueAt[i] > now) continue;
            var due = _pending[i];
            _pending.RemoveAt(i);
            _dueAt.RemoveAt(i);
            _inFlight.Add(Show(due));
        }
    }

    /// <summary>Drops every pending reminder.</summary>
    public void CancelAll()
    {
        _pending.Clear();
        _dueAt.Clear();
    }

    /// <summary>Closes every reminder the desktop is still showing.</summary>
    public void RemoveAllDelivered()
    {
        foreach (var (id, desktopId) in _shown)
        {
            if (_shown.TryRemove(new KeyValuePair<string, uint>(id, desktopId))) _inFlight.Add(_desktop.CloseAsync(desktopId));
        }
    }

    /// <summary>Completes when every show and close started so far has had its answer.</summary>
    public Task WhenSettled()
    {
        var all = Task.WhenAll(_inFlight.ToArray());
        _inFlight.Clear();
        return all;
    }

    private async Task Show(LocalNotification notification)
    {
        var desktopId = await _desktop.NotifyAsync(notification.Title, notification.Body).ConfigureAwait(false);
        if (desktopId is { } shown) _shown[notification.Id] = shown;
    }

    private int IndexOf(string id)
    {
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i].Id == id) return i;
        return -1;
    }
}
