/*
 * Loads a creative after the network's latency and shows it as a strip through the presenter. A
 * load must fill before Show does anything, and SizeInPixels is zero until then. Destroy hides the
 * strip and makes later shows and load answers do nothing.
 */
using System.Numerics;

namespace Glisten.Ads.Network;

/// <summary>A banner view of the local network: the strip at the top or bottom of the window.</summary>
public sealed class LocalNetworkBanner : NetworkBannerView
{
    private readonly LocalAdNetwork _network;
    private readonly string _adUnit;
    private readonly bool _top;
    private readonly Vector2? _customSize, _position;
    private AdCreative? _creative;
    private bool _destroyed, _visible;
    private int _load;

    internal LocalNetworkBanner(LocalAdNetwork network, string adUnit, bool top, Vector2? customSize, Vector2? position)
    {
        _network = network;
        _adUnit = adUnit;
        _top = top;
        _customSize = customSize;
        _position = position;
    }

    public override string AdUnit => _adUnit;

    public override string? MediationAdapterClassName => LocalAdNetwork.AdapterClassName;

    public override Vector2 SizeInPixels => _creative is null || _destroyed ? Vector2.Zero
        : _network.Presenter?.BannerSizeInPixels(_top, _customSize) ?? Vector2.Zero;

    public override void Load()
    {
        // Each Load takes a new number, so with loads 1 and 2 in flight only load 2 reports; load
        // 1 returns without taking a creative from the rotation.
        int load = ++_load;
        _network.StartRoutine(_network.LoadAfterLatency(AdKind.Banner,
            () =>
            {
                if (_destroyed || load != _load) return;
                _creative = _network.NextCreative();
                Loaded?.Invoke();
            },
            error =>
            {
                if (!_destroyed && load == _load) FailedToLoad?.Invoke(error);
            }));
    }

    public override void Show()
    {
        // The _visible check makes repeated calls pay once; after Hide, another Show pays again,
        // 400 micros at the default eCPM.
        if (_destroyed || _creative is null || _visible) return;
        _visible = true;
        _network.Presenter?.ShowBanner(_creative, _top, _customSize, _position, static () => { });
        Paid?.Invoke(_network.ImpressionValue(AdKind.Banner));
    }

    public override void Hide()
    {
        if (!_visible) return;
        _visible = false;
        _network.Presenter?.HideBanner();
    }

    public override void Destroy()
    {
        Hide();
        _destroyed = true;
    }
}
