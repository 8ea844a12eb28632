/*
 * Connects the ad network's app-open ads to the shared format state. Request starts a load and
 * hooks the ad's callbacks to the format's methods, ShowAd shows the ad while it is ready and
 * unexpired, and DestroyAd drops it.
 */
using Glisten.Ads.Network;
using Glisten.Core.Logging;

namespace Glisten.Ads;

/// <summary>The app-open adapter of the ad network; a loaded ad is good for four hours.</summary>
public sealed class PylonAppOpenAdvert : AppOpenAdvert
{
    private static readonly Engine.WorldLocal<NetworkAd?> _ad = new();
    private readonly PylonLoads _loads = new();

    public override void Request()
    {
        base.Request();
        _loads.Load(AdKind.AppOpen, Code, _ad, Failed, ad =>
        {
            GameLog.Info("AppOpenAd loaded with response : " + ad.ResponseText);
            // The four hours run from loading, not from the request: loaded at 10:00, the ad is
            // refused from 14:00 on.
            ExpireTime = new DateTime(AdTime.NowTicks, DateTimeKind.Utc) + TIMEOUT;
            ad.Paid = value => OnPaidEvent(PaidRecord.From(value, Code, ad.MediationAdapterClassName));
            ad.Opened = () => PaidRecord.NoteServingNetwork("interstitial_network", ad.MediationAdapterClassName);
            // An ad no longer in the slot may still report, and must not change the state of its
            // successor.
            ad.Closed = () => { if (_ad.Value == ad) OnClosed(); };
            ad.FailedToShow = _ => { if (_ad.Value == ad) OnShowFailed(); };
            OnLoaded();
        });
    }

    public override void AbandonRequest()
    {
        // Abandons the load before the state event can prompt a new request.
        _loads.Abandon();
        base.AbandonRequest();
    }

    private void Failed(AdNetworkError? error)
    {
        RecordError(error);
        OnFailedToLoad();
    }

    public override void ShowAd()
    {
        // The state can still be Ready after the ad has expired, so the time is checked too.
        if (State == Gameplay.Events.Ads.AppOpenAdState.Ready && _ad.Value is { } ad && ad.CanShow()
            && AdTime.NowTicks < ExpireTime.Ticks)
        {
            BeginShow();
            GameLog.Info("Showing AppOpenAd.");
            ad.Show(null);
        }
        else
        {
            GameLog.Error("App open ad is not ready yet.");
        }
    }

    public override void DestroyAd()
    {
        base.DestroyAd();
        _ad.Value?.Destroy();
        _ad.Value = null;
    }
}
