/*
 * Checks the tween engine: easing formulas and keyed curves by direct evaluation, then moves,
 * fades, paths, sequences and reusable tween slots by stepping frames. A test that steps frames
 * makes its HeadlessHost first, then its objects and tweens, runs a counted number of frames and
 * reads the transforms, colours and callback counts left behind. Most hosts use 0.25 s frames,
 * which binary floats hold exactly, so four frames are one second and expected positions can be
 * worked out by hand. Two tests also compare the thread's allocated bytes before and after a span
 * of work. The last class checks on which frame a tween started in a behaviour's Update begins to
 * count.
 */
using System.Numerics;
using Glisten.Engine;
using Object = Glisten.Engine.Object;

namespace Glisten.Tests.Engine;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other; two tests here
/// compare counts of allocated bytes.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public class TweenTests
{
    /// <summary>
    /// An absolute margin. Some end and clamped values are compared without it, because there the
    /// target must be hit exactly and not merely approached.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Each row is an ease, a progress and the expected value. The Out rows mirror the In rows as 1
    /// - In(1 - t): InBounce gives 0.234375 at 0.5, so OutBounce gives 0.765625. An InOut curve
    /// plays In at half size first: InOutQuad at 0.25 is 0.5² / 2 = 0.125. Most InOut rows avoid t
    /// = 0.5, where the symmetry gives 0.5 whatever the formula. Back and Elastic may leave the 0
    /// to 1 range.
    /// </summary>
    public static TheoryData<Ease, float, float> EasingTable => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.InSine, 0.5f, 0.292893f },
        { Ease.OutSine, 0.5f, 0.707107f },
        { Ease.InOutSine, 0.25f, 0.146447f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InQuart, 0.5f, 0.0625f },
        { Ease.OutQuart, 0.5f, 0.9375f },
        { Ease.InOutQuart, 0.75f, 0.96875f },
        { Ease.InQuint, 0.5f, 0.03125f },
        { Ease.OutQuint, 0.5f, 0.96875f },
        { Ease.InOutQuint, 0.25f, 0.015625f },
        { Ease.InExpo, 0.5f, 0.03125f },
        { Ease.OutExpo, 0.5f, 0.96875f },
        { Ease.InOutExpo, 0.25f, 0.015625f },
        { Ease.InCirc, 0.5f, 0.133975f },
        { Ease.OutCirc, 0.5f, 0.866025f },
        { Ease.InOutCirc, 0.25f, 0.066987f },
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.InOutBack, 0.5f, 0.5f },
        { Ease.InElastic, 0.5f, -0.015625f },
        { Ease.OutElastic, 0.5f, 1.015625f },
        { Ease.InOutElastic, 0.5f, 0.5f },
        { Ease.InBounce, 0.5f, 0.234375f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.InOutBounce, 0.25f, 0.1171875f },
    };

    [Theory]
    [MemberData(nameof(EasingTable))]
    public void EasingValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), Tolerance);

    [Fact]
    public void EveryEasingStartsAtZeroAndEndsAtOne()
    {
        // Walks the enum itself, so an ease added later is checked here without a new table row.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), Tolerance);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), Tolerance);
            // Just short of the end, so a curve that reaches 1 only through a special case for t =
            // 1 is caught. The margin is wider because some curves are steep there: InCirc at
            // 0.99999 is about 0.9955.
            Assert.Equal(1f, Easing.Evaluate(ease, 0.99999f), 0.01f);
        }
    }

    [Fact]
    public void KeyframedCurveInterpolatesBetweenKeys()
    {
        var s = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, s.Evaluate(0.5f), Tolerance);
        // The ease is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625, where a straight line
        // would give 0.25.
        Assert.Equal(0.15625f, s.Evaluate(0.25f), Tolerance);
        // Outside its keys the curve holds the nearest end key's value, exactly and without
        // extrapolating.
        Assert.Equal(1f, s.Evaluate(3f));
        Assert.Equal(0f, s.Evaluate(-1f));
        var line = AnimationCurve.Linear(0, 0, 2, 4);
        // Time and value have different ranges here: 4 over 2 seconds is a slope of 2, so 0.5
        // gives 1.
        Assert.Equal(1f, line.Evaluate(0.5f), Tolerance);
        // A three-key hump passes through its middle key.
        var hump = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));
        Assert.Equal(1f, hump.Evaluate(0.5f), Tolerance);
        // Strict bounds: halfway up the rise the curve must be on its way, neither still flat nor
        // already at or past the peak.
        Assert.True(hump.Evaluate(0.25f) is > 0f and < 1f);
    }

    /// <summary>
    /// With no argument the object stands at the origin, so a target of (10, 0) is also the
    /// distance to travel.
    /// </summary>
    private static Transform NewTransform(Vector2 at = default)
    {
        var t = new GameObject("moved").Transform;
        t.Position = at;
        return t;
    }

    [Fact]
    public void MoveReachesTargetOnTimeAndCompletesOnce()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var t = NewTransform();
        int completed = 0, updates = 0;
        var tween = Tweens.Move(t, new Vector2(10, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++).OnUpdate(() => updates++);
        host.RunFrames(2);
        Assert.Equal(5f, t.Position.X, Tolerance);
        Assert.False(tween.IsComplete);
        host.RunFrames(2);
        // Compared without a margin: the last frame must set the target itself, not a value
        // rounded close to it.
        Assert.Equal(new Vector2(10, 0), t.Position);
        Assert.Equal(1, completed);
        // One update per frame played, the completing frame included.
        Assert.Equal(4, updates);
        Assert.False(tween.IsActive);
        // Frames past the end show that the completion callback does not fire again.
        host.RunFrames(3);
        Assert.Equal(1, completed);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void DelayedTweenReadsItsStartWhenTheDelayEnds()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var t = NewTransform();
        Tweens.Move(t, new Vector2(10, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.RunFrames(1);
        t.Position = new Vector2(6, 0); // moved by someone else during the delay
        // This frame brings the time to 0.5 s, the end of the delay, with no progress yet: the
        // tween takes 6 as its start and leaves it there.
        host.RunFrames(1);
        Assert.Equal(6f, t.Position.X, Tolerance);
        host.RunFrames(2);
        // Half of the way from 6 to 10. A start read when the tween was made would give 5.
        Assert.Equal(8f, t.Position.X, Tolerance);
    }

    [Fact]
    public void UnscaledTweensRunWhileTimeIsStopped()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var a = NewTransform();
        var b = NewTransform();
        Tweens.MoveLocal(a, new Vector2(4, 0), 1f).SetEase(Ease.Linear);
        Tweens.MoveLocal(b, new Vector2(4, 0), 1f).SetEase(Ease.Linear).SetUnscaled();
        // Set before the first frame, so the scaled tween gets no time at all while the unscaled
        // one gets 0.5 s, half of its 4 units.
        Time.TimeScale = 0f;
        host.RunFrames(2);
        Assert.Equal(0f, a.Position.X);
        Assert.Equal(2f, b.Position.X, Tolerance);
    }

    /// <summary>
    /// Columns: loop type, loop count, seconds played, expected X, whether it is over. Yoyo runs
    /// odd cycles backwards, so two loops end at the start, 0; at 1.5 s it is halfway back, at 5.
    /// Restart jumps back to the start between cycles but rests on the target, 10, after the last.
    /// A count of -1 never completes.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 2, 1.5f, 5f, false)]
    [InlineData(LoopType.Yoyo, 2, 2.0f, 0f, true)]
    [InlineData(LoopType.Restart, 3, 2.5f, 5f, false)]
    [InlineData(LoopType.Restart, 3, 3.0f, 10f, true)]
    [InlineData(LoopType.Restart, -1, 10.5f, 5f, false)]
    public void LoopsRepeatOrReverse(LoopType type, int loops, float at, float expectedX, bool complete)
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var t = NewTransform();
        var tween = Tweens.Move(t, new Vector2(10, 0), 1f).SetEase(Ease.Linear).SetLoops(loops, type);
        // The times in the table are multiples of the frame length, so the cast drops nothing:
        // 10.5 s is 42 frames.
        host.RunFrames((int)(at / 0.25f));
        Assert.Equal(expectedX, t.Position.X, Tolerance);
        Assert.Equal(complete, tween.IsComplete);
    }

    [Fact]
    public void KillStopsWithOrWithoutCompleting()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var a = NewTransform();
        var b = NewTransform();
        int doneA = 0, doneB = 0;
        var ta = Tweens.Move(a, new Vector2(10, 0), 1f).SetEase(Ease.Linear).OnComplete(() => doneA++);
        Tweens.Scale(b, 3f, 1f).OnComplete(() => doneB++);
        Tweens.Fade(b.GameObject.AddComponent<SpriteRenderer>(), 0f, 1f);
        host.RunFrames(1);
        ta.Kill();
        // The return value counts the tweens killed. It is 1, the scale alone, although a fade
        // runs on the same object.
        Assert.Equal(1, Tweens.Kill(b, complete: true));
        Assert.False(Tweens.IsTweening(b));
        // Brings the total to 1.25 s, enough for the one-second fade to finish, and for a killed
        // move to show itself if it were still running.
        host.RunFrames(4);
        // Killed without completing, the move stays where its one frame had brought it, a quarter
        // of the way.
        Assert.Equal(2.5f, a.Position.X, Tolerance);
        Assert.Equal(0, doneA);
        Assert.Equal(new Vector2(3, 3), b.LocalScale);
        Assert.Equal(1, doneB);
        // The fade belongs to the renderer, not to the transform: it ran on.
        Assert.Equal(0f, b.GameObject.GetComponent<SpriteRenderer>()!.Color.A, Tolerance);
    }

    [Fact]
    public void TweenOfDestroyedObjectEndsQuietly()
    {
        var host = new HeadlessHost();
        var t = NewTransform();
        bool completed = false;
        var tween = Tweens.Move(t, new Vector2(1, 1), 1f).OnComplete(() => completed = true);
        host.RunFrames(5);
        Object.Destroy(t.GameObject);
        host.RunFrames(80);
        Assert.False(tween.IsActive);
        // Losing the target ends the tween but does not count as completion, so the callback must
        // stay silent.
        Assert.False(completed);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void FadesChangeOnlyAlpha()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var obj = new GameObject("sprite");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var group = new GameObject("group", null, ui: true).AddComponent<CanvasGroup>();
        Tweens.Fade(renderer, 0f, 1f).SetEase(Ease.Linear);
        // Takes half the time of the renderer's fade, so after two frames this one has finished at
        // 0.5 while the other is passing 0.5 on its way to 0.
        Tweens.Fade(group, 0.5f, 0.5f).SetEase(Ease.Linear);
        float value = 0;
        Tweens.Value(10f, 20f, 1f, v => value = v).SetEase(Ease.Linear);
        host.RunFrames(2);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), renderer.Color);
        Assert.Equal(0.5f, group.Alpha, Tolerance);
        Assert.Equal(15f, value, Tolerance);
    }

    [Fact]
    public void SequencePlacesItemsOnOneTimeline()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var t = NewTransform();
        var log = new List<string>();
        // Append starts an item at the current end, Join starts it together with the item appended
        // before, and InsertCallback takes an absolute time. That gives move and scale from 0,
        // "early" at 0.25, a gap from 1 to 1.5, "callback" at 1.5 and the second move from 1.5 to
        // 2.5.
        var seq = Tweens.Sequence()
            .Append(Tweens.Move(t, new Vector2(10, 0), 1f).SetEase(Ease.Linear))
            .Join(Tweens.Scale(t, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("callback"))
            .Append(Tweens.Move(t, new Vector2(0, 0), 1f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => log.Add("early"))
            .OnComplete(() => log.Add("complete"));
        // 1 + 0.5 + 1: the joined scale is shorter than its move and callbacks take no time, so
        // neither adds to the length.
        Assert.Equal(2.5f, seq.Duration, Tolerance);
        Assert.False(Tweens.IsTweening(t)); // children run only through the sequence

        host.RunFrames(2); // 0.5 s
        Assert.Equal(5f, t.Position.X, Tolerance);
        Assert.Equal(new Vector2(2, 2), t.LocalScale);
        Assert.Equal(["early"], log);
        host.RunFrames(3); // 1.25 s: in the interval
        Assert.Equal(10f, t.Position.X, Tolerance);
        Assert.Equal(["early"], log);
        host.RunFrames(1); // 1.5 s
        Assert.Equal(["early", "callback"], log);
        host.RunFrames(2); // 2.0 s
        // Halfway through the way back. The second move starts from the 10 the first one left, not
        // from the 0 that held when the sequence was built.
        Assert.Equal(5f, t.Position.X, Tolerance);
        host.RunFrames(2); // 2.5 s
        Assert.Equal(0f, t.Position.X, Tolerance);
        Assert.Equal(["early", "callback", "complete"], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void SequenceBuiltInATweenCallbackDrivesItsChildrenAlone()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var t = NewTransform();
        Sequence? seq = null;
        // The move is created and handed to the sequence while the runner is updating its tweens.
        // If it also stayed with the runner, it would be driven twice.
        Tweens.DelayedCall(0.25f, () => seq = Tweens.Sequence().Append(Tweens.Move(t, new Vector2(10, 0), 1f).SetEase(Ease.Linear)));
        host.RunFrames(1); // the call made the sequence during the tween update
        Assert.NotNull(seq);
        Assert.False(Tweens.IsTweening(t));
        host.RunFrames(1);
        Assert.Equal(2.5f, t.Position.X, Tolerance); // a quarter of the move, not a frame ahead of it
        host.RunFrames(3);
        Assert.Equal(10f, t.Position.X, Tolerance);
        Assert.True(seq!.IsComplete);
    }

    [Fact]
    public void LoopedSequenceReplaysChildrenAndCallbacks()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var t = NewTransform();
        int calls = 0;
        var seq = Tweens.Sequence()
            .Append(Tweens.MoveLocal(t, new Vector2(4, 0), 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2);
        host.RunFrames(5); // 1.25 s: second cycle, a quarter in
        // Each cycle is four frames, so the fifth is the first of cycle two. The child has gone
        // back to its own start: a quarter of 4 is 1.
        Assert.Equal(1f, t.Position.X, Tolerance);
        Assert.Equal(1, calls);
        host.RunFrames(3);
        Assert.Equal(4f, t.Position.X, Tolerance);
        Assert.Equal(2, calls);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void KillingASequenceWithCompleteFinishesEveryChild()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var t = NewTransform();
        int calls = 0;
        var seq = Tweens.Sequence()
            .Append(Tweens.Move(t, new Vector2(4, 0), 1f))
            .Append(Tweens.Scale(t, 3f, 1f))
            .AppendCallback(() => calls++);
        host.RunFrames(1);
        // After one frame the first move is only a quarter done and the scale has not begun, so
        // completing has to play the unstarted items and the callback too.
        seq.Kill(complete: true);
        Assert.Equal(new Vector2(4, 0), t.Position);
        Assert.Equal(new Vector2(3, 3), t.LocalScale);
        Assert.Equal(1, calls);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(true, 0.5f, 3f, 0.5f)]   // constant speed: 3.5 of 7 units along
    [InlineData(false, 0.5f, 3f, 0f)]    // equal time per segment: at the corner
    [InlineData(true, 1f, 3f, 4f)]
    public void LinearPathFollowsSegments(bool constantSpeed, float at, float x, float y)
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var t = NewTransform();
        // The equal-time case would expose a doubled point: with three segments, half the time
        // would be halfway along X, at 1.5, instead of at the corner.
        Vector2[] points = [new(0, 0), new(3, 0), new(3, 4)]; // the first equals the start and is not doubled
        // Being speed based, the 7 is units per second. The path is 3 + 4 = 7 long, so it takes
        // one second.
        Tweens.Path(t, points, 7f).SetSpeedBased().SetConstantSpeed(constantSpeed).SetEase(Ease.Linear);
        host.RunFrames((int)(at / 0.25f));
        Assert.Equal(x, t.Position.X, Tolerance);
        Assert.Equal(y, t.Position.Y, Tolerance);
    }

    [Fact]
    public void SmoothPathPassesThroughItsWaypoints()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var t = NewTransform();
        var path = Tweens.Path(t, [new(-0.5f, -0.5f), new(0, -1), new(1, 0)], 1f, PathType.CatmullRom)
            .SetConstantSpeed(false).SetEase(Ease.Linear);
        host.RunFrames(1);
        // Three segments of equal time from the start (0,0): a third of the way is the first waypoint.
        Assert.Equal(new Vector2(-0.5f, -0.5f).X, path.PointAt(1f / 3f).X, Tolerance);
        // With constant speed off, progress is shared out by segment and not by length, which is
        // why thirds land on waypoints.
        Assert.Equal(new Vector2(0, -1).Y, path.PointAt(2f / 3f).Y, Tolerance);
        host.RunFrames(3);
        Assert.Equal(new Vector2(1, 0), t.Position);
        // The straight way is 1 unit. The detour through both waypoints has to be longer.
        Assert.True(path.Length > Vector2.Distance(Vector2.Zero, new Vector2(1, 0)));
    }

    [Fact]
    public void SpeedBasedMoveTakesDistanceOverSpeed()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var t = NewTransform();
        // The 20 is a speed: 10 units at 20 per second take 0.5 s, two frames.
        var tween = Tweens.Move(t, new Vector2(0, 10), 20f).SetSpeedBased().SetEase(Ease.Linear);
        host.RunFrames(1);
        Assert.Equal(0.5f, tween.Duration, Tolerance);
        Assert.Equal(5f, t.Position.Y, Tolerance);
        host.RunFrames(1);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void CurveEasingAndReuseWithoutAutoKill()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var t = NewTransform();
        var tween = Tweens.MoveLocal(t, new Vector2(8, 0), 1f)
            .SetEase(new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 1)))
            .SetAutoKill(false);
        host.RunFrames(2);
        Assert.Equal(8f, t.Position.X, Tolerance);
        host.RunFrames(2);
        Assert.True(tween.IsComplete);
        // With auto-kill off a finished tween is both complete and active, which is what lets
        // Restart play it again below.
        Assert.True(tween.IsActive);
        t.LocalPosition = new Vector2(4, 0);
        tween.Restart();
        host.RunFrames(4);
        Assert.Equal(8f, t.Position.X, Tolerance);
    }

    [Fact]
    public void RunningTweensDoNotAllocate()
    {
        var host = new HeadlessHost();
        var moved = new List<Transform>();
        for (int i = 0; i < 20; i++)
        {
            var t = NewTransform();
            Tweens.Move(t, new Vector2(i, 1), 10f).SetLoops(-1, LoopType.Yoyo);
            Tweens.Path(t, [new(1, 1), new(2, 0), new(3, 3)], 5f, PathType.CatmullRom);
        }
        Tweens.Sequence().Append(Tweens.Scale(NewTransform(), 2f, 3f)).AppendInterval(2f).SetLoops(-1);
        // Frames played before the count starts, so that what the tweens do once at their start
        // stays out of it.
        host.RunFrames(2);
        var runner = host.World.Tweens;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the runner directly, which keeps the rest of the host's frame out of the count.
        // 200 steps of 0.01 make 2 s, less than the shortest path or sequence cycle here (5 s), so
        // what is measured is tweens in flight, not ending.
        for (int i = 0; i < 200; i++) runner.Update(0.01f, 0.01f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void RecurringTweensAreMadeNewInTheirSlotsWithoutAllocating()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        Transform moved = NewTransform(), flown = NewTransform(), shaken = NewTransform();
        var faded = NewTransform().GameObject.AddComponent<SpriteRenderer>();
        // Slots passed by ref: an empty one is filled with a new tween, a filled one has its
        // finished tween set up again.
        Tween? move = null, call = null, fade = null;
        PathTween? path = null;
        var shake = Tweens.Sequence();
        // Kept in a variable although the sequence owns it, so that Renew can give this one child
        // a new target later.
        var shakeOut = Tweens.MoveLocal(shaken, new Vector2(1, 0), 0.25f).SetEase(Ease.Linear);
        shake.Append(shakeOut).Append(Tweens.MoveLocal(shaken, Vector2.Zero, 0.25f).SetEase(Ease.Linear));
        Vector2[] waypoints = [new(0, 4), new(2, 4)];
        int calls = 0;
        // One delegate, made once. A capturing lambda written inside the round would allocate on
        // each call and spoil the count.
        Action counted = () => calls++;
        bool replayed = false;
        // One round of recurring effects, using x as the new target. It edits the waypoint array
        // in place instead of building another, and sets the colour back to full alpha so that the
        // fade has a known start.
        void Round(float x)
        {
            Tweens.Move(ref move, moved, new Vector2(x, 0), 0.5f);
            waypoints[1].X = x;
            Tweens.Path(ref path, flown, waypoints, 0.5f).SetEase(Ease.Linear);
            Tweens.DelayedCall(ref call, 0.25f, counted);
            faded.Color = Color.White;
            Tweens.Fade(ref fade, faded, x / 10f, 0.5f);
            // Order matters: the child gets its new target before the sequence is replayed, and a
            // refused Renew skips the replay, so true means both were accepted.
            replayed = Tweens.Renew(shakeOut, new Vector2(0, x)) && Tweens.Replay(shake);
        }

        Assert.False(Tweens.Replay(shake)); // still running: left alone
        // 0.75 s, past the sequence's two legs of 0.25 s, so it has ended and may be replayed.
        host.RunFrames(3);
        Round(5); // the slots fill
        Assert.True(replayed);
        var first = (move, path, call, fade);
        host.RunFrames(3);
        // Only the second round lies between the two readings: the slots are full and their
        // tweens, 0.5 s at the longest, have ended in the three frames before.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round(7);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(replayed);
        Assert.Equal(first, (move, path, call, fade)); // the same tweens again
        host.RunFrames(1);
        Assert.Equal(new Vector2(0, 7), shaken.LocalPosition); // out to the new offset
        host.RunFrames(2);
        Assert.Equal(Vector2.Zero, shaken.LocalPosition);
        Assert.Equal(7f, moved.Position.X, Tolerance);
        Assert.Equal(new Vector2(7, 4), flown.Position);
        Assert.Equal(0.7f, faded.Color.A, Tolerance); // faded from full to the new alpha, the colour kept
        Assert.Equal(1f, faded.Color.R, Tolerance);
        // One call from each round: a reused slot fires once per round.
        Assert.Equal(2, calls);
        Assert.Equal(0, allocated);
    }
}

