using Glisten.Ads.Network;

namespace Glisten.Ads;

/// <summary>
/// One full-screen adapter's loads from the ad network. A new request drops the format's previous ad
/// (kept class-wide in the adapter's slot); an answer to a request abandoned or replaced since is
/// destroyed and goes no further; a failure reaches the adapter with the network's error.
/// </summary>
internal sealed class PylonLoads
{
    private int _request;

    public void Load(AdKind kind, string code, Engine.WorldLocal<NetworkAd?> slot, Action<AdNetworkError?> failed, Action<NetworkAd> loaded)
    {
        slot.Value?.Destroy();
        slot.Value = null;
        int request = ++_request;
        PylonNetworkRequired.Get().Load(kind, code, (ad, error) =>
        {
            if (request != _request) { ad?.Destroy(); return; } // an abandoned request's late answer
            if (error is not null || ad is null)
            {
                failed(error);
                return;
            }
            slot.Value = ad;
            loaded(ad);
        });
    }

    /// <summary>Whatever the request in flight answers is dropped.</summary>
    public void Abandon() => _request++;
}
