namespace Glisten.Gameplay.Events.Ads;

/// <summary>
/// A subscriber list of the advertising layer with one payload. These never travel on a bus: each
/// ad format holds its own lists. Subscribers are kept in an array replaced on every change, so a
/// subscriber may unsubscribe (or subscribe another) while being notified, and raising allocates nothing.
/// </summary>
public class AdNotification<TPayload>
{
    private Action<TPayload>[] _subscribers = Array.Empty<Action<TPayload>>();

    public int Count => _subscribers.Length;

    public void Subscribe(Action<TPayload> subscriber)
    {
        ArgumentNullException.ThrowIfNull(subscriber);
        var next = new Action<TPayload>[_subscribers.Length + 1];
        Array.Copy(_subscribers, next, _subscribers.Length);
        next[^1] = subscriber;
        _subscribers = next;
    }

    /// <summary>Removes the first registration of the subscriber; nothing when it is not subscribed.</summary>
    public void Unsubscribe(Action<TPayload> subscriber)
    {
        int index = Array.IndexOf(_subscribers, subscriber);
        if (index < 0) return;
        var next = new Action<TPayload>[_subscribers.Length - 1];
        Array.Copy(_subscribers, 0, next, 0, index);
        Array.Copy(_subscribers, index + 1, next, index, next.Length - index);
        _subscribers = next;
    }

    public void Raise(TPayload payload)
    {
        var current = _subscribers;
        for (int i = 0; i < current.Length; i++) current[i](payload);
    }

    public void Clear() => _subscribers = Array.Empty<Action<TPayload>>();
}
