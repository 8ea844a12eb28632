using System.Collections;

namespace Glisten.Engine;

/// <summary>
/// Advances routines at the points of the frame their waits ask for. A routine starts running at
/// once (up to its first yield), as game code expects from a started routine.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _snapshot = new();

    public int Count => _routines.Count;

    private int _advancedFrame = -1;

    /// <summary>
    /// True when the frame may look different because of a routine: one ran this frame, or one must be
    /// looked at every frame (it waits for the next frame, a condition, another routine or a physics
    /// step). Routines that only wait out a time change nothing until they resume.
    /// </summary>
    public bool NeedsFrames
    {
        get
        {
            if (_advancedFrame == Time.FrameCount) return true;
            for (int i = 0; i < _routines.Count; i++)
                if (_routines[i].CurrentWait is not (WaitForSeconds or WaitForSecondsRealtime)) return true;
            return false;
        }
    }

    /// <summary>
    /// Seconds of the host's clock until the first routine waiting out a time resumes (game time runs at
    /// <paramref name="timeScale"/>); null when none waits on time, or only on game time while it stands still.
    /// </summary>
    public double? SecondsToNextTimedResume(float timeScale)
    {
        double? next = null;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            double? left = r.CurrentWait switch
            {
                WaitForSeconds when timeScale > 0 => (r.ResumeAt - Time.TimeSinceStart) / timeScale,
                WaitForSecondsRealtime => r.ResumeAt - Time.UnscaledTime,
                _ => null,
            };
            if (left is { } l && (next is null || l < next)) next = Math.Max(0, l);
        }
        return next;
    }

    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        routine.IsDone = true;
        routine.WasStopped = true;
        _routines.Remove(routine);
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            var r = _routines[i];
            if (r.Owner != owner) continue;
            r.IsDone = true;
            r.WasStopped = true;
            _routines.RemoveAt(i);
        }
    }

    internal void Clear() => _routines.Clear();

    /// <summary>Frame point: after updates. Resumes routines waiting on a frame, time or a condition.</summary>
    internal void RunUpdate() => Run(Phase.Update);

    internal void RunFixed() => Run(Phase.Fixed);

    internal void RunEndOfFrame() => Run(Phase.EndOfFrame);

    private enum Phase { Update, Fixed, EndOfFrame }

    private void Run(Phase phase)
    {
        if (_routines.Count == 0) return;
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        foreach (var r in _snapshot)
        {
            if (r.IsDone) continue;
            if (r.Owner is not null && (r.Owner.IsDestroyed || !r.Owner.IsActiveAndEnabled))
            {
                Stop(r);
                continue;
            }
            if (IsReady(r, phase)) Advance(r);
        }
        _snapshot.Clear();
    }

    private static bool IsReady(Routine r, Phase phase)
    {
        if (r.Awaited is not null)
            return phase == Phase.Update && r.Awaited.IsDone;
        switch (r.CurrentWait)
        {
            case null:
                return phase == Phase.Update && Time.FrameCount > r.ResumeFrame;
            case WaitForEndOfFrame:
                return phase == Phase.EndOfFrame;
            case WaitForFixedUpdate:
                return phase == Phase.Fixed;
            case WaitForSeconds:
                return phase == Phase.Update && Time.TimeSinceStart >= r.ResumeAt;
            case WaitForSecondsRealtime:
                return phase == Phase.Update && Time.UnscaledTime >= r.ResumeAt;
            case WaitUntil until:
                return phase == Phase.Update && until.Condition();
            case WaitWhile whileWait:
                return phase == Phase.Update && !whileWait.Condition();
            default:
                return phase == Phase.Update;
        }
    }

    private void Advance(Routine r)
    {
        _advancedFrame = Time.FrameCount;
        r.CurrentWait = null;
        r.Awaited = null;
        while (!r.IsDone)
        {
            var top = r.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failing routine ends; the rest of the game goes on.
                Diagnostics.Error($"[Routine] {r.Owner?.GetType().Name ?? "global"} routine failed: {e}");
                Stop(r);
                return;
            }
            if (!moved)
            {
                if (!r.Pop())
                {
                    r.IsDone = true;
                    _routines.Remove(r);
                    return;
                }
                continue; // resume the caller in the same step
            }
            switch (top.Current)
            {
                case null:
                    r.ResumeFrame = Time.FrameCount;
                    return;
                case IEnumerator nested:
                    r.Push(nested);
                    continue;
                case Routine other:
                    if (other.IsDone) continue;
                    r.Awaited = other;
                    return;
                case WaitForSeconds s:
                    r.CurrentWait = s;
                    r.ResumeAt = Time.TimeSinceStart + s.Seconds;
                    if (s.Seconds <= 0) { r.CurrentWait = null; r.ResumeFrame = Time.FrameCount; }
                    return;
                case WaitForSecondsRealtime rs:
                    r.CurrentWait = rs;
                    r.ResumeAt = Time.UnscaledTime + rs.Seconds;
                    return;
                case Wait w:
                    r.CurrentWait = w;
                    return;
                default:
                    r.ResumeFrame = Time.FrameCount;
                    return;
            }
        }
    }
}
