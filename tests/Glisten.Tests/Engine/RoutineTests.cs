/*
 * Exercises routines, iterator methods or kept bodies that a behaviour starts and the scheduler
 * resumes frame by frame. A test creates a headless host, then an owner through NewOwner, starts
 * routines on it and steps the host, reading progress from a list or counter that the routine
 * writes to. Starting a routine runs it at once up to its first wait; later parts run only while
 * the host steps. The tests cover when each kind of wait ends, how a routine ends with its owner
 * or through an exception, and how handles and bodies are used again.
 */
using System.Collections;
using Glisten.Engine;
using Object = Glisten.Engine.Object;

namespace Glisten.Tests.Engine;

public class RoutineTests
{
    private sealed class Host : Behaviour { }

    private static Host NewOwner() => new GameObject("owner").AddComponent<Host>();

    /// <summary>
    /// Leaves one line before the wait and one after it, so the length of the log tells whether the
    /// routine has resumed.
    /// </summary>
    private static IEnumerator Mark(List<string> log, object? wait, string label)
    {
        log.Add("start");
        yield return wait;
        log.Add(label);
    }

    public static TheoryData<string, int> FrameWaits => new()
    {
        // wait kind, frames until the routine resumes (frames at 1/60 s)
        { "null", 1 },
        { "seconds 0.1", 6 },
        { "realtime 0.1", 6 },
        { "end of frame", 0 },
    };

    [Theory]
    [MemberData(nameof(FrameWaits))]
    public void WaitsResumeOnTheExpectedFrame(string kind, int frames)
    {
        var host = new HeadlessHost();
        object? wait = kind switch
        {
            "null" => null,
            "seconds 0.1" => new WaitForSeconds(0.1f),
            "realtime 0.1" => new WaitForSecondsRealtime(0.1f),
            _ => WaitForEndOfFrame.Instance,
        };
        var log = new List<string>();
        var owner = NewOwner();
        host.Step();
        owner.StartRoutine(Mark(log, wait, "resumed"));
        // No frame has run since the start, so this line shows that StartRoutine itself runs the
        // body up to its first yield.
        Assert.Equal(["start"], log);
        int ran = 0;
        // The limit of 100 turns a wait that never ends into a failed comparison instead of an
        // endless loop.
        while (log.Count == 1 && ran < 100) { host.Step(); ran++; }
        // End-of-frame resumes within the very next frame's end, all others on their frame.
        Assert.Equal(Math.Max(frames, 1), ran);
    }

    /// <summary>
    /// NeedsFrames tells whether frames must keep coming, while SecondsToNextWake tells how long
    /// they may pause. A timed wait needs only the second, a condition needs the first, and a
    /// routine that ran in the current frame asks for one more.
    /// </summary>
    [Fact]
    public void A_routine_waiting_out_a_time_asks_for_no_frames_and_names_when_it_is_due()
    {
        var host = new HeadlessHost();
        var scheduler = World.Current.Routines;
        var log = new List<string>();
        var owner = NewOwner();
        host.Step();
        owner.StartRoutine(Mark(log, new WaitForSeconds(1f), "late"));
        Assert.True(scheduler.NeedsFrames); // it ran this frame: the frame may look different
        host.Step();
        Assert.False(scheduler.NeedsFrames);
        // One frame of 1/60 s has passed, leaving about 0.983 s. At double speed that is about
        // 0.492 s of real time, and at speed 0 the wait never falls due, which is given as null.
        Assert.InRange(World.Current.SecondsToNextWake!.Value, 0.9, 1.0);
        Assert.InRange(scheduler.SecondsToNextTimedResume(2f)!.Value, 0.45, 0.5); // game time at double speed
        Assert.Null(scheduler.SecondsToNextTimedResume(0f));                       // stands still: never
        owner.StartRoutine(Mark(log, null, "next frame"));
        // The first step resumes the routine, which counts as activity in that frame; only the
        // second, in which nothing runs, lets NeedsFrames fall back to false.
        host.Step();
        host.Step();
        Assert.False(scheduler.NeedsFrames);
        var waiting = owner.StartRoutine(Mark(log, new WaitUntil(() => false), "never"));
        host.Step();
        Assert.True(scheduler.NeedsFrames); // a condition is looked at every frame
        owner.StopRoutine(waiting);
        while (!log.Contains("late")) host.Step();
        Assert.Null(World.Current.SecondsToNextWake);
    }

