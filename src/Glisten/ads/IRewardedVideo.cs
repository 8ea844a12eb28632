namespace Glisten.Ads;

/// <summary>The rewarded-video format as the pacing layer sees it: whether one is loaded, and showing it.</summary>
public interface IRewardedVideo
{
    bool IsReady { get; }

    /// <summary>Shows the loaded video; exactly one of the two actions runs when it closes.</summary>
    void Show(Action onRewarded, Action onCancelled);
}
