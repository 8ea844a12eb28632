using Glisten.Engine;

namespace Glisten.Ads.Network;

/// <summary>The ad network of this run; the ads manager installs the local one when none is set.</summary>
public static class AdNetwork
{
    private static readonly WorldLocal<IAdNetwork?> _current = new();

    public static IAdNetwork? Current
    {
        get => _current.Value;
        set => _current.Value = value;
    }
}
