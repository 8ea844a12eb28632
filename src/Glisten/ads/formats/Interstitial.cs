/*
 * Runs the interstitial format's states, which adapters drive by calling or overriding the
 * instance methods as loads and shows progress. The static methods serve callers that do not know
 * the adapter: Show goes to the one that made the last request and does nothing before any
 * request. The pre-show event is only held here, and nothing in this class raises it.
 */
using Glisten.Engine;
using Glisten.Gameplay.Events.Ads;

namespace Glisten.Ads;

/// <summary>The interstitial format: requested, <c>Ready</c>, <c>Showing</c>, then <c>None</c> on close or <c>ShowFailed</c>.</summary>
public abstract class Interstitial : AdFormat<InterstitialState, InterstitialStateChangeEvent, Interstitial>
{
    private static readonly WorldLocal<InterstitialPreShowEvent> _preShow = new(static () => new InterstitialPreShowEvent());

    public static InterstitialPreShowEvent InterstitialPreShowEvent => _preShow.Value;

    public virtual void Request() => BeginRequest(InterstitialState.Requesting);

    public abstract void ShowInterstitial();

    /// <summary>Only from <c>Ready</c>: <c>Showing</c>, and the next request may go out as soon as the ad closes.</summary>
    protected bool BeginShow()
    {
        if (State != InterstitialState.Ready) return false;
        SetState(InterstitialState.Showing);
        // A time a hundred years back outlasts any normal delay, whereas the app-open format
        // stores the current time here.
        SetLastRequestTime(NeverRequested);
        return true;
    }

    public virtual void OnLoaded() => SetState(InterstitialState.Ready);

    public virtual void OnClosed() => SetState(InterstitialState.None);

    public virtual void OnFailedToLoad() => SetState(InterstitialState.RequestFailed);

    public virtual void AbandonRequest()
    {
        // Recorded before the state changes, so a listener reacting to RequestFailed reads this
        // error.
        RecordError(new Network.AdNetworkError(-1, "Request timed out."));
        OnFailedToLoad();
    }

    public static void Show() => Current?.ShowInterstitial();

    public static void Destroy() => SetState(InterstitialState.None);

    public static void OnCascadeFailed() => SetState(InterstitialState.Failed);

    public static void OnShowFailed() => SetState(InterstitialState.ShowFailed);
}
