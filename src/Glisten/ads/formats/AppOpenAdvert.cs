/*
 * Moves the app-open format through its states, from Requesting to Ready to Showing and back to
 * None, or to one of the failure states. Adapters override the instance methods and report results
 * through them, while the static methods act on the adapter that made the last request. State and
 * expiry time are shared by the whole format.
 */
using Glisten.Gameplay.Events.Ads;

namespace Glisten.Ads;

/// <summary>The app-open format: like the interstitial, with a loaded ad that expires after four hours.</summary>
public abstract class AppOpenAdvert : AdFormat<AppOpenAdState, AppOpenAdStateChangeEvent, AppOpenAdvert>
{
    public static readonly TimeSpan TIMEOUT = TimeSpan.FromHours(4);

    private static readonly Engine.WorldLocal<DateTime> _expireTime = new();

    /// <summary>When the loaded ad expires (UTC).</summary>
    public static DateTime ExpireTime
    {
        get => _expireTime.Value;
        protected set => _expireTime.Value = value;
    }

    public virtual void Request() => BeginRequest(AppOpenAdState.Requesting);

    public abstract void ShowAd();

    protected bool BeginShow()
    {
        // Refuses in any state but Ready, so one loaded ad cannot be started twice.
        if (State != AppOpenAdState.Ready) return false;
        SetState(AppOpenAdState.Showing);
        SetLastRequestTime(AdTime.NowTicks);
        return true;
    }

    public virtual void DestroyAd() => SetState(AppOpenAdState.None);

    public virtual void OnLoaded() => SetState(AppOpenAdState.Ready);

    public virtual void OnClosed() => SetState(AppOpenAdState.None);

    public virtual void OnFailedToLoad() => SetState(AppOpenAdState.RequestFailed);

    public virtual void AbandonRequest()
    {
        // The error is recorded first, so listeners to the state event already find it.
        RecordError(new Network.AdNetworkError(-1, "Request timed out."));
        OnFailedToLoad();
    }

    public static void Show() => Current?.ShowAd();

    public static void Destroy()
    {
        // With no adapter yet, only the state needs resetting.
        if (Current is { } current) current.DestroyAd();
        else SetState(AppOpenAdState.None);
    }

    public static void OnCascadeFailed() => SetState(AppOpenAdState.Failed);

    public static void OnShowFailed() => SetState(AppOpenAdState.ShowFailed);
}
