/*
 * Checks that every rewarded show ends in exactly one reward or one cancel, whatever order the
 * network reports things in. StartReady loads a video, Show starts it with callbacks that feed two
 * counters, and the test acts as the player through the presenter's last session. The static
 * Rewarded state moves as soon as the session reports, while the callbacks of a started show come
 * on a later frame. That is why the tests step or run the clock between a session call and a look
 * at the counters.
 */
using Glisten.Ads;
using Glisten.Ads.Network;
using Glisten.Gameplay.Events.Ads;

namespace Glisten.Tests.Ads;

public sealed class RewardedTests : IDisposable
{
    private readonly AdsRig _rig = new();
    private int _rewards, _cancels;

    public void Dispose() => _rig.Dispose();

    private void Show() => _rig.Manager.ShowRewarded(() => _rewards++, () => _cancels++);

    /// <summary>
    /// Waits past the load latency and asserts that a video is there, since a show without one goes
    /// straight to the cancel.
    /// </summary>
    private void StartReady(LocalAdNetworkSettings? settings = null)
    {
        _rig.Start(settings);
        _rig.Run(1f);
        Assert.True(_rig.Manager.HasRewarded());
    }

    [Fact]
    public void A_watched_video_rewards_once_at_the_next_frame_goes_to_None_and_a_new_one_is_requested_at_once()
    {
        StartReady();
        Show();
        Assert.Equal(RewardedState.Showing, Rewarded.State);
        _rig.Presenter.Last.RewardEarned();
        _rig.Presenter.Last.Close();
        Assert.Equal(RewardedState.Rewarded, Rewarded.State); // the reward stays through the close
        _rig.Step();
        Assert.Equal((1, 0), (_rewards, _cancels));
        // A new request takes 0.5 seconds to load, so after 0.3 it is still seen in the Requesting
        // state.
        _rig.Run(0.3f);
        Assert.Equal(RewardedState.Requesting, Rewarded.State); // the show marked the last request long past
        // A long run after the payout would bring out a second reward or a late cancel.
        _rig.Run(30f);
        Assert.Equal((1, 0), (_rewards, _cancels));
    }

    [Fact]
    public void A_video_closed_early_cancels_once_after_the_grace_and_a_new_one_is_requested()
    {
        StartReady();
        Show();
        _rig.Presenter.Last.Close();
        Assert.Equal(RewardedState.Canceled, Rewarded.State);
        // Half a second before the grace ends neither callback has run; the further second below
        // ends half a second after it.
        _rig.Run(AdsManager.RewardGraceSeconds - 0.5f);
        Assert.Equal((0, 0), (_rewards, _cancels));
        var seen = new List<RewardedState>();
        // Subscribed before the grace runs out, so that the first change after Canceled is caught
        // even if later ones follow in the same run.
        Rewarded.StateChangeEvent.Subscribe(seen.Add);
        _rig.Run(1f);
        Assert.Equal((0, 1), (_rewards, _cancels));
        Assert.Equal(RewardedState.Requesting, seen[0]); // the show marked the last request long past
    }

    [Fact]
    public void A_reward_reported_just_after_the_close_still_rewards_once()
    {
        // In this mode the network holds the reward back until the close, although the test
        // reports it first. The state is therefore Canceled for a moment, and the grace gives the
        // reward time to replace the cancel.
        StartReady(new LocalAdNetworkSettings { LatencySeconds = 0.5, Failure = LocalAdFailure.RewardAfterClose });
        Show();
        _rig.Presenter.Last.RewardEarned();
        _rig.Presenter.Last.Close();
        Assert.Equal(RewardedState.Canceled, Rewarded.State);
        _rig.Run(1f);
        Assert.Equal((1, 0), (_rewards, _cancels));
        _rig.Run(5f);
        Assert.Equal((1, 0), (_rewards, _cancels));
    }

    [Fact]
    public void Each_show_keeps_its_own_callbacks_and_a_second_caller_is_told_at_once()
    {
        StartReady();
        Show();
        int secondRewards = 0, secondCancels = 0;
        _rig.Manager.ShowRewarded(() => secondRewards++, () => secondCancels++);
        // No frame passes before this check: the second caller is refused inside the call, while
        // the first show goes on untouched.
        Assert.Equal((0, 1), (secondRewards, secondCancels));
        _rig.Presenter.Last.RewardEarned();
        _rig.Step();
        Assert.Equal((1, 0), (_rewards, _cancels));
        Assert.Single(_rig.Presenter.Sessions);
    }

    [Fact]
    public void A_show_that_fails_or_a_video_not_ready_ends_in_the_cancel()
    {
        // ShowFailure lets the video load, so StartReady still passes and the failure appears when
        // it is shown.
        StartReady(new LocalAdNetworkSettings { LatencySeconds = 0.5, Failure = LocalAdFailure.ShowFailure });
        Show();
        Assert.Equal(RewardedState.ShowFailed, Rewarded.State);
        _rig.Step();
        Assert.Equal((0, 1), (_rewards, _cancels));
        Show(); // nothing loaded now
        // With nothing loaded the cancel runs within the call, whereas the failed show above
        // needed a step.
        Assert.Equal((0, 2), (_rewards, _cancels));
    }

    [Fact]
    public void The_bot_setting_closes_a_clip_after_it_played_with_its_reward()
    {
        StartReady(new LocalAdNetworkSettings { LatencySeconds = 0.5, AutoCloseSeconds = 1, RewardedSeconds = 15 });
        Show();
        // The 15 second clip is not cut short by an AutoCloseSeconds of 1: at 10 seconds nothing
        // has happened, and by 16 it has closed and paid.
        _rig.Run(10f);
        Assert.Equal((0, 0), (_rewards, _cancels));
        _rig.Run(6f);
        Assert.Equal((1, 0), (_rewards, _cancels));
        Assert.True(_rig.Presenter.Last.IsClosed);
    }
}
