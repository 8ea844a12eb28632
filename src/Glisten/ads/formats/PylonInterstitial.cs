/*
 * Loads a full-screen ad into a static slot through PylonLoads and turns the ad's events into the
 * format's state changes. Request must have filled the slot before ShowInterstitial can show
 * anything. AbandonRequest makes PylonLoads destroy a late answer, and a failed load records its
 * error before it is reported.
 */
using Glisten.Ads.Network;

namespace Glisten.Ads;

/// <summary>The interstitial adapter of the ad network.</summary>
public sealed class PylonInterstitial : Interstitial
{
    private static readonly Engine.WorldLocal<NetworkAd?> _ad = new();
    private readonly PylonLoads _loads = new();

    public override void Request()
    {
        base.Request();
        _loads.Load(AdKind.Interstitial, Code, _ad, Failed, ad =>
        {
            ad.FailedToShow = _ => { if (_ad.Value == ad) OnShowFailed(); };
            ad.Closed = () => { if (_ad.Value == ad) OnClosed(); };
            ad.Opened = () => PaidRecord.NoteServingNetwork("interstitial_network", ad.MediationAdapterClassName);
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

    public override void ShowInterstitial()
    {
        InterstitialPreShowEvent.Raise(Code);
        if (_ad.Value is { } ad && ad.CanShow() && State == Gameplay.Events.Ads.InterstitialState.Ready)
        {
            // BeginShow comes first because the network can report a failed show from inside Show.
            BeginShow();
            ad.Show(null);
        }
    }
}
