/*
 * Runs Animator state machines and a ClipPlayer on a HeadlessHost whose fixed frame time turns
 * frame counts into exact playback times. Each test changes a parameter or calls Play, then steps
 * the host, because transitions are evaluated and time advances only in a frame. Results are read
 * from the current state, the normalized time and lists filled by listeners and callbacks. Popup
 * builds the three-state machine that several tests share; the others build small machines of
 * their own.
 */
using Glisten.Engine;

namespace Glisten.Tests.UI;

public class AnimatorTests
{
    /// <summary>A popup animator: Closed ⇄ Open on the bool "IsOpen", a "Pop" trigger from any state
    /// that plays Pop (0.2 s) and then returns to Closed by exit time.</summary>
    private static (HeadlessHost host, Animator animator, List<string> log) Popup()
    {
        // At 0.05 s a frame, the state lengths below are whole frame counts: Closed takes 10
        // frames, Open 6 and Pop 4.
        var host = new HeadlessHost(frameTime: 0.05f);
        var animator = new GameObject("popup").AddComponent<Animator>();
        var log = new List<string>();
        animator.AddState("Closed", 0.5f);
        animator.AddState("Open", 0.3f);
        animator.AddState("Pop", 0.2f);
        animator.AddBool("IsOpen");
        animator.AddTrigger("Pop");
        animator.AddTransition("Closed", "Open").When("IsOpen", AnimatorConditionMode.If);
        animator.AddTransition("Open", "Closed").When("IsOpen", AnimatorConditionMode.IfNot);
        animator.AddAnyStateTransition("Pop").When("Pop", AnimatorConditionMode.If);
        animator.AddTransition("Pop", "Closed").WithExitTime(1f);
        // The machine is already in Closed when the listeners are attached, so the log starts with
        // the first transition and holds no entry for the initial state.
        animator.OnStateEntered.AddListener(s => log.Add("enter " + s));
        animator.OnStateFinished.AddListener(s => log.Add("finish " + s));
        return (host, animator, log);
    }

    /// <summary>
    /// Normalized time is elapsed time over the state's length: one frame in Closed gives 0.05 /
    /// 0.5 = 0.1.
    /// </summary>
    [Fact]
    public void Bool_moves_between_states_and_lengths_give_normalized_time()
    {
        var (host, animator, log) = Popup();
        Assert.Equal("Closed", animator.CurrentStateName);
        host.Step();
        Assert.Equal(0.1f, animator.NormalizedTime, 4);

        animator.SetBool("IsOpen", true);
        // The frame that takes the transition enters Open at time zero. If it also spent its 0.05
        // s there, the three frames below would give 0.2 / 0.3 instead of 0.5.
        host.Step();
        Assert.Equal("Open", animator.CurrentStateName);
        Assert.Equal(0.3f, animator.CurrentStateLength);
        host.RunFrames(3); // 0.15 s of 0.3
        Assert.Equal(0.5f, animator.NormalizedTime, 4);
        host.RunFrames(3);
        Assert.Equal(["enter Open", "finish Open"], log);
        Assert.Equal("Open", animator.CurrentStateName); // stays at its end while the bool holds

        animator.SetBool("IsOpen", false);
        host.Step();
        Assert.Equal("Closed", animator.CurrentStateName);
    }

