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
        Assert.False(views.PresentFullScreen(new FullScreenAdSession(AdKind.Interstitial, AdCreative.All[1], 15))); // one at a time
        var clip = Glisten.Engine.Object.FindObjectsOfType<RewardedClipView>(includeInactive: false).Single();
        _rig.Run(5f);
        Assert.Equal(10, clip.SecondsLeft);
        Assert.False(clip.CloseVisible);
        _rig.Run(10.1f);
        Assert.True(clip.Finished);
        Assert.True(clip.CloseVisible);
        Assert.Equal(1, rewards);
        clip.Close();
        clip.Close();
        Assert.Equal(1, closes);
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
        presenter.Current!.Flip(1);
        presenter.Current!.Flip(9);
        presenter.Current!.Save();
        presenter.Show(ConsentChoices.RejectAll(), true, answers.Add);
        presenter.Current!.Dismiss();
        Assert.Equal(Enumerable.Range(1, 10), answers[0]!.ConsentedPurposes());
        Assert.Equal(new[] { 1, 9 }, answers[1]!.ConsentedPurposes());
        Assert.False(answers[1]!.LegitimateInterests);
        Assert.Null(answers[2]);
        Assert.Null(presenter.Current);
    }
}
