using System.Collections;

namespace Glisten.Engine;

/// <summary>
/// A running routine: an enumerator advanced by the scheduler. Yield <c>null</c> for the next frame,
/// a <see cref="Wait"/>, another enumerator (runs it to completion first) or a <see cref="Routine"/>
/// (waits for it to finish).
/// </summary>
/// <remarks>
/// A routine object may run more than once: one started into a caller's slot
/// (<see cref="Behaviour.StartRoutine(ref Routine?, IEnumerator)"/>) is begun again there once it has
/// ended, and one started with <see cref="Behaviour.RunRoutine"/> comes from the scheduler's pool and is
/// never handed out. <see cref="Run"/> tells the runs apart, so a routine waiting on one run is not held up by the next.
/// </remarks>
public sealed class Routine
{
    // The enumerator running now; the ones it was started from wait below it (made on the first nested one, kept for later runs).
    private IEnumerator? _top;
    private Stack<IEnumerator>? _below;
    internal Wait? CurrentWait;
    internal Routine? Awaited;
    internal int AwaitedRun;
    internal float ResumeAt;
    internal int ResumeFrame;

    internal Routine(Behaviour? owner, IEnumerator body, bool pooled = false)
    {
        Pooled = pooled;
        Begin(owner, body);
    }

    /// <summary>Taken from the scheduler's pool and given back when it ends.</summary>
    internal bool Pooled { get; }

    /// <summary>Counts the runs of this object: a new run begins with a new number.</summary>
    public int Run { get; private set; }

    internal void Begin(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
        _below?.Clear();
        CurrentWait = null;
        Awaited = null;
        IsDone = false;
        WasStopped = false;
        Run++;
    }

    internal IEnumerator Top => _top!;

    internal void Push(IEnumerator nested)
    {
        (_below ??= new Stack<IEnumerator>(2)).Push(_top!);
        _top = nested;
    }

    /// <summary>Drops the finished top enumerator; false when it was the last.</summary>
    internal bool Pop()
    {
        _top = _below is { Count: > 0 } below ? below.Pop() : null;
        return _top is not null;
    }

    /// <summary>Lets every enumerator still on the routine know that the run is over, and lets go of them.</summary>
    internal void EndBodies()
    {
        while (_top is not null)
        {
            var top = _top;
            Pop();
            RoutineBody.Ended(top);
        }
        Awaited = null;
        CurrentWait = null;
    }

    public Behaviour? Owner { get; private set; }

    public bool IsDone { get; internal set; }

    /// <summary>Stopped from outside before it ended on its own.</summary>
    public bool WasStopped { get; internal set; }
}
