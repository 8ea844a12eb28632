using Glisten.Ads.Network;

namespace Glisten.Ads;

/// <summary>The network the Pylon adapters drive: the one installed for this run.</summary>
internal static class PylonNetworkRequired
{
    public static IAdNetwork Get() => AdNetwork.Current ?? throw new InvalidOperationException("No ad network is installed.");
}