    [Fact]
    public void ScaledWaitsStopWithTheClockButRealtimeWaitsDoNot()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var owner = NewOwner();
        owner.StartRoutine(Mark(log, new WaitForSeconds(0.05f), "scaled"));
        owner.StartRoutine(Mark(log, new WaitForSecondsRealtime(0.05f), "realtime"));
        Time.TimeScale = 0f;
        // Ten frames are about 0.167 s of real time, well past the 0.05 s wait, while scaled time
        // stands still. The four frames after the clock restarts give 0.067 s, one frame more than
        // the wait strictly needs, which leaves room for rounding.
        host.RunFrames(10);
        Assert.Contains("realtime", log);
        Assert.DoesNotContain("scaled", log);
        Time.TimeScale = 1f;
        host.RunFrames(4);
        Assert.Contains("scaled", log);
    }

    [Fact]
    public void WaitForFixedUpdateResumesInsideAPhysicsStep()
    {
        var host = new HeadlessHost(frameTime: 0.01f);
        var owner = NewOwner();
        bool inStep = false;
        int resumedFrame = -1;
        owner.StartRoutine(Body());
        host.RunFrames(3);
        Assert.True(inStep);
        Assert.Equal(2, resumedFrame); // the first step falls due after 0.02 s of frames of 0.01 s

        IEnumerator Body()
        {
            yield return WaitForFixedUpdate.Instance;
            // Read inside the routine, because the flag describes the moment of resuming and would
            // be useless after RunFrames returns. The start value -1 of resumedFrame marks a
            // routine that never resumed.
            inStep = Time.InFixedStep;
            resumedFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void ConditionWaitsNestedRoutinesAndAwaitedRoutines()
    {
        var host = new HeadlessHost();
        var owner = NewOwner();
        bool flag = false;
        var log = new List<string>();
        var inner = owner.StartRoutine(Inner());
        owner.StartRoutine(Outer());
        host.RunFrames(3);
        Assert.Equal(["inner waiting", "outer waiting"], log);
        flag = true;
        host.RunFrames(3);
        Assert.Equal(["inner waiting", "outer waiting", "inner done", "nested", "outer done"], log);

        IEnumerator Inner()
        {
            log.Add("inner waiting");
            yield return new WaitUntil(() => flag);
            log.Add("inner done");
        }

        IEnumerator Nested()
        {
            yield return new WaitWhile(() => !flag);
            log.Add("nested");
        }

        IEnumerator Outer()
        {
            log.Add("outer waiting");
            // The two yields wait on different things: a routine already running on its own, and a
            // bare iterator that starts only now and runs as part of this one. The flag is already
            // set by then, so the nested condition does not hold it up.
            yield return inner;
            yield return Nested();
            log.Add("outer done");
        }
    }

    [Theory]
    [InlineData("disable behaviour")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("stop routine")]
    public void RoutineEndsWithItsOwner(string how)
    {
        var host = new HeadlessHost();
        var owner = NewOwner();
        int ticks = 0;
        var routine = owner.StartRoutine(Tick());
        host.RunFrames(3);
        // The start only reaches the first yield, so three frames give three ticks, not four.
        Assert.Equal(3, ticks);
        switch (how)
        {
            case "disable behaviour": owner.Enabled = false; break;
            case "deactivate object": owner.GameObject.SetActive(false); break;
            case "destroy object": Object.Destroy(owner.GameObject); break;
            default: owner.StopRoutine(routine); break;
        }
        host.RunFrames(5);
        // Destroy takes effect at the end of the next frame, so the routine gets that frame's tick.
        Assert.Equal(how == "destroy object" ? 4 : 3, ticks);
        Assert.True(routine.IsDone);
        Assert.True(routine.WasStopped);
        if (how == "disable behaviour")
        {
            // A stopped routine stays stopped when the behaviour comes back.
            owner.Enabled = true;
            host.RunFrames(2);
            Assert.Equal(3, ticks);
        }

        IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Fact]
    public void FailingRoutineIsLoggedAndEndsAlone()
    {
        var host = new HeadlessHost();
        var lines = new List<string>();
        // The sink is static and shared by the whole process, so the finally block has to put the
        // default back even when an assertion fails.
        Diagnostics.Sink = (_, m) => lines.Add(m);
        try
        {
            var owner = NewOwner();
            int other = 0;
            owner.StartRoutine(Boom());
            owner.StartRoutine(Count());
            host.RunFrames(3);
            Assert.Equal(3, other);
            Assert.Contains(lines, l => l.Contains("routine failed"));

            IEnumerator Count()
            {
                while (true) { yield return null; other++; }
            }
        }
        finally
        {
            Diagnostics.Sink = Diagnostics.DefaultSink;
        }

        static IEnumerator Boom()
        {
            // Waiting a frame first makes the exception come up while the scheduler resumes
            // routines, not inside StartRoutine, so the test shows that the other routine keeps
            // ticking in all three frames.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    /// <summary>A kept body: counts its runs' steps and ends, waiting a frame between steps.</summary>
    private sealed class Steps(int count, List<string> log) : RoutineBody
    {
        public int EndedRuns;

        /// <summary>
        /// Returns true while there is more to do. With count 2, the first call logs "step 0" and
        /// raises state to 1, which goes on; the second logs "step 1" and raises it to 2, which
        /// ends the run.
        /// </summary>
        protected override bool Step(ref int state, out object? wait)
        {
            wait = null;
            log.Add("step " + state);
            return ++state < count;
        }

        protected override void OnEnded() => EndedRuns++;
    }

    [Fact]
    public void A_routine_begun_again_in_its_slot_does_not_hold_up_a_routine_waiting_on_its_last_run()
    {
        var host = new HeadlessHost();
        var owner = NewOwner();
        var log = new List<string>();
        var body = new Steps(2, log);
        Routine? slot = null;
        // The first step runs here, and the frame below runs the second and last, so the handle is
        // done before the slot is used again.
        var first = owner.StartRoutine(ref slot, body);
        var waiter = owner.StartRoutine(WaitOn(first));
        host.Step();
        Assert.True(first.IsDone);
        // The same object runs again at once (the waiter still holds it), and runs for good.
        var again = owner.StartRoutine(ref slot, new Steps(1000, log));
        Assert.Same(first, again);
        host.RunFrames(2);
        Assert.Contains("waiter resumed", log);
        Assert.True(waiter.IsDone);
        Assert.False(again.IsDone);
        // Stopping it through the slot ends the run and lets its body know, once.
        Assert.Equal(1, body.EndedRuns);
        owner.StopRoutine(slot);
        Assert.True(again.WasStopped);

        IEnumerator WaitOn(Routine r)
        {
            yield return r;
            log.Add("waiter resumed");
        }
    }

    [Theory]
    [InlineData("finish")]
    [InlineData("stop all")]
    [InlineData("destroy owner")]
    [InlineData("nested, finish")]
    public void A_pooled_body_ends_once_however_its_run_ends_and_is_handed_out_again_only_then(string how)
    {
        var host = new HeadlessHost();
        var owner = NewOwner();
        var log = new List<string>();
        // The second body rented below is never started, so the "step" lines in the log come from
        // the first one alone.
        var pool = new RoutineBodyPool<Steps>(() => new Steps(3, log));
        var body = pool.Rent();
        if (how.StartsWith("nested")) owner.RunRoutine(Outer(body));
        else owner.RunRoutine(body);
        Assert.True(body.IsRunning);
        // While it runs, the pool makes another; starting the running one a second time is refused.
        Assert.NotSame(body, pool.Rent());
        Assert.Throws<InvalidOperationException>(() => owner.RunRoutine(body));
        // The two "finish" cases match no label and simply run to their end.
        switch (how)
        {
            case "stop all": owner.StopAllRoutines(); break;
            case "destroy owner": Object.Destroy(owner.GameObject); break;
        }
        host.RunFrames(4);
        Assert.Equal(1, body.EndedRuns);
        Assert.False(body.IsRunning);
        // The first step runs at the start. Stopping at once leaves it at 1, destroying the owner
        // allows one more frame and gives 2, and an undisturbed run makes all 3.
        Assert.Equal(how is "finish" or "nested, finish" ? 3 : how == "destroy owner" ? 2 : 1, log.Count(l => l.StartsWith("step")));
        if (how == "nested, finish") Assert.Equal("outer done", log[^1]);

        IEnumerator Outer(IEnumerator inner)
        {
            yield return inner;
            log.Add("outer done");
        }
    }
}
