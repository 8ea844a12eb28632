/*
 * Drives the ad manager frame by frame against a local ad network and checks the state machine of
 * each ad format. The rig owns the manager, the presenter, the log and the simulated time; Run and
 * Step move that time on, and the manager requests, times out and reloads ads as it passes. Format
 * states are static, on classes such as Interstitial and Rewarded, so tests read them there.
 * Settings given to Start choose how the network fails.
 */
using Glisten.Ads;
using Glisten.Ads.Network;
using Glisten.Gameplay.Events.Ads;

namespace Glisten.Tests.Ads;

public sealed class AdFormatTests : IDisposable
{
    private readonly AdsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_first_tick_requests_every_format_down_its_cascade_and_the_premium_source_fills_first()
    {
        var states = new List<InterstitialState>();
        _rig.Start();
        _rig.Manager.RegisterInterstitialCallback(states.Add);
        _rig.Run(0.3f);
        Assert.Equal(InterstitialState.Requesting, Interstitial.State);
        Assert.Equal(RewardedState.Requesting, Rewarded.State);
        // Now 0.9 simulated seconds in, past the local network's answer.
        _rig.Run(0.6f);
        Assert.True(_rig.Manager.HasInterstitial());
        Assert.True(_rig.Manager.HasRewarded());
        Assert.Equal("local/interstitial/premium", Interstitial.Current!.Code);
        Assert.Equal(new[] { InterstitialState.Requesting, InterstitialState.Ready }, states);
        // No app-open list: its run ends in Failed at once.
        Assert.Equal(AppOpenAdState.Failed, AppOpenAdvert.State);
    }

    [Fact]
    public void With_no_fill_the_cascade_falls_through_every_source_to_Failed_and_waits_the_delay()
    {
        _rig.Start(new LocalAdNetworkSettings { LatencySeconds = 0.5, Failure = LocalAdFailure.NoFill });
        var seen = new List<InterstitialState>();
        Interstitial.StateChangeEvent.Subscribe(seen.Add);
        _rig.Run(2f);
        Assert.Equal(InterstitialState.Failed, Interstitial.State);
        // Two sources give two pairs of Requesting and RequestFailed; the closing Failed comes
        // only once the last source has been tried.
        Assert.Equal(new[] { InterstitialState.Requesting, InterstitialState.RequestFailed, InterstitialState.Requesting,
            InterstitialState.RequestFailed, InterstitialState.Failed }, seen);
        Assert.Equal("3", Interstitial.ErrorCode);
        seen.Clear();
        // This reaches 29 s in total and the next run 31 s. The second source was asked no earlier
        // than 0.5 s in, after the first one's latency, so its 30 s end between the two.
        _rig.Run(27f);
        Assert.Empty(seen); // within the 30 s since the last request
        _rig.Run(2f);
        Assert.Equal(InterstitialState.Requesting, seen.First());
    }

    [Fact]
    public void A_silent_source_is_given_up_after_the_time_out_and_the_cascade_moves_on()
    {
        // Silence means no answer of either kind, and the format list confines it to rewarded ads.
        var settings = new LocalAdNetworkSettings { LatencySeconds = 0.5, Failure = LocalAdFailure.Silence, FailureFormats = { "rewarded" } };
        _rig.Start(settings);
        _rig.Run(AdsManager.RequestTimeoutSeconds + 1);
        Assert.Equal("local/rewarded", Rewarded.Current!.Code); // moved to the second source
        Assert.Contains(_rig.Log, l => l.Contains("got no answer"));
        // The network answers again: the format is not stuck.
        settings.Failure = LocalAdFailure.None;
        // Long enough for the second source to time out too and for the 30 s delay to pass before
        // a new cascade starts.
        _rig.Run(AdsManager.RequestTimeoutSeconds + 40);
        Assert.True(_rig.Manager.HasRewarded());
        Assert.True(_rig.Manager.HasInterstitial()); // the other formats never waited
    }

