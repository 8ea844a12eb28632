using System.Collections.Concurrent;

namespace Glisten.Services.RemoteConfig;

/// <summary>
/// Hands work finished on other threads back to the main thread: background code posts, and the
/// owner drains the queue once per frame. Draining an empty queue costs nothing and allocates nothing.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();
    private readonly SemaphoreSlim _posted = new(0);

    /// <summary>Queues an action for the next drain; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _pending.Enqueue(action);
        _posted.Release();
    }

    public bool IsEmpty => _pending.IsEmpty;

    /// <summary>Runs everything queued so far on the calling (main) thread; returns how many ran.</summary>
    public int Drain()
    {
        int ran = 0;
        while (_pending.TryDequeue(out var action))
        {
            ran++;
            try
            {
                action();
            }
            catch (Exception e)
            {
                Glisten.Engine.Diagnostics.Error("[MainThreadQueue] " + e);
            }
        }
        return ran;
    }

    /// <summary>
    /// Blocks until something was posted or the time is up. For headless drivers (tests, command line)
    /// that have nothing to do but wait for background work; never called from a frame.
    /// </summary>
    internal bool WaitForWork(TimeSpan timeout)
    {
        if (!_pending.IsEmpty) return true;
        return _posted.Wait(timeout);
    }
}
