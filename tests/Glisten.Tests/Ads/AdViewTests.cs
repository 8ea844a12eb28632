/*
 * Tests the views that draw ads and the consent form inside a headless world. Sessions and
 * callbacks record what a view reports back, while the rig plays the frames that move clips and
 * layout along. The banner test also covers the link between the strip and a panel: the strip's
 * size goes into Banner, and the panel takes its free area from there.
 */
using Glisten.Ads;
using Glisten.Ads.Network;
using Glisten.Engine;
using Glisten.UI.Ads;

namespace Glisten.Tests.Ads;

public sealed class AdViewTests : IDisposable
{
    private readonly AdsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_rewarded_clip_counts_down_then_earns_its_reward_once_and_shows_the_close_button()
    {
        var views = AdViews.Create();
        var session = new FullScreenAdSession(AdKind.Rewarded, AdCreative.All[0], 15);
        int rewards = 0, closes = 0;
        session.OnRewardEarned = () => rewards++;
        session.OnClosed = () => closes++;
        Assert.True(views.PresentFullScreen(session));
        // A second session is refused with false while the first is on screen, whatever its kind.
        Assert.False(views.PresentFullScreen(new FullScreenAdSession(AdKind.Interstitial, AdCreative.All[1], 15))); // one at a time
        var clip = Glisten.Engine.Object.FindObjectsOfType<RewardedClipView>(includeInactive: false).Single();
        // The session lasts 15 s, so 10 remain after 5; the later run of 10.1 s goes just past the
        // end.
        _rig.Run(5f);
        Assert.Equal(10, clip.SecondsLeft);
        Assert.False(clip.CloseVisible);
        _rig.Run(10.1f);
        Assert.True(clip.Finished);
        Assert.True(clip.CloseVisible);
        Assert.Equal(1, rewards);
        clip.Close();
        // The second close must not report again, so closes stays at 1.
        clip.Close();
        Assert.Equal(1, closes);
        // The view counts as gone only after another frame.
        _rig.Step();
        Assert.False(views.FullScreenShowing);
    }

    [Fact]
    public void The_consent_form_answers_accept_reject_choose_or_nothing()
    {
        var presenter = ConsentFormPresenter.Create();
        var answers = new List<ConsentChoices?>();
        presenter.Show(ConsentChoices.RejectAll(), false, answers.Add);
        presenter.Current!.AcceptAll();
        presenter.Show(ConsentChoices.RejectAll(), false, answers.Add);
        presenter.Current!.Choose();
        // The form opens with everything rejected, so flipping 1 and 9 turns exactly those two
        // purposes on.
        presenter.Current!.Flip(1);
        presenter.Current!.Flip(9);
        presenter.Current!.Save();
        presenter.Show(ConsentChoices.RejectAll(), true, answers.Add);
        // Dismissing answers with null, which callers must tell apart from a rejection, where a
        // choices object arrives.
        presenter.Current!.Dismiss();
        Assert.Equal(Enumerable.Range(1, 10), answers[0]!.ConsentedPurposes());
        Assert.Equal(new[] { 1, 9 }, answers[1]!.ConsentedPurposes());
        Assert.False(answers[1]!.LegitimateInterests);
        Assert.Null(answers[2]);
        Assert.Null(presenter.Current);
    }

    // A 540x960 screen; the strip is 85 pixels high there.
    [Theory]
    [InlineData(false, 0f, 85f, 960f)]  // bottom strip: the panel starts above it
    [InlineData(true, 0f, 0f, 875f)]    // top strip: the panel ends below it
    [InlineData(false, 120f, 120f, 960f)] // a safe area that already clears the strip keeps its own edge
    public void A_banner_safe_area_panel_keeps_to_the_safe_area_less_the_strip_and_goes_back_when_it_hides(bool top, float safeBottom, float freeBottom, float freeTop)
    {
        var views = AdViews.Create();
        var screen = new GameObject("Screen", null, ui: true);
        screen.AddComponent<Canvas>().ReferenceResolution = AdViews.ReferenceResolution;
        var panel = BannerSafeAreaPanel.Create(screen, "Rows");
        // The safe area runs from safeBottom up to 960, so 120 gives a height of 840 and an
        // unchanged top edge.
        World.Current.Screen.SafeArea = new RectangleF(0, safeBottom, 540, 960 - safeBottom);
        _rig.Step();

        views.ShowBanner(AdCreative.All[0], top, null, null, static () => { });
        // The test passes the size on itself, as the views are used here without the ad manager.
        Banner.SetSize(views.BannerSizeInPixels(top, null));
        Assert.Equal(85f, views.BannerPixelRect.Height, 2);
        Assert.Equal(top ? 875f : 0f, views.BannerPixelRect.Y, 2);
        // The bottom edge is the larger of safe area and strip: 85 against 0 gives 85, 85 against
        // 120 gives 120. A top strip lowers the upper edge to 960 - 85 = 875.
        Assert.Equal((freeBottom, freeTop), (panel.FreeArea.Y, panel.FreeArea.YMax));
        var rect = panel.GameObject.RectTransform.Rect;
        float scale = screen.GetComponent<Canvas>()!.ScaleFactor;
        // The rectangle is in canvas units, so it is scaled back to pixels; rounding absorbs the
        // float error of that trip.
        Assert.Equal((freeBottom, freeTop), (MathF.Round(rect.Y * scale, 2), MathF.Round(rect.YMax * scale, 2)));

        views.HideBanner();
        // A zero size releases the space, and the panel returns to the plain safe area.
        Banner.SetSize(System.Numerics.Vector2.Zero);
        Assert.Equal((safeBottom, 960f), (panel.FreeArea.Y, panel.FreeArea.YMax));
    }
}