    [Fact]
    public void An_interstitial_shows_closes_to_None_and_is_requested_again_at_once()
    {
        _rig.Start();
        _rig.Run(1f);
        string? preShow = null;
        _rig.Manager.RegisterInterstitialPreShowCallback(code => preShow = code);
        _rig.Manager.ShowInterstitial();
        Assert.Equal(InterstitialState.Showing, Interstitial.State);
        Assert.Equal("local/interstitial/premium", preShow);
        // Closing leads to None rather than Failed, so the 30 s delay does not apply and the next
        // request comes within 0.3 s.
        _rig.Presenter.Last.Close();
        Assert.Equal(InterstitialState.None, Interstitial.State);
        _rig.Run(0.3f);
        Assert.Equal(InterstitialState.Requesting, Interstitial.State);
    }

    [Fact]
    public void A_show_that_cannot_be_presented_is_ShowFailed_and_a_show_outside_Ready_does_nothing()
    {
        _rig.Start(new LocalAdNetworkSettings { LatencySeconds = 0.5, Failure = LocalAdFailure.ShowFailure });
        // No frame has run yet, so the state is None and must stay None instead of turning to
        // ShowFailed.
        _rig.Manager.ShowInterstitial(); // not loaded yet
        Assert.Equal(InterstitialState.None, Interstitial.State);
        _rig.Run(1f);
        _rig.Manager.ShowInterstitial();
        Assert.Equal(InterstitialState.ShowFailed, Interstitial.State);
        Assert.Empty(_rig.Presenter.Sessions);
    }

    [Theory]
    [InlineData(44, InterstitialState.Ready)]
    [InlineData(46, InterstitialState.Requesting)]
    public void A_loaded_interstitial_is_replaced_after_45_minutes(int minutes, InterstitialState expected)
    {
        _rig.Start(new LocalAdNetworkSettings { LatencySeconds = 0.5 });
        _rig.Run(1f);
        Assert.True(_rig.Manager.HasInterstitial());
        // One long frame stands for the whole wait: 44 minutes is 2640 s and 46 is 2760 s, either
        // side of the 2700 s limit. The short step after it gives the manager time to start the
        // replacement request.
        _rig.Frame.Host.Step(minutes * 60f);
        _rig.Frame.Host.Step(0.3f);
        Assert.Equal(expected, Interstitial.State);
    }

    [Fact]
    public void Setting_a_state_to_its_value_raises_nothing()
    {
        int raised = 0;
        // The banner is already at None, so of the three calls only the change from None to
        // Showing raises the event.
        Banner.StateChangeEvent.Subscribe(_ => raised++);
        Banner.SetState(BannerState.None);
        Banner.SetState(BannerState.Showing);
        Banner.SetState(BannerState.Showing);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void An_app_open_ad_four_hours_old_is_not_shown_and_is_reloaded()
    {
        var cascade = AdsRig.DefaultCascade();
        // The default cascade lists no app-open source, so the test names one and registers its ad
        // data before the manager starts.
        cascade.AppOpenAds = "pylon";
        _rig.Start(cascade: cascade, before: m => m._AppOpenAdData["pylon"] = new AdInfo { Source = AdSource.Pylon, AndroidCode = "local/app_open" });
        _rig.Run(1f);
        Assert.True(_rig.Manager.HasAd());
        _rig.Frame.Host.Step(4 * 3600f);
        // The show itself must refuse the stale ad, with a log line and no session; the reload
        // follows on the next step.
        _rig.Manager.ShowAppOpenAd();
        Assert.Contains("App open ad is not ready yet.", _rig.Log);
        Assert.Empty(_rig.Presenter.Sessions);
        _rig.Frame.Host.Step(0.3f);
        Assert.Equal(AppOpenAdState.Requesting, AppOpenAdvert.State);
    }

    [Fact]
    public void A_load_without_ad_and_error_records_Error_null()
    {
        // The adapter is driven by hand without starting the rig, and what it records is read from
        // the static Interstitial members.
        var adapter = new LoneInterstitial();
        adapter.Initialize("x");
        adapter.Fail();
        Assert.Equal("Error null", Interstitial.ErrorCode);
        Assert.Equal("Error null", Interstitial.ErrorMessage);
        Assert.Equal(InterstitialState.RequestFailed, Interstitial.State);
    }

    /// <summary>
    /// Reports a failed load without any error object, using steps that Interstitial leaves to its
    /// subclasses.
    /// </summary>
    private sealed class LoneInterstitial : Interstitial
    {
        public void Fail()
        {
            RecordError(null);
            OnFailedToLoad();
        }

        public override void ShowInterstitial()
        {
        }
    }
}
