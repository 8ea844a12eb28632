namespace Glisten.Gameplay.Events.Meta;

/// <summary>
/// The meta bus: every event goes to every listener, in registration order. A listener is held once.
/// The walk re-reads the list's length at every step, so a listener registered while an event is
/// being delivered hears that same event later in the same dispatch.
/// </summary>
public static class EventManager
{
    // One bus per world: worlds running side by side never hear each other's events.
    private static readonly Engine.WorldLocal<List<IEventListener>> _listeners = new(static () => new());

    private static List<IEventListener> Listeners => _listeners.Value;

    public static IReadOnlyList<IEventListener> RegisteredListeners => Listeners;

    public static void RegisterListener(IEventListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!Listeners.Contains(listener)) Listeners.Add(listener);
    }

    public static void UnregisterListener(IEventListener listener)
    {
        if (listener is not null) Listeners.Remove(listener);
    }

    public static void RaiseEvent(IBaseEventType evt)
    {
        for (int i = 0; i < Listeners.Count; i++)
            Listeners[i].HandleEvent(evt);
    }

    /// <summary>
    /// <see cref="RaiseEvent"/> for an event raised many times a level that takes few distinct values
    /// (a pop of each colour, a drop of so many bubbles): each value is boxed once per world and the
    /// same immutable object is handed out again, so raising it allocates nothing after the first time.
    /// </summary>
    public static void RaiseRecurringEvent<T>(T evt) where T : struct, IBaseEventType, IEquatable<T> =>
        RaiseEvent(RecurringEvents<T>.Boxed(evt));

    /// <summary>Boxes a value of a recurring event ahead of its first raise (when a level is built, not in play).</summary>
    public static void PrepareRecurringEvent<T>(T evt) where T : struct, IBaseEventType, IEquatable<T> =>
        RecurringEvents<T>.Boxed(evt);

    private static class RecurringEvents<T> where T : struct, IBaseEventType, IEquatable<T>
    {
        private static readonly Engine.WorldLocal<Dictionary<T, IBaseEventType>> _boxed = new(static () => new());

        public static IBaseEventType Boxed(T evt)
        {
            var boxed = _boxed.Value;
            if (!boxed.TryGetValue(evt, out var box)) boxed.Add(evt, box = evt);
            return box;
        }
    }
}
