using Glisten.Ads.Network;

namespace Glisten.Ads;

/// <summary>The interstitial adapter of the ad network.</summary>
public sealed class PylonInterstitial : Interstitial
{
    private static readonly Engine.WorldLocal<NetworkAd?> _ad = new();
    private int _request;

    public override void Request()
    {
        base.Request();
        _ad.Value?.Destroy();
        _ad.Value = null;
        int request = ++_request;
        PylonNetworkRequired.Get().Load(AdKind.Interstitial, Code, (ad, error) =>
        {
            if (request != _request) { ad?.Destroy(); return; } // an abandoned request's late answer
            if (error is not null || ad is null)
            {
                RecordError(error);
                OnFailedToLoad();
                return;
            }
            _ad.Value = ad;
            ad.FailedToShow = _ => { if (_ad.Value == ad) OnShowFailed(); };
            ad.Closed = () => { if (_ad.Value == ad) OnClosed(); };
            ad.Opened = () => PaidRecord.NoteServingNetwork("interstitial_network", ad.MediationAdapterClassName);
            ad.Paid = value => OnPaidEvent(PaidRecord.From(value, Code, ad.MediationAdapterClassName));
            OnLoaded();
        });
    }

    public override void AbandonRequest()
    {
        _request++;
        base.AbandonRequest();
    }

    public override void ShowInterstitial()
    {
        InterstitialPreShowEvent.Raise(Code);
        if (_ad.Value is { } ad && ad.CanShow() && State == Gameplay.Events.Ads.InterstitialState.Ready)
        {
            BeginShow();
            ad.Show(null);
        }
    }
}
