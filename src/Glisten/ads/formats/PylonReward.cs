using Glisten.Ads.Network;
using Glisten.Gameplay.Events.Ads;

namespace Glisten.Ads;

/// <summary>The rewarded video adapter of the ad network.</summary>
public sealed class PylonReward : Rewarded
{
    private static readonly Engine.WorldLocal<NetworkAd?> _ad = new();
    private int _request;

    public override void Request()
    {
        base.Request();
        _ad.Value?.Destroy();
        _ad.Value = null;
        int request = ++_request;
        PylonNetworkRequired.Get().Load(AdKind.Rewarded, Code, (ad, error) =>
        {
            if (request != _request) { ad?.Destroy(); return; }
            if (error is not null || ad is null)
            {
                RecordError(error);
                OnFailedToLoad();
                return;
            }
            _ad.Value = ad;
            ad.Closed = () => { if (_ad.Value == ad) OnClosed(); };
            ad.FailedToShow = _ => { if (_ad.Value == ad) OnFailedToShow(); };
            ad.Opened = () => PaidRecord.NoteServingNetwork("rewarded_network", ad.MediationAdapterClassName);
            ad.Paid = value => OnPaidEvent(PaidRecord.From(value, Code, ad.MediationAdapterClassName));
            OnLoaded();
        });
    }

    public override void AbandonRequest()
    {
        _request++;
        base.AbandonRequest();
    }

    public override void ShowRewarded()
    {
        if (_ad.Value is not { } ad || !ad.CanShow()) return;
        if (!BeginShow()) return;
        ad.Show(() =>
        {
            // Only the shown ad's reward counts, and only while its show is still open or just closed.
            if (_ad.Value == ad && State is RewardedState.Showing or RewardedState.Canceled) OnRewarded();
        });
    }
}
