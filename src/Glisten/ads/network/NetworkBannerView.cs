using System.Numerics;

namespace Glisten.Ads.Network;

/// <summary>A banner view of the network: loads, then shows itself where it was placed.</summary>
public abstract class NetworkBannerView
{
    public Action? Loaded { get; set; }
    public Action<AdNetworkError?>? FailedToLoad { get; set; }
    public Action<AdValue>? Paid { get; set; }

    public abstract string AdUnit { get; }

    public abstract string? MediationAdapterClassName { get; }

    /// <summary>Width and height in pixels; zero until loaded.</summary>
    public abstract Vector2 SizeInPixels { get; }

    public abstract void Load();
    public abstract void Show();
    public abstract void Hide();
    public abstract void Destroy();
}
