/*
 * Keeps a banner on screen by trying the sources of _BannerCascade in order until one shows, and
 * trying again on timers. A request runs as a routine that asks one adapter at a time and watches
 * the shared Banner.State for the outcome. _BannerRequested admits one request at a time, while
 * _CanShowBanner records whether a banner is still wanted and is checked after each wait.
 * BannerStep and FollowBannerSize correct age, visibility and size between requests. The custom
 * banner is a separate view that first hides the cascade's.
 */
using System.Collections;
using System.Numerics;
using Glisten.Ads.Network;
using Glisten.Core.Logging;
using Glisten.Engine;
using Glisten.Gameplay.Events.Ads;

namespace Glisten.Ads;

public sealed partial class AdsManager
{
    /// <summary>
    /// With the pause below, a cascade that found nothing starts again about 63 seconds later.
    /// </summary>
    public const float NoFillRefreshSeconds = 60f;
    public const float RefreshPauseSeconds = 3f;

    /// <summary>
    /// The state at the last BannerStep, which tells a settled banner from one that has just
    /// changed.
    /// </summary>
    public BannerState _PrevBannerState;
    public bool _CanShowBanner;
    public bool _IsTop;
    public bool _BannerRequested;
    public int _BannerPremiumTimeoutSecs;

    /// <summary>
    /// Null means not running; the ??= starts below rely on that, so a routine that ends or is
    /// stopped must clear its field.
    /// </summary>
    private Routine? _bannerRequest, _premiumRefresh, _noFillRefresh;
    private NetworkBannerView? _customBanner;
    private bool _customBannerHidden;

    public BannerState GetBannerState() => Banner.State;

    public void RegisterBannerCallback(Action<BannerState> callback) => Banner.StateChangeEvent.Subscribe(callback);

    public void UnRegisterBannerCallback(Action<BannerState> callback) => Banner.StateChangeEvent.Unsubscribe(callback);

    public void RegisterBannerSizeCallback(Action<Vector2> callback) => Banner.BannerSizeChangeEvent.Subscribe(callback);

    public void UnRegisterBannerSizeCallback(Action<Vector2> callback) => Banner.BannerSizeChangeEvent.Unsubscribe(callback);

    /// <summary>
    /// The position is stored even while a request is running, and the adapters still to be tried
    /// then use it.
    /// </summary>
    public void RequestBanner(bool bannerTop)
    {
        if (!IsInitialized) return;
        _IsTop = bannerTop;
        StartBannerRequest();
    }

    /// <summary>
    /// A call during a running request is dropped. Otherwise pending refreshes are cancelled, so an
    /// old timer cannot take down the banner this request brings.
    /// </summary>
    private void StartBannerRequest()
    {
        if (_BannerRequested) return;
        _BannerRequested = true;
        Stop(ref _bannerRequest);
        Stop(ref _premiumRefresh);
        Stop(ref _noFillRefresh);
        _bannerRequest = StartRoutine(BannerRequestRoutine());
    }

    private void Stop(ref Routine? routine)
    {
        if (routine is not null) StopRoutine(routine);
        routine = null;
    }

    /// <summary>
    /// Each exit must clear _BannerRequested, or later requests would be ignored.
    /// </summary>
    private IEnumerator BannerRequestRoutine()
    {
        if (_BannerCascade.Count == 0)
        {
            _BannerRequested = false;
            yield break;
        }
        Stop(ref _premiumRefresh);
        if (Banner.State != BannerState.None)
        {
            HideAllBanners();
            yield return null;
        }
        _CanShowBanner = true;
        for (int i = 0; i < _BannerCascade.Count; i++)
        {
            if (!_Banners.TryGetValue(_BannerCascade[i], out var adapter)) continue;
            adapter.Request(_IsTop);
            float started = Time.UnscaledTime;
            // Unscaled time keeps the timeout running while game time is slowed or stopped. An
            // adapter that times out is abandoned and the next one gets its turn.
            while (Banner.State == BannerState.Requesting)
            {
                if (Time.UnscaledTime - started >= RequestTimeoutSeconds) { TimedOut("Banner", _BannerCascade[i]); adapter.AbandonRequest(); break; }
                yield return null;
            }
            // The size goes back to zero first, so a failed source leaves no strip reserved; only
            // a showing banner sets a real one.
            Banner.SetSize(Vector2.Zero);
            if (!_CanShowBanner) { _BannerRequested = false; yield break; }
            if (Banner.State == BannerState.Showing)
            {
                Banner.SetSize(adapter.GetSize());
                _BannerRequested = false;
                yield break;
            }
            // The timer starts at the first miss and later misses keep it. If entry 0 fails and
            // entry 1 shows, the whole cascade is retried after the timeout plus the pause; if
            // entry 0 shows, no timer starts.
            _premiumRefresh ??= StartRoutine(Refresh(_BannerPremiumTimeoutSecs, premium: true));
        }
        // Nothing showed, so the no-fill timer takes over from the premium one.
        Stop(ref _premiumRefresh);
        _noFillRefresh ??= StartRoutine(Refresh(NoFillRefreshSeconds, premium: false));
        Banner.OnCascadeFailed();
        _BannerRequested = false;
    }

