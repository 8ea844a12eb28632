/*
 * Keeps the state of the rewarded video, from Requesting through Ready and Showing to its outcome.
 * Adapters extend Request, implement ShowRewarded and call the On methods as the network answers,
 * while static methods change the shared state from outside. A show starts only from Ready.
 */
using Glisten.Gameplay.Events.Ads;

namespace Glisten.Ads;

/// <summary>
/// The rewarded video format: as the interstitial, plus <c>Rewarded</c> when the reward is earned
/// (kept through the close) and <c>Canceled</c> when it closes without one.
/// </summary>
public abstract class Rewarded : AdFormat<RewardedState, RewardedStateChangeEvent, Rewarded>
{
    public virtual void Request() => BeginRequest(RewardedState.Requesting);

    public abstract void ShowRewarded();

    protected bool BeginShow()
    {
        if (State != RewardedState.Ready) return false;
        SetState(RewardedState.Showing);
        SetLastRequestTime(NeverRequested);
        return true;
    }

    public virtual void OnLoaded() => SetState(RewardedState.Ready);

    public virtual void OnClosed()
    {
        // A reward earned before the close stays; one arriving later moves Canceled to Rewarded
        // through OnRewarded.
        if (State != RewardedState.Rewarded) SetState(RewardedState.Canceled);
    }

    public virtual void OnFailedToLoad() => SetState(RewardedState.RequestFailed);

    public virtual void OnFailedToShow() => SetState(RewardedState.ShowFailed);

    public virtual void OnRewarded() => SetState(RewardedState.Rewarded);

    public virtual void AbandonRequest()
    {
        // An abandoned request ends like a failed load, in RequestFailed, with error -1 recorded
        // first.
        RecordError(new Network.AdNetworkError(-1, "Request timed out."));
        OnFailedToLoad();
    }

    public static void Show() => Current?.ShowRewarded();

    public static void Destroy() => SetState(RewardedState.None);

    public static void OnCascadeFailed() => SetState(RewardedState.Failed);

    public static void OnRewardClaimed() => SetState(RewardedState.None);
}
