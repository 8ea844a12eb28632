namespace Glisten.Engine;

/// <summary>
/// A list of listeners that controls raise (a button's click, a toggle's change). Listeners can be
/// replaced as a whole, which recycled list cells need so they do not keep the handlers of the row they
/// showed before. Raising it does not allocate, and listeners may add or remove listeners while it runs
/// (the change applies from the next raise). A listener that throws is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                Diagnostics.Error($"[UiEvent] A listener failed: {e}");
            }
        }
    }
}
