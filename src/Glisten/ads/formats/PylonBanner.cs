/*
 * Loads one banner view at a time and shows it as soon as it is filled. Request replaces the view
 * in a static slot, and the view's load callbacks compare their view with that slot, so answers
 * from a replaced or abandoned view change nothing. Hide and GetSize act on whichever view the
 * slot holds.
 */
using System.Numerics;
using Glisten.Ads.Network;

namespace Glisten.Ads;

/// <summary>The banner adapter of the ad network: a full-width view at the top or bottom of the window.</summary>
public sealed class PylonBanner : Banner
{
    private static readonly Engine.WorldLocal<NetworkBannerView?> _view = new();

    public override void Request(bool istop)
    {
        base.Request(istop);
        _view.Value?.Destroy();
        var view = PylonNetworkRequired.Get().CreateBanner(Code, istop);
        // Stored before Load, so a callback raised during Load already finds its own view here.
        _view.Value = view;
        view.Loaded = () =>
        {
            if (_view.Value != view) return;
            OnLoaded();
            view.Show();
        };
        view.FailedToLoad = error =>
        {
            if (_view.Value != view) return;
            RecordError(error);
            OnFailedToLoad();
        };
        view.Paid = value => OnPaidEvent(PaidRecord.From(value, Code, view.MediationAdapterClassName));
        view.Load();
    }

    public override void AbandonRequest()
    {
        _view.Value?.Destroy();
        _view.Value = null;
        base.AbandonRequest();
    }

    public override void Hide()
    {
        base.Hide();
        try
        {
            _view.Value?.Hide();
        }
        catch (Exception e)
        {
            Core.Logging.GameLog.Warning("[PylonBanner] Hide failed: " + e.Message);
        }
    }

    public override Vector2 GetSize() => _view.Value?.SizeInPixels ?? Vector2.Zero;
}
