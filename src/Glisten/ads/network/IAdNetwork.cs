using System.Numerics;

namespace Glisten.Ads.Network;

/// <summary>
/// The ad network client the adapters drive: initialise, load full-screen ads, make banner views.
/// Every result arrives on the main thread. The game ships a local network; a network served by the
/// game's backend would implement the same.
/// </summary>
public interface IAdNetwork
{
    void Initialize(Action onComplete);

    /// <summary>Loads a full-screen ad; the completion gets the ad, or an error (either may be missing).</summary>
    void Load(AdKind kind, string adUnit, Action<NetworkAd?, AdNetworkError?> onResult);

    /// <summary>A banner of the full window width at the top or bottom, or of a custom size and place.</summary>
    NetworkBannerView CreateBanner(string adUnit, bool top, Vector2? customSize = null, Vector2? position = null);
}
