/*
 * Connects a rewarded ad from the network to the states kept in Rewarded. Request loads the ad
 * into a static slot through PylonLoads, and ShowRewarded presents it with a reward callback,
 * which may come before or after the close. Close and show-failure events count only while their
 * ad still holds the slot.
 */
using Glisten.Ads.Network;
using Glisten.Gameplay.Events.Ads;

namespace Glisten.Ads;

/// <summary>The rewarded video adapter of the ad network.</summary>
public sealed class PylonReward : Rewarded
{
    private static readonly Engine.WorldLocal<NetworkAd?> _ad = new();
    private readonly PylonLoads _loads = new();

    public override void Request()
    {
        base.Request();
        _loads.Load(AdKind.Rewarded, Code, _ad, Failed, ad =>
        {
            ad.Closed = () => { if (_ad.Value == ad) OnClosed(); };
            ad.FailedToShow = _ => { if (_ad.Value == ad) OnFailedToShow(); };
            ad.Opened = () => PaidRecord.NoteServingNetwork("rewarded_network", ad.MediationAdapterClassName);
            ad.Paid = value => OnPaidEvent(PaidRecord.From(value, Code, ad.MediationAdapterClassName));
            OnLoaded();
        });
    }

    public override void AbandonRequest()
    {
        _loads.Abandon();
        base.AbandonRequest();
    }

    private void Failed(AdNetworkError? error)
    {
        RecordError(error);
        OnFailedToLoad();
    }

    public override void ShowRewarded()
    {
        if (_ad.Value is not { } ad || !ad.CanShow()) return;
        // Showing must be set before Show, which can raise FailedToShow synchronously; ShowFailed
        // then stays the final state.
        if (!BeginShow()) return;
        ad.Show(() =>
        {
            // Only the shown ad's reward counts, and only while its show is still open or just closed.
            if (_ad.Value == ad && State is RewardedState.Showing or RewardedState.Canceled) OnRewarded();
        });
    }
}
