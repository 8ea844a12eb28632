using System.Collections;

namespace Glisten.Engine;

/// <summary>
/// Advances routines at the points of the frame their waits ask for. A routine starts running at
/// once (up to its first yield), as game code expects from a started routine.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new(64);
    // The routines of one frame point, each with its run then: one that ends and begins again on the way is not advanced twice.
    private readonly List<(Routine Routine, int Run)> _snapshot = new(64);
    private readonly Stack<Routine> _pool = new();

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
        RoutineBody.Begin(body);
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Starts a routine into a caller's slot: the routine there is begun again once it has ended (a new
    /// <see cref="Routine.Run"/>), else a new one is made there. For a routine started again and again
    /// whose handle only its starter keeps.
    /// </summary>
    public Routine Start(ref Routine? slot, Behaviour? owner, IEnumerator body)
    {
        if (slot is not { IsDone: true, Pooled: false } routine) return slot = Start(owner, body);
        RoutineBody.Begin(body);
        routine.Begin(owner, body);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Starts a routine nobody keeps a handle to: its object comes from a pool and goes back when it ends.</summary>
    public void Run(Behaviour? owner, IEnumerator body)
    {
        RoutineBody.Begin(body);
        Routine routine;
        if (_pool.TryPop(out var pooled))
        {
            routine = pooled;
            routine.Begin(owner, body);
        }
        else routine = new Routine(owner, body, pooled: true);
        _routines.Add(routine);
        Advance(routine);
    }

    public void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        End(routine, stopped: true);
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            if (i >= _routines.Count) continue; // an ending body may stop others
            var r = _routines[i];
            if (r.Owner == owner) End(r, stopped: true);
        }
    }

    private void End(Routine routine, bool stopped)
    {
        routine.IsDone = true;
        routine.WasStopped = stopped;
        _routines.Remove(routine);
        routine.EndBodies();
        if (routine.Pooled) _pool.Push(routine);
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
        foreach (var routine in _routines) _snapshot.Add((routine, routine.Run));
        foreach (var (r, run) in _snapshot)
        {
            if (r.IsDone || r.Run != run) continue;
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
            return phase == Phase.Update && (r.Awaited.IsDone || r.Awaited.Run != r.AwaitedRun);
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
        int run = r.Run;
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
                if (r.Run == run) Stop(r);
                return;
            }
            // Stopped from inside its own step (and perhaps begun again for another run).
            if (r.IsDone || r.Run != run) return;
            if (!moved)
            {
                bool more = r.Pop();
                RoutineBody.Ended(top);
                if (r.IsDone || r.Run != run) return;
                if (!more)
                {
                    End(r, stopped: false);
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
                    try
                    {
                        RoutineBody.Begin(nested);
                    }
                    catch (InvalidOperationException e)
                    {
                        Diagnostics.Error($"[Routine] {r.Owner?.GetType().Name ?? "global"} routine failed: {e.Message}");
                        Stop(r);
                        return;
                    }
                    r.Push(nested);
                    continue;
                case Routine other:
                    if (other.IsDone) continue;
                    r.Awaited = other;
                    r.AwaitedRun = other.Run;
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
