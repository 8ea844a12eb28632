namespace Glisten.Gameplay.Events.Meta;

/// <summary>
/// The meta bus: every event goes to every listener, in registration order. A listener is held once.
/// The walk re-reads the list's length at every step, so a listener registered while an event is
/// being delivered hears that same event later in the same dispatch.
/// </summary>
public static class EventManager
{
    private static readonly List<IEventListener> Listeners = new();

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

    /// <summary>Empties the bus between tests; the game never clears it.</summary>
    internal static void Reset() => Listeners.Clear();
}
