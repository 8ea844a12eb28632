using System.Collections;

namespace Glisten.Engine;

/// <summary>
/// The body of a routine that runs again and again (every shot, every falling bubble), written as
/// steps instead of an iterator method: an iterator makes a new object for every start, a body is
/// kept and started again. <see cref="Step"/> runs the routine up to its next wait;
/// <see cref="OnEnded"/> runs once when the run is over however it ended (finished, stopped,
/// failed, its owner gone), which is where a body lets go of what its run held.
/// </summary>
public abstract class RoutineBody : IEnumerator
{
    private int _state;
    private object? _current;

    /// <summary>From the start of a run (when a routine starts it, or yields it) to its end.</summary>
    public bool IsRunning { get; private set; }

    public object? Current => _current;

    /// <summary>Handed out by a <see cref="RoutineBodyPool{T}"/> and not started yet.</summary>
    internal bool IsRented { get; set; }

    public bool MoveNext()
    {
        if (!IsRunning) return false;
        if (Step(ref _state, out _current)) return true;
        _current = null;
        return false;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("A routine body starts again when a routine starts it.");

    /// <summary>
    /// Runs from the step in <paramref name="state"/> (0 first) up to the next wait and sets
    /// <paramref name="state"/> to the step that follows it; <paramref name="wait"/> is what a yield
    /// would give (null: the next frame). False when the routine has ended.
    /// </summary>
    protected abstract bool Step(ref int state, out object? wait);

    /// <summary>The run is over: let go of what it held (a body in a <see cref="RoutineBodyPool{T}"/> is free again after this).</summary>
    protected virtual void OnEnded() { }

    /// <summary>A routine starts or nests this enumerator: a body begins a new run from its first step.</summary>
    internal static void Begin(IEnumerator body)
    {
        if (body is not RoutineBody b) return;
        if (b.IsRunning) throw new InvalidOperationException($"{b.GetType().Name} is already running; a body runs in one routine at a time.");
        b._state = 0;
        b._current = null;
        b.IsRented = false;
        b.IsRunning = true;
    }

    internal static void Ended(IEnumerator body)
    {
        if (body is not RoutineBody { IsRunning: true } b) return;
        b.IsRunning = false;
        b._current = null;
        b.OnEnded();
    }
}
