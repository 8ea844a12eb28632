/*
 * Plays a full-screen ad through a FullScreenAdSession handed to the presenter. Show first checks
 * for a configured show failure, then wires the session's callbacks to this ad's events, has the
 * presenter put it on screen and reports it opened. Each ad can be shown once, and a failed
 * attempt uses it up as well.
 */
using Glisten.Core.Logging;

namespace Glisten.Ads.Network;

/// <summary>A full-screen ad of the local network, ready to be presented once.</summary>
public sealed class LocalNetworkAd : NetworkAd
{
    private readonly LocalAdNetwork _network;
    private readonly AdKind _kind;
    private readonly string _adUnit;
    private bool _shown, _destroyed;

    internal LocalNetworkAd(LocalAdNetwork network, AdKind kind, string adUnit, AdCreative creative)
    {
        _network = network;
        _kind = kind;
        _adUnit = adUnit;
        Creative = creative;
    }

    public AdCreative Creative { get; }

    public override string AdUnit => _adUnit;

    public override string? MediationAdapterClassName => LocalAdNetwork.AdapterClassName;

    public override string ResponseText => $"{{ \"adapter\": \"{LocalAdNetwork.AdapterClassName}\", \"creative\": \"{Creative.Name}\" }}";

    public override bool CanShow() => !_shown && !_destroyed;

    public override void Show(Action? onUserEarnedReward)
    {
        if (!CanShow()) return;
        _shown = true;
        var settings = _network.Settings;
        if (settings.FailureApplies(_kind) && settings.Failure == LocalAdFailure.ShowFailure)
        {
            FailedToShow?.Invoke(new AdNetworkError(LocalAdNetwork.ShowFailureCode, "The ad could not be shown."));
            return;
        }
        var session = new FullScreenAdSession(_kind, Creative, settings.RewardedSeconds);
        bool rewardAfterClose = _kind == AdKind.Rewarded && settings.FailureApplies(_kind) && settings.Failure == LocalAdFailure.RewardAfterClose;
        bool earned = false;
        session.OnOpened = () =>
        {
            Opened?.Invoke();
            // The value is the eCPM divided by 1000: at the default 10,000,000 micros a rewarded
            // ad pays 10,000 micros.
            Paid?.Invoke(_network.ImpressionValue(_kind));
        };
        session.OnRewardEarned = () =>
        {
            // In the reward-after-close mode the reward is only noted here; OnClosed delivers it
            // 0.2 seconds later, so the adapter goes through Canceled before Rewarded.
            if (rewardAfterClose) earned = true;
            else onUserEarnedReward?.Invoke();
        };
        session.OnClosed = () =>
        {
            Closed?.Invoke();
            if (earned) _network.Later(LocalAdNetwork.LateRewardDelaySeconds, () => onUserEarnedReward?.Invoke());
        };
        session.OnClicked = () => GameLog.Info($"[LocalAdNetwork] {Creative.Name} clicked.");
        if (_network.Presenter is not { } presenter || !presenter.PresentFullScreen(session))
        {
            FailedToShow?.Invoke(new AdNetworkError(LocalAdNetwork.ShowFailureCode, "No view to present the ad."));
            return;
        }
        session.Opened();
        // A rewarded ad gets at least its clip length: with auto-close at 5 and a 15-second clip,
        // the timer runs 15 seconds.
        if (settings.AutoCloseSeconds > 0) _network.CloseLater(session);
    }

    /// <summary>
    /// Only blocks later shows; a session already open keeps running.
    /// </summary>
    public override void Destroy() => _destroyed = true;
}
