namespace Glisten.Ads.Network;

/// <summary>
/// A loaded full-screen ad of the network. The owner sets the callbacks before showing it; the
/// network raises them on the main thread.
/// </summary>
public abstract class NetworkAd
{
    public Action? Opened { get; set; }
    public Action? Closed { get; set; }
    public Action<AdNetworkError>? FailedToShow { get; set; }
    public Action<AdValue>? Paid { get; set; }

    public abstract string AdUnit { get; }

    /// <summary>Class name of the mediation adapter that served the ad, when the network says.</summary>
    public abstract string? MediationAdapterClassName { get; }

    /// <summary>The network's description of the response, for the log.</summary>
    public abstract string ResponseText { get; }

    public abstract bool CanShow();

    /// <summary>Presents the ad; <paramref name="onUserEarnedReward"/> runs when a rewarded ad pays out.</summary>
    public abstract void Show(Action? onUserEarnedReward);

    public abstract void Destroy();
}
