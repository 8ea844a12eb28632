namespace Glisten.Gameplay.Events;

/// <summary>
/// The gameplay bus: each event goes only to the listeners registered for its type, in registration
/// order. Repeats are allowed (a listener registered twice hears every event twice) because the
/// per-level counters register once per level and unregistering removes one registration at a time.
/// </summary>
public static class EventManager
{
    // One bus per world: worlds running side by side never hear each other's events.
    private static readonly Engine.WorldLocal<Dictionary<Type, List<IBaseEventListener>>> _listeners = new(static () => new());

    private static Dictionary<Type, List<IBaseEventListener>> Listeners => _listeners.Value;

    /// <summary>Event type → its listeners, in registration order.</summary>
    public static IReadOnlyDictionary<Type, List<IBaseEventListener>> RegisteredListeners => Listeners;

    public static void RegisterListener<T>(IEventListener<T> listener) where T : struct
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!Listeners.TryGetValue(typeof(T), out var list))
        {
            list = new List<IBaseEventListener>();
            Listeners.Add(typeof(T), list);
        }
        list.Add(listener);
    }

    public static void UnregisterListener<T>(IEventListener<T> listener) where T : struct
    {
        if (listener is null || !Listeners.TryGetValue(typeof(T), out var list)) return;
        list.Remove(listener);
    }

    public static void RaiseEvent<T>(T evt) where T : struct
    {
        if (!Listeners.TryGetValue(typeof(T), out var list)) return;
        // By position, so a handler that (against the rules) changes the list cannot break the walk.
        for (int i = 0; i < list.Count; i++)
            ((IEventListener<T>)list[i]).HandleEvent(evt);
    }
}
