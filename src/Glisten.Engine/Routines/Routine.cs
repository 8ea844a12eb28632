using System.Collections;

namespace Glisten.Engine;

/// <summary>
/// A running routine: an enumerator advanced by the scheduler. Yield <c>null</c> for the next frame,
/// a <see cref="Wait"/>, another enumerator (runs it to completion first) or a <see cref="Routine"/>
/// (waits for it to finish).
/// </summary>
public sealed class Routine
{
    // The enumerator running now; the ones it was started from wait below it (made only for a nested one).
    private IEnumerator? _top;
    private Stack<IEnumerator>? _below;
    internal Wait? CurrentWait;
    internal Routine? Awaited;
    internal float ResumeAt;
    internal int ResumeFrame;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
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

    public Behaviour? Owner { get; }

    public bool IsDone { get; internal set; }

    /// <summary>Stopped from outside before it ended on its own.</summary>
    public bool WasStopped { get; internal set; }
}
