/*
 * Follows the banner from request to strip, through failure, retry and the return to the premium
 * source, and checks how the manager reads its timeout and cascade settings. Each test starts the
 * rig, changes the local network's settings while it runs, and moves the clock past or just short
 * of a limit. The outcome is read from the static Banner state, the presenter's flags and the
 * manager's own fields.
 */
using System.Numerics;
using Glisten.Ads;
using Glisten.Ads.Network;
using Glisten.Gameplay.Events.Ads;

namespace Glisten.Tests.Ads;

public sealed class BannerTests : IDisposable
{
    private readonly AdsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_banner_request_shows_the_strip_sets_its_size_and_hiding_clears_both()
    {
        _rig.Start();
        var sizes = new List<Vector2>();
        _rig.Manager.RegisterBannerSizeCallback(sizes.Add);
        _rig.Manager.RequestBanner(false);
        _rig.Run(1f);
        Assert.Equal(BannerState.Showing, Banner.State);
        Assert.True(_rig.Presenter.BannerVisible);
        Assert.Equal(new Vector2(540, 85), sizes[^1]);
        Assert.Equal(LVT_SOURCE.BANNER, Revenue().source);
        _rig.Manager.HideBanner();
        Assert.Equal(BannerState.None, Banner.State);
        Assert.False(_rig.Presenter.BannerVisible);
        Assert.Equal(Vector2.Zero, sizes[^1]);
    }

    /// <summary>
    /// The first banner has already paid by the time this subscribes, so it hides the strip and
    /// requests another to catch a fresh event. It leaves that second banner showing, which the
    /// caller then hides. Without a paid event the result is null and reading its source throws.
    /// </summary>
    private UserLVTChangedData Revenue()
    {
        UserLVTChangedData? last = null;
        _rig.Manager.OnUserLVTChanged.Subscribe(d => last = d);
        _rig.Manager.HideBanner();
        _rig.Manager.RequestBanner(false);
        _rig.Run(1f);
        return last!;
    }

    [Fact]
    public void Without_fill_the_banner_fails_and_tries_again_after_a_minute()
    {
        // The failure is limited to the banner format, and the same settings object is changed
        // later while the network runs.
        var settings = new LocalAdNetworkSettings { LatencySeconds = 0.5, Failure = LocalAdFailure.NoFill, FailureFormats = { "banner" } };
        _rig.Start(settings);
        _rig.Manager.RequestBanner(false);
        _rig.Run(2f);
        Assert.Equal(BannerState.Failed, Banner.State);
        settings.Failure = LocalAdFailure.None;
        // Thirty seconds falls short of the one-minute retry; the 35 that follow bring the wait to
        // 65 and past it.
        _rig.Run(30f);
        Assert.Equal(BannerState.Failed, Banner.State);
        _rig.Run(35f);
        Assert.Equal(BannerState.Showing, Banner.State);
    }

    [Fact]
    public void A_lower_value_banner_gives_the_premium_source_another_chance_after_the_premium_timeout()
    {
        var settings = new LocalAdNetworkSettings { LatencySeconds = 0.5 };
        _rig.Start(settings);
        // Only the first (premium) request gets no fill: fill rate 0, then 1 after it.
        settings.FillRate = 0;
        _rig.Manager.RequestBanner(false);
        // Just longer than the 0.5 second latency: the premium request has its refusal before the
        // rate goes back to 1, and the next source in the cascade is then filled.
        _rig.Run(0.6f);
        settings.FillRate = 1;
        _rig.Run(1f);
        Assert.Equal("local/banner", Banner.Current!.Code);
        _rig.Manager.OverridePremiumTimeout(10);
        // Fourteen seconds cover the 10 second timeout and another load of half a second. Under
        // the rig's usual 300 the premium source would not return in this time.
        _rig.Run(14f);
        Assert.Equal("local/banner/premium", Banner.Current!.Code);
        Assert.Equal(BannerState.Showing, Banner.State);
    }

    /// <summary>
    /// The rig initializes the timeout at 300, so 301 and 0 test the two ends of the range and 300
    /// tests the unchanged value.
    /// </summary>
    [Theory]
    [InlineData(301)]
    [InlineData(0)]
    [InlineData(300)]
    public void Out_of_range_or_unchanged_premium_timeouts_change_nothing(int seconds)
    {
        _rig.Start();
        _rig.Manager.OverridePremiumTimeout(seconds);
        Assert.Equal(300, _rig.Manager._BannerPremiumTimeoutSecs);
    }

    [Fact]
    public void An_empty_banner_cascade_ends_at_once_and_a_later_request_can_start()
    {
        var cascade = AdsRig.DefaultCascade();
        cascade.Banners = "";
        _rig.Start(cascade: cascade);
        _rig.Manager.RequestBanner(false);
        _rig.Step();
        // The flag has to drop when the cascade runs out, since a request still marked as open
        // would stand in the way of a later one.
        Assert.False(_rig.Manager._BannerRequested);
        Assert.Equal(BannerState.None, Banner.State);
    }

    [Fact]
    public void Cascade_names_match_without_case_blanks_are_kept_and_unknown_names_are_dropped()
    {
        var cascade = AdsRig.DefaultCascade();
        // PYLON matches pylon, the space before pylon_premium does no harm, unknown and the blank
        // entry add nothing, and Pylon_Premium is a repeat, so two names remain in their first
        // order.
        cascade.Interstitials = "PYLON, pylon_premium,unknown,,Pylon_Premium";
        _rig.Start(cascade: cascade);
        Assert.Equal(new[] { "pylon", "pylon_premium" }, _rig.Manager._InterstitialCascade);
        var next = AdsRig.DefaultCascade();
        next.Interstitials = "pylon";
        _rig.Manager.UpdateAdCascade(next);
        // The new cascade is read after a short run, not straight after the call, so the update
        // may take some frames.
        _rig.Run(0.3f);
        Assert.Equal(new[] { "pylon" }, _rig.Manager._InterstitialCascade);
    }
}
