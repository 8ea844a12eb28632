/*
 * Covers the money side of ads and the house ads the game shows for itself. The revenue tests
 * raise paid events on the static ad classes and compare the running total in the events, in the
 * manager and in the saved record. The house ad tests build links by hand or through ForGame,
 * check their validation, and drive the adapter's views by stepping the clock and calling Clicked.
 * UrlOpener.Opener is replaced by a list, so a tap records its address and no page opens.
 */
using Glisten.Core.Utilities;
using Glisten.Ads;
using Glisten.Ads.Network;
using Glisten.Engine;
using Glisten.Gameplay.Events.Ads;
using Glisten.UI.Ads;

namespace Glisten.Tests.Ads;

public sealed class RevenueAndHouseAdsTests : IDisposable
{
    private readonly AdsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Paid_events_add_up_are_saved_and_carry_their_format()
    {
        _rig.Start();
        var changes = new List<UserLVTChangedData>();
        _rig.Manager.OnUserLVTChanged.Subscribe(changes.Add);
        // Both formats feed one total: 1200 from the interstitial, then 800 from the rewarded
        // video, gives 2000 in the second event.
        Interstitial.OnUserLVTPaidEvent.Raise(new UserLVTPaidEventData { ammount = 1200, currency = "USD", adUnit = "a" });
        Rewarded.OnUserLVTPaidEvent.Raise(new UserLVTPaidEventData { ammount = 800, currency = "USD", adUnit = "b" });
        Assert.Equal(new long[] { 1200, 2000 }, changes.Select(c => c.LVT));
        Assert.Equal(LVT_SOURCE.REWARDED, changes[1].source);
        Assert.Equal("b", changes[1].adUnit);
        Assert.Equal(2000, UserLVT.Load().LVT);
        Assert.Equal(2000, _rig.Manager.GetUserLVT());

        // A shown rewarded video pays at the simulated eCPM: 10 dollars a thousand = 10 000 micros.
        _rig.Run(1f);
        // The second before this lets a video load, and the show must accept null for both
        // callbacks.
        _rig.Manager.ShowRewarded(null, null);
        Assert.Equal(10_000, changes[^1].ammount);
        Assert.Equal(LocalAdNetwork.AdapterClassName, changes[^1].network);
    }

    [Fact]
    public void Large_totals_stay_exact_in_units()
    {
        // Micros are divided by a million and compared to six decimals, so the last micro counts;
        // a float, with about seven digits, would lose it.
        Assert.Equal(123_456_789.123456, RevenueAmount.ToUnits(123_456_789_123_456), 6);
        var record = new UserLVT();
        // Starting 5 below the maximum and adding 10 would overflow by 5, so the total has to stop
        // at long.MaxValue.
        record.UpdateLVT(long.MaxValue - 5);
        record.UpdateLVT(10);
        Assert.Equal(long.MaxValue, record.LVT); // never wraps to a negative total
    }

    /// <summary>
    /// Makes a complete link by default, so that a test can leave out exactly one part.
    /// </summary>
    private static LocalAdLink Link(string name, bool sprite = true, string apple = "https://a", string google = "https://g") =>
        new() { Name = name, Sprite = sprite ? new Sprite("test", 2, 2, 100, () => new PixelImage(2, 2)) : null, AppleLink = apple, GoogleLink = google };

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "[LocalAdInfo] Error: Missing Sprite!")]
    [InlineData(2, "[LocalAdInfo] Error: Missing Apple URL!")]
    [InlineData(3, "[LocalAdInfo] Error: Missing Google URL!")]
    public void House_ad_validation_reports_the_first_missing_part(int broken, string? error)
    {
        var second = broken switch
        {
            1 => Link("b", sprite: false),
            2 => Link("b", apple: ""),
            3 => Link("b", google: ""),
            _ => Link("b"),
        };
        // The sound link comes first, so validation has to go past it to find the broken one.
        var info = new LocalAdInfo { AdLinks = new() { Link("a"), second } };
        Assert.Equal(error is null, info.IsValid());
        Assert.Equal(error is null ? 0 : 1, _rig.Frame.Errors.Count(e => e == error));
        // Asked after the errors are counted, so nothing logged for the empty info can disturb
        // that count.
        Assert.False(new LocalAdInfo().IsValid());
    }

    [Fact]
    public void The_banner_rotation_reaches_every_link_and_a_tap_opens_its_page_with_an_argument_list()
    {
        var opened = new List<string>();
        UrlOpener.Opener = opened.Add;
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var adapter = canvas.AddComponent<LocalAdAdapter>();
        adapter.Initialize(canvas);
        var info = LocalAdInfo.ForGame("https://glisten.example/play", AdCreativeArt.Picture)!;
        var shown = new List<string>();
        var names = new HashSet<string>();
        adapter.ShowBanner(info, null, shown.Add);
        for (int i = 0; i < 200; i++)
        {
            // Each step lasts a whole rotation, so the link can change on every pass. The set
            // drops repeats, and 200 passes leave room for each creative to come up whatever the
            // order.
            _rig.Frame.Host.Step(LocalBannerView.RotationSeconds);
            names.Add(adapter.BannerView!.Link!.Name);
        }
        Assert.Equal(AdCreative.All.Select(c => c.Name).Order(), names.Order());
        // The shown callback receives the format's name, while the clicked callback below receives
        // the link's.
        Assert.All(shown, s => Assert.Equal("Banner", s));
        string? clicked = null;
        adapter.ShowBanner(info, n => clicked = n, null);
        adapter.BannerView!.Clicked();
        Assert.Equal(adapter.BannerView.Link!.Name, clicked);
        Assert.Equal(new[] { "https://glisten.example/play" }, opened);

        bool closed = false;
        // A tap on the interstitial does two things: it closes the view and opens the page, which
        // makes the second address in the list.
        adapter.ShowInterstitial(info, () => closed = true, null, null);
        adapter.InterstitialView!.Clicked();
        Assert.True(closed);
        Assert.Equal(2, opened.Count);
        Assert.Null(LocalAdInfo.ForGame(null, AdCreativeArt.Picture)); // no page set: no house ad
        Assert.False(UrlOpener.Open("file:///etc/passwd"));
    }
}