    // After a lower-value banner (or none) has run for a while, the cascade is tried again from the top.
    private IEnumerator Refresh(float seconds, bool premium)
    {
        yield return new WaitForSeconds(seconds);
        if (Banner.State != BannerState.None) HideAllBanners();
        yield return new WaitForSeconds(RefreshPauseSeconds);
        // Cleared before the new request, whose Stop calls would otherwise be aimed at this very
        // routine.
        if (premium) _premiumRefresh = null;
        else _noFillRefresh = null;
        if (_CanShowBanner) StartBannerRequest();
    }

    /// <summary>
    /// Hides every adapter without needing to know which one is showing, and destroys the banner
    /// only if the state is still not None afterwards.
    /// </summary>
    private void HideAllBanners()
    {
        foreach (var adapter in _Banners.Values) adapter.Hide();
        if (Banner.State != BannerState.None) Banner.Destroy();
        Banner.SetSize(Vector2.Zero);
    }

    private void BannerStep()
    {
        var state = Banner.State;
        // Catches a banner that appears after HideBanner, for example from a request that was
        // still under way.
        if (!_CanShowBanner && state != BannerState.None)
        {
            HideAllBanners();
            state = Banner.State;
        }
        // Age is checked only in a step where the state did not change; a showing banner older
        // than _MaxAdLifetime is requested anew.
        if (state != _PrevBannerState) _PrevBannerState = state;
        else if (state == BannerState.Showing && SinceLastRequest(Banner.LastRequestTime) > _MaxAdLifetime) StartBannerRequest();
    }

    private Vector2 _bannerScreen;

    /// <summary>
    /// A banner on screen follows the window: when the screen changes size its size is read again from the
    /// adapter and set, so the size event (and the layout that keeps clear of the strip) follows too.
    /// </summary>
    private void FollowBannerSize()
    {
        var screen = World.Current.Screen.Size;
        if (screen == _bannerScreen) return;
        _bannerScreen = screen;
        // During a request the routine sets the size itself, and a zero size means there is no
        // strip to update.
        if (Banner.State != BannerState.Showing || _BannerRequested || Banner.Size == Vector2.Zero || Banner.Current is not { } current) return;
        var size = current.GetSize();
        if (size != Banner.Size) Banner.SetSize(size);
    }

    /// <summary>
    /// A running request is not stopped here; it sees the cleared flag after its wait. A no-fill
    /// timer likewise runs out without a new request.
    /// </summary>
    public void HideBanner()
    {
        _CanShowBanner = false;
        Stop(ref _premiumRefresh);
        if (Banner.State != BannerState.None) HideAllBanners();
    }

    public void OverridePremiumTimeout(int newTimeoutSeconds)
    {
        // Values outside 1 to 300 are ignored, so 0 or 301 keeps the old timeout. An accepted one
        // restarts the wait from now if a banner is wanted.
        if (newTimeoutSeconds < 1 || newTimeoutSeconds > 300 || newTimeoutSeconds == _BannerPremiumTimeoutSecs) return;
        _BannerPremiumTimeoutSecs = newTimeoutSeconds;
        if (!_CanShowBanner) return;
        Stop(ref _premiumRefresh);
        _premiumRefresh = StartRoutine(Refresh(_BannerPremiumTimeoutSecs, premium: true));
    }

    // ------------------------------------------------------------------ custom banner

    public void ShowCustomBanner(string id, int width, int height, int x, int y)
    {
        if (AdNetwork.Current is not { } network) return;
        HideBanner();
        _customBanner?.Destroy();
        _customBannerHidden = false;
        var view = network.CreateBanner(id, top: false, new Vector2(width, height), new Vector2(x, y));
        _customBanner = view;
        view.Loaded = () =>
        {
            // A load that finishes after the view was replaced is ignored, and a hide asked for
            // during loading is honoured once it ends.
            if (_customBanner != view) return;
            if (_customBannerHidden) view.Hide();
            else view.Show();
        };
        view.FailedToLoad = error => GameLog.Info("[AdsManager] Custom banner did not load: " + (error?.Message ?? "Error null"));
        // Loading starts after both handlers are set, so even an immediate answer is heard.
        view.Load();
    }

    public void HideCustomBanner()
    {
        _customBannerHidden = true;
        _customBanner?.Hide();
    }

    public void SetCustomBannerPosition(int x, int y)
    {
        if (_customBanner is null) return;
        // The local views are placed at creation: move by making the view again in the new place.
        var id = _customBanner.AdUnit;
        // Unit and size are read before the call below destroys this view; without a size there is
        // nothing to rebuild from.
        var size = _customBanner.SizeInPixels;
        if (size == Vector2.Zero) return;
        ShowCustomBanner(id, (int)size.X, (int)size.Y, x, y);
    }
}
