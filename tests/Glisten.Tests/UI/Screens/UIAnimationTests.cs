/*
 * Drives UI property animations frame by frame and checks the position, scale, size, colour and
 * components they leave behind. Each test builds its own UI object, gets an animation from a
 * static creator, sets its fields, calls Play and then advances the fixture's host. The
 * constructor fixes the frame time, so a number of frames stands for a known share of the
 * duration. The fixture also collects logged warnings and errors, which the failure tests compare
 * as whole lists. The last test turns to the helper that plays named clips.
 */
using System.Numerics;
using Glisten.Engine;
using Glisten.Tests.Core;
using Glisten.UI.Animation;

namespace Glisten.Tests.UI.Screens;

public sealed class UIAnimationTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    /// <summary>
    /// The frame counts below rest on this step: five frames are half of a one-second animation,
    /// and two frames complete one of 0.2 seconds.
    /// </summary>
    public UIAnimationTests() => _frame.Host.FrameTime = 0.1f;

    public void Dispose() => _frame.Dispose();

    /// <summary>
    /// The ui flag is what gives the object a RectTransform; a plain GameObject has none, which the
    /// missing-target test relies on.
    /// </summary>
    private static RectTransform Element(string name = "element") => new GameObject(name, null, ui: true).RectTransform;

    /// <summary>
    /// The eased values fit a cubic at p = 0.5: 0.5 * 0.5 * 0.5 = 0.125 going in and 1 - 0.125 =
    /// 0.875 going out. Over a range of 0 to 100 the X position must read 50, 12.5 and 87.5.
    /// </summary>
    [Theory]
    [InlineData(UIAnimation.Style.Linear, 0.5f)]
    [InlineData(UIAnimation.Style.EaseIn, 0.125f)]
    [InlineData(UIAnimation.Style.EaseOut, 0.875f)]
    public void Easing_at_half_time(UIAnimation.Style style, float expected)
    {
        var rect = Element();
        var a = UIAnimation.PositionX(rect, 0f, 100f, 1f);
        a.style = style;
        a.Play();
        _frame.Host.RunFrames(5);
        Assert.Equal(expected * 100f, rect.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Zero_duration_applies_the_end_value_on_the_first_frame_removes_itself_and_reports()
    {
        var rect = Element();
        // The odd Y value shows whether ScaleX leaves the other axis alone.
        rect.LocalScale = new Vector2(1f, 3f);
        GameObject? finished = null;
        // This overload takes no start value, so the animation begins from the current scale.
        var a = UIAnimation.ScaleX(rect, 2f, 0f);
        a.OnAnimationFinished += o => finished = o;
        a.Play();
        _frame.Host.RunFrames(2);
        Assert.Equal(new Vector2(2f, 3f), rect.LocalScale);
        Assert.Same(rect.GameObject, finished);
        Assert.True(a.isDestroyed);
        Assert.Null(rect.GameObject.GetComponent<UIAnimation>());
    }

    [Fact]
    public void Runs_in_unscaled_time_after_a_delay_in_game_time()
    {
        var rect = Element();
        var a = UIAnimation.PositionY(rect, 0f, 10f, 0.5f);
        // The delay must be over before IsPlaying turns true, and it counts in game time, so the
        // time scale may drop to zero only after the delay has run out.
        a.startDelay = 0.3f;
        // Makes Play write the start value at once instead of after the delay: Y jumps from 99 to
        // 0 while X keeps its 7.
        a.startOnFirstFrame = true;
        rect.AnchoredPosition = new Vector2(7f, 99f);
        a.Play();
        Assert.Equal(new Vector2(7f, 0f), rect.AnchoredPosition); // start value applied at once
        // 0.2 of the 0.3 seconds have passed, so the animation still waits; the single step after
        // this completes the delay.
        _frame.Host.RunSeconds(0.2f);
        Assert.False(a.IsPlaying);
        _frame.Host.Step();
        Assert.True(a.IsPlaying);
        Time.TimeScale = 0f; // the run itself ignores the game's time scale
        _frame.Host.RunSeconds(0.6f);
        Assert.Equal(10f, rect.AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stopping_during_the_delay_keeps_it_from_starting_later(bool byId)
    {
        var rect = Element();
        var a = UIAnimation.PositionX(rect, 0f, 10f, 0.2f);
        a.id = "fly";
        a.startDelay = 0.2f;
        a.Play();
        // One frame uses up 0.1 of the 0.2 second delay, so the stop arrives while the start is
        // still pending.
        _frame.Host.Step();
        if (byId) UIAnimation.StopAllById(rect.GameObject, "fly");
        else a.Stop();
        // Long enough for the rest of the delay and the whole run. Had the start survived the
        // stop, X would now be 10.
        _frame.Host.RunSeconds(1f);
        Assert.False(a.IsPlaying);
        Assert.Equal(0f, rect.AnchoredPosition.X);
        // Stopping keeps the component, unlike reaching the end, which removes it.
        Assert.False(a.isDestroyed);
    }

    [Fact]
    public void Repeat_with_current_from_restarts_from_the_end_value()
    {
        var rect = Element();
        rect.SizeDelta = new Vector2(10f, 5f);
        // Without a start value the from side is read again at each restart. The first run goes
        // from 10 to 20 in two frames; the next one starts at 20 and ends at 20, so the width
        // stands still while the animation keeps playing.
        var a = UIAnimation.Width(rect, 20f, 0.2f);
        a.loopType = UIAnimation.LoopType.Repeat;
        a.Play();
        _frame.Host.RunFrames(2);
        Assert.Equal(20f, rect.SizeDelta.X, 3);
        Assert.Equal(20f, a.fromValue, 3);
        _frame.Host.RunFrames(3);
        Assert.Equal(20f, rect.SizeDelta.X, 3);
        Assert.True(a.IsPlaying);
        Assert.Equal(5f, rect.SizeDelta.Y);
    }

    [Fact]
    public void Reverse_goes_back_and_forth_without_finishing()
    {
        var rect = Element();
        bool finished = false;
        var a = UIAnimation.Height(rect, 0f, 10f, 0.2f);
        a.loopType = UIAnimation.LoopType.Reverse;
        a.OnAnimationFinished += _ => finished = true;
        a.Play();
        var seen = new List<float>();
        // A run of 0.2 seconds takes two steps each way, so eight steps cover two full round
        // trips: up through 5 to 10 and back through 5 to 0.
        for (int i = 0; i < 8; i++)
        {
            _frame.Host.Step();
            // Rounding removes float noise, because the sequence is compared exactly below.
            seen.Add(MathF.Round(rect.SizeDelta.Y, 2));
        }
        Assert.Equal(new[] { 5f, 10f, 5f, 0f, 5f, 10f, 5f, 0f }, seen);
        Assert.False(finished);
        Assert.True(a.IsPlaying);
    }

    [Fact]
    public void Alpha_on_an_object_without_a_group_adds_one_and_removes_it_at_the_end()
    {
        var go = Element().GameObject;
        var a = UIAnimation.Alpha(go, 1f, 0f, 0.2f);
        a.Play();
        // Play itself adds the missing group, before any frame has run, and the added group lets
        // clicks through.
        var group = go.GetComponent<CanvasGroup>();
        Assert.NotNull(group);
        Assert.False(group!.BlocksRaycasts);
        _frame.Host.Step();
        // Four frames in all, two more than the fade needs, leave time for both the borrowed group
        // and the animation to be removed.
        _frame.Host.RunFrames(3);
        Assert.Null(go.GetComponent<CanvasGroup>());
        Assert.Null(go.GetComponent<UIAnimation>());
    }

    /// <summary>
    /// The smallest concrete Graphic: it gives the colour animation a target and draws nothing.
    /// </summary>
    private sealed class Swatch : Graphic
    {
        public override void Draw(DrawList list, Canvas canvas, float alpha)
        {
        }
    }

    [Fact]
    public void Overshooting_curve_is_clamped_for_colours_but_not_for_numbers()
    {
        var swatch = new GameObject("swatch", null, ui: true).AddComponent<Swatch>();
        // Runs half as far again as the linear progress: p = 0.5 gives 0.75 and p = 1 gives 1.5.
        Func<float, float> overshoot = p => p * 1.5f;
        var colour = UIAnimation.Color(swatch, new Color(0f, 0f, 0f, 1f), new Color(1f, 0.5f, 0f, 1f), 0.2f);
        colour.style = UIAnimation.Style.Custom;
        colour.animationCurve = overshoot;
        var move = UIAnimation.PositionX(swatch.RectTransform, 0f, 10f, 0.2f);
        move.style = UIAnimation.Style.Custom;
        move.animationCurve = overshoot;
        colour.Play();
        move.Play();
        _frame.Host.Step();
        Assert.Equal(0.75f, swatch.Color.R, 3);
        Assert.Equal(7.5f, swatch.RectTransform.AnchoredPosition.X, 3);
        _frame.Host.Step();
        // At p = 1 the curve returns 1.5, which a colour clamps to 1: red stops at 1 and green at
        // 0.5 instead of 0.75. The position follows the curve past its end value, to 10 * 1.5 =
        // 15.
        Assert.Equal(1f, swatch.Color.R, 3);
        Assert.Equal(0.5f, swatch.Color.G, 3);
        Assert.Equal(15f, swatch.RectTransform.AnchoredPosition.X, 3);
    }

    [Theory]
    [InlineData(UIAnimation.Type.PositionX, "RectTransform")]
    [InlineData(UIAnimation.Type.Color, "Graphic")]
    public void Missing_target_is_reported_and_nothing_plays(UIAnimation.Type type, string component)
    {
        // Created without the ui flag and without a Graphic, so both target components are absent.
        var go = new GameObject("plain");
        var a = UIAnimation.CreateUIAnimation(go, type, 1f, false);
        a.Play();
        Assert.False(a.IsPlaying);
        Assert.Equal(new[] { $"[UIAnimation] Cannot play {type} animation on GameObject plain: There is no {component} component." }, _frame.Errors);
    }

    [Fact]
    public void Creators_reuse_the_live_animation_of_a_property_and_ids_address_groups()
    {
        var rect = Element();
        var first = UIAnimation.PositionX(rect, 5f, 1f);
        var again = UIAnimation.PositionX(rect, 0f, 9f, 2f);
        // An object holds one live animation per property. The second call returns the first
        // component with its settings replaced: the explicit start value switches useCurrentFrom
        // off and the duration becomes 2.
        Assert.Same(first, again);
        Assert.False(again.useCurrentFrom);
        Assert.Equal(2f, again.duration);
        var scale = UIAnimation.ScaleY(rect, 2f, 1f);
        first.id = scale.id = "coin";
        UIAnimation.PlayAllById(rect.GameObject, "coin");
        Assert.True(first.IsPlaying && scale.IsPlaying);
        UIAnimation.StopAllById(rect.GameObject, "coin");
        Assert.False(first.IsPlaying || scale.IsPlaying);
        // Both stopped animations are still attached, so a lookup by type finds the same instance.
        Assert.Same(scale, UIAnimation.GetAnimation(rect.GameObject, UIAnimation.Type.ScaleY));
        UIAnimation.DestroyAllAnimations(rect.GameObject);
        // The count is taken a frame later, so the test does not depend on removal inside the call
        // itself.
        _frame.Host.Step();
        Assert.Empty(rect.GameObject.GetComponents<UIAnimation>());
    }

    [Fact]
    public void Animation_helper_warns_on_a_bad_index_and_plays_valid_clips()
    {
        var go = new GameObject("popup", null, ui: true);
        var helper = go.AddComponent<AnimationHelper>();
        helper.AnimationClips.Add(new AnimationClip("open", 0.4f));
        // The list holds one clip, so index 3 is out of range: the helper logs a warning with the
        // object's name, plays nothing and reports a clip length of 0.
        helper.PlayClip(3);
        Assert.Equal(new[] { "AnimationClip index 3 in popup not found" }, _frame.Warnings);
        Assert.Equal(0f, helper.GetCurrentClipLength());
        helper.PlayClip(0);
        Assert.True(helper._Animation!.IsPlayingClip("open"));
        Assert.Equal(0.4f, helper.GetCurrentClipLength());
    }
}
