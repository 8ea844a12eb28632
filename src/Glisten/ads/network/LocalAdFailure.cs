namespace Glisten.Ads.Network;

/// <summary>A failure the local network plays on purpose, so every path of the ads can be seen.</summary>
public enum LocalAdFailure
{
    None = 0,
    /// <summary>Every load ends with "no fill".</summary>
    NoFill = 1,
    /// <summary>Loads fill, but presenting a full-screen ad fails.</summary>
    ShowFailure = 2,
    /// <summary>A rewarded clip reports its reward just after its close, as many networks do.</summary>
    RewardAfterClose = 3,
    /// <summary>Loads never answer.</summary>
    Silence = 4,
}