    /// <summary>
    /// Pop is entered at time zero on the first step, so it needs four more frames of 0.05 s to
    /// reach its exit time of 1, the full 0.2 s.
    /// </summary>
    [Fact]
    public void Trigger_fires_once_and_exit_time_returns()
    {
        var (host, animator, log) = Popup();
        animator.SetTrigger("Pop");
        host.Step();
        Assert.Equal("Pop", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Pop")); // used up: the any-state transition does not restart Pop
        host.Step();
        Assert.Equal("Pop", animator.CurrentStateName);
        host.RunFrames(3); // reaches 0.2 s
        Assert.Equal("Closed", animator.CurrentStateName);
        // The finish is reported before the next state is entered, and both happen in the frame
        // that reaches the end.
        Assert.Equal(["enter Pop", "finish Pop", "enter Closed"], log);

        animator.SetTrigger("Pop");
        // Resetting before any frame runs withdraws the trigger, so the any-state transition never
        // sees it.
        animator.ResetTrigger("Pop");
        host.RunFrames(3);
        Assert.Equal("Closed", animator.CurrentStateName);
    }

    [Fact]
    public void State_callback_drives_properties_with_normalized_time_and_loops_wrap()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var animator = new GameObject("a").AddComponent<Animator>();
        var seen = new List<float>();
        animator.AddState("Idle", 0f);
        var spin = animator.AddState("Spin", 0.4f, loop: true);
        // The callback receives the time wrapped into one loop; rounding removes float noise so
        // the list can be compared exactly.
        spin.OnUpdate = t => seen.Add(MathF.Round(t, 3));

        Assert.True(animator.Play("Spin"));
        host.RunFrames(5);
        // The leading 0 comes from Play itself, before any frame. Each frame then adds 0.1 / 0.4 =
        // 0.25, and the fourth wraps from 1 to 0.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f], seen);
        // Unlike the callback's value, NormalizedTime keeps counting over loops: five frames of
        // 0.25 make 1.25.
        Assert.Equal(1.25f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void Unknown_names_warn_and_change_nothing()
    {
        var (_, animator, _) = Popup();
        var warnings = new List<string>();
        // The sink is static and shared by other tests, so the finally block must put the default
        // back even when an assertion fails.
        Diagnostics.Sink = (level, m) => { if (level == LogLevel.Warning) warnings.Add(m); };
        try
        {
            animator.SetBool("Missing", true);
            animator.SetFloat("IsOpen", 1f); // the wrong kind
            Assert.False(animator.Play("Nowhere"));
            Assert.Equal("Closed", animator.CurrentStateName);
            Assert.False(animator.GetBool("IsOpen"));
            Assert.Equal(3, warnings.Count);
        }
        finally
        {
            Diagnostics.Sink = Diagnostics.DefaultSink;
        }
    }

    [Fact]
    public void Int_and_float_conditions_compare_against_thresholds()
    {
        var host = new HeadlessHost();
        var animator = new GameObject("a").AddComponent<Animator>();
        animator.AddState("A", 1f);
        animator.AddState("B", 1f);
        animator.AddState("C", 1f);
        animator.AddInt("Stars");
        animator.AddFloat("Speed");
        // Chained When calls on one transition are joined by "and": Stars must equal 3 while Speed
        // is above 0.5.
        animator.AddTransition("A", "B").When("Stars", AnimatorConditionMode.Equals, 3).When("Speed", AnimatorConditionMode.Greater, 0.5f);
        animator.AddTransition("B", "C").When("Speed", AnimatorConditionMode.Less, 0.1f);

        animator.SetInteger("Stars", 3);
        host.Step();
        Assert.Equal("A", animator.CurrentStateName); // both conditions are needed
        animator.SetFloat("Speed", 0.6f);
        host.Step();
        Assert.Equal("B", animator.CurrentStateName);
        animator.SetFloat("Speed", 0f);
        host.Step();
        Assert.Equal("C", animator.CurrentStateName);
    }

    /// <summary>
    /// The first clip added becomes the default, which Play without a name starts. Play samples
    /// time 0 at once, and the frame that reaches the end samples exactly 1 before the clip stops.
    /// </summary>
    [Fact]
    public void Clip_player_plays_once_or_looped_and_samples_first_and_last_frames()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var obj = new GameObject("bar");
        var player = obj.AddComponent<ClipPlayer>();
        var samples = new List<float>();
        var finished = new List<string>();
        player.AddClip(new AnimationClip("Close", 0.3f, (go, t) => samples.Add(MathF.Round(t, 3))));
        player.AddClip(new AnimationClip("Idle", 0.2f, loop: true));
        player.OnClipFinished.AddListener(finished.Add);

        Assert.Equal("Close", player.DefaultClip);
        Assert.Equal(0.3f, player.GetClipLength("Close"));
        Assert.True(player.Play());
        Assert.Equal([0f], samples);
        host.RunFrames(2);
        Assert.True(player.IsPlayingClip("Close"));
        host.Step();
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, samples[^1]);
        Assert.Equal(["Close"], finished);

        player.Play("Idle");
        // Ten frames of 0.1 s take the 0.2 s clip round five times; a looped clip raises no finish
        // event, so the list keeps its single entry.
        host.RunFrames(10);
        Assert.True(player.IsPlayingClip("Idle"));
        Assert.Single(finished);
        Assert.False(player.Play("Missing"));
        Assert.True(player.IsPlayingClip("Idle"));
    }
}
