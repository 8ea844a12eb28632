using System.Collections;

namespace Glisten.Engine;

/// <summary>
/// A running routine: an enumerator advanced by the scheduler. Yield <c>null</c> for the next frame,
/// a <see cref="Wait"/>, another enumerator (runs it to completion first) or a <see cref="Routine"/>
/// (waits for it to finish).
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new(2);
    internal Wait? CurrentWait;
    internal Routine? Awaited;
    internal float ResumeAt;
    internal int ResumeFrame;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Behaviour? Owner { get; }

    public bool IsDone { get; internal set; }

    /// <summary>Stopped from outside before it ended on its own.</summary>
    public bool WasStopped { get; internal set; }
}