public class TweenFrameTimingTests
{
    private sealed class Starter : Behaviour
    {
        public Transform? Moved;
        public Tween? Made;

        protected internal override void Update()
        {
            // Starts the tween once, from inside the second frame's Update, so that its creation
            // falls in the middle of a frame.
            if (Made is null && Time.FrameCount == 2)
                Made = Tweens.MoveLocal(Moved!, new Vector2(10, 0), 1f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void TweenStartedDuringAFrameCountsFromTheNextFrame()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var starter = new GameObject("starter").AddComponent<Starter>();
        starter.Moved = new GameObject("moved").Transform;
        host.RunFrames(2);
        Assert.NotNull(starter.Made);
        // The frame that made the tween must not move it.
        Assert.Equal(0f, starter.Moved.Position.X);
        float startedAt = Time.TimeSinceStart;
        host.RunFrames(2);
        // Two frames at 2.5 units each. Counting the starting frame as well would give 7.5.
        Assert.Equal(5f, starter.Moved.Position.X, 1e-4f);
        host.RunUntil(() => starter.Made!.IsComplete);
        // The full second is measured from the end of the starting frame. Had that frame counted,
        // the tween would end 0.25 s earlier.
        Assert.Equal(startedAt + 1f, Time.TimeSinceStart, 1e-4f);
    }
}
