/*
 * Runs the ad formats at two speeds: UpdateLoop ticks every 0.25 s and decides which format needs
 * a new request, while Update runs each frame to pass on interstitial states and rewarded results.
 * Initialize stores the settings and enters the consent step, which calls InitializeAds now or
 * once the player has answered; that makes the adapters, filters the cascade lists by them and
 * starts the loop. A step reads the state its format's class shares between sources, and starts a
 * cascade routine that tries one adapter after another until an ad is ready. New cascades wait
 * behind _CascadeUpdated for the loop to apply them.
 */
using System.Collections;
using Glisten.Ads.Network;
using Glisten.Core.Logging;
using Glisten.Core.Singletons;
using Glisten.Engine;
using Glisten.Gameplay.Events.Ads;

namespace Glisten.Ads;

/// <summary>
/// Owns all advertising: one adapter per configured source and format, the loading cascades, one
/// loaded ad of each full-screen format, the banner, rewarded results, consent and the ad revenue.
/// Every failure ends with the game going on; nothing here waits without a bound.
/// </summary>
public sealed partial class AdsManager : Singleton<AdsManager>
{
    /// <summary>
    /// Clock ticks of 100 ns, the unit of DateTime.Ticks; request times and delays are compared in
    /// this unit.
    /// </summary>
    public const long _TicksPerSecond = 10_000_000;
    /// <summary>
    /// 2700 seconds, or 45 minutes, in ticks. It is measured from the last request, not from the
    /// moment the ad finished loading.
    /// </summary>
    public const long _MaxAdLifetime = 27_000_000_000;
    public const float TickSeconds = 0.25f;

    /// <summary>How long a cascade waits for one source before it moves on to the next.</summary>
    public const float RequestTimeoutSeconds = 20f;

    private static readonly WorldLocal<bool> _isInitialized = new();
    private static readonly WorldLocal<List<string>> _testDeviceIds = new(static () => new List<string>());

    public static bool IsInitialized => _isInitialized.Value;

    public static List<string> _TestDeviceIds => _testDeviceIds.Value;

    /// <summary>Raised when the player's lifetime ad value changes.</summary>
    public UserLVTChangedEvent OnUserLVTChanged { get; } = new();

    /// <summary>Receives the new interstitial state from the frame step.</summary>
    public Action<InterstitialState>? OnInterstitialStateChange { get; set; }

    public AdDataDictionary _BannerData = DefaultPlacements("banner");
    public AdDataDictionary _InterstitialData = DefaultPlacements("interstitial");
    public AdDataDictionary _RewardedData = DefaultPlacements("rewarded");
    /// <summary>
    /// Starts empty, unlike the other three. Unless placements are added before InitializeAds reads
    /// it, no app-open adapter is made and Fill drops each name in that cascade.
    /// </summary>
    public AdDataDictionary _AppOpenAdData = new();

    /// <summary>
    /// The keys of these four maps are lower-case source names. The comparer is case-sensitive, so
    /// a name must be lowered before a lookup, as CreateAdapters and Fill both do.
    /// </summary>
    public readonly Dictionary<string, Banner> _Banners = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Interstitial> _Interstitials = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Rewarded> _Rewardeds = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AppOpenAdvert> _AppOpenAds = new(StringComparer.Ordinal);

    public AdCascade? _Cascade;
    public MEDIATOR Mediator { get; private set; }
    public bool ConsentEnabled => _ConsentEnabled;
    public int ConsentCheckInterval => _ConsentUpdateInterval;

    /// <summary>
    /// Set when _Cascade has changed but the four name lists still follow the old one;
    /// ApplyPendingCascade clears it.
    /// </summary>
    public bool _CascadeUpdated;
    public bool _CanUpdateBanner = true;
    public bool _CanUpdateInterstitial = true;
    public bool _CanUpdateRewarded = true;
    public bool _CanUpdateOpenAppAd = true;

    /// <summary>
    /// Least time between the last request of a format and the next cascade, in ticks. Initialize
    /// sets these three before the loop can start.
    /// </summary>
    public long _IntRequestDelayTicks;
    public long _RewardRequestDelayTicks;
    public long _AppOpenRequestDelayTicks;

    /// <summary>
    /// Source names in the order they are tried. Fill admits a name if its adapter is registered,
    /// so the adapters must exist before these lists are built.
    /// </summary>
    public readonly List<string> _BannerCascade = new();
    public readonly List<string> _InterstitialCascade = new();
    public readonly List<string> _RewardedCascade = new();
    public readonly List<string> _AppOpenAdCascade = new();

    public InterstitialState _PrevIntState;
    /// <summary>
    /// Written by RewardedStep on each tick, and by ShowRewarded, which sets it to Showing before
    /// the show begins.
    /// </summary>
    public RewardedState _PrevRewardedState;
    public AppOpenAdState _PrevAppOpenAdState;

    private Routine? _updateLoop;
    private bool _adsStarted;
    /// <summary>
    /// The state last given to OnInterstitialStateChange. Update keeps it apart from _PrevIntState,
    /// which follows the slower tick.
    /// </summary>
    private InterstitialState _frameIntState;
    private UserLVT? _userLvt;
    private readonly WaitForSeconds _tick = new(TickSeconds);

    /// <summary>Where the local network presents its creatives; the game's ad views unless a test sets one.</summary>
    public IAdPresenter? Presenter { get; set; }

    /// <summary>The local network's settings; read from the settings file and the environment when not set.</summary>
    public LocalAdNetworkSettings? NetworkSettings { get; set; }

    /// <summary>
    /// Takes effect once. The settings are stored first because RunConsentStep may call
    /// InitializeAds before it returns, or much later from a consent callback, and both paths read
    /// them from the fields.
    /// </summary>
    public void Initialize(AdCascade? adCascade, bool consentEnabled, int consentCheckInterval, MEDIATOR mediator,
        int bannerPremiumBannerTimeoutSec, bool canUpdateBanner, bool canUpdateInt, bool canUpdateRewarded, bool canUpdateAppOpenAd)
    {
        // IsInitialized turns true at the end of InitializeAds, so _consentRunning has to cover
        // the time in which the player is still answering.
        if (IsInitialized || _consentRunning)
        {
            GameLog.Warning("[AdsManager] Initialize called again; ignored.");
            return;
        }
        // The settings screen's privacy button opens the consent choices (it shows only while consent is on).
        UI.Settings.PrivacyOptions.ShowForm = () => ShowPrivacyOptionsForm(null);
        _CanUpdateBanner = canUpdateBanner;
        _CanUpdateInterstitial = canUpdateInt;
        _CanUpdateRewarded = canUpdateRewarded;
        _CanUpdateOpenAppAd = canUpdateAppOpenAd;
        // A cascade may lengthen the delay but not take it below the floor: 10 s becomes 30 s, or
        // 300,000,000 ticks, while 45 s stays 45 s. App-open has a floor of 120 s, yet waits 3600
        // s when there is no cascade at all.
        _IntRequestDelayTicks = (adCascade is null ? 30 : Math.Max(adCascade.InterstitialDelaySec, 30)) * _TicksPerSecond;
        _RewardRequestDelayTicks = (adCascade is null ? 30 : Math.Max(adCascade.RewardedRequestDelaySec, 30)) * _TicksPerSecond;
        _AppOpenRequestDelayTicks = (adCascade is null ? 3600 : Math.Max(adCascade.AppOpenRequestDelaySec, 120)) * _TicksPerSecond;
        _BannerPremiumTimeoutSecs = bannerPremiumBannerTimeoutSec;

        // Added before the consent step, because GatherConsent copies the list into its request.
        _TestDeviceIds.Add(Core.Utilities.NativeTools.GetUDIDCode());
        _TestDeviceIds.Add("SIMULATOR");

        Mediator = mediator;
        _pendingCascade = adCascade;
        _ConsentEnabled = consentEnabled;
        _ConsentUpdateInterval = consentCheckInterval;
        try
        {
            RunConsentStep();
        }
        catch (Exception e)
        {
            // Consent must never keep the game from running; without it no ad starts this run.
            GameLog.Error("[AdsManager] Consent step failed: " + e.Message);
        }
    }

    /// <summary>
    /// The cascade given to Initialize, kept here because consent may finish much later.
    /// InitializeAds takes it over when its Length is above 0; otherwise _Cascade stays as it is.
    /// </summary>
    private AdCascade? _pendingCascade;

    /// <summary>The ad start: the network, the revenue record, one adapter per placement, the cascades and the loop. Runs once.</summary>
    private void InitializeAds()
    {
        // Set before the work below, so no second call can subscribe OnPaid again, which would
        // count each payment twice.
        if (_adsStarted) return;
        _adsStarted = true;
        if (Mediator == MEDIATOR.PYLON) InitializePylon();

        _userLvt = UserLVT.Load();
        Banner.OnUserLVTPaidEvent.Subscribe(d => OnPaid(LVT_SOURCE.BANNER, d));
        Interstitial.OnUserLVTPaidEvent.Subscribe(d => OnPaid(LVT_SOURCE.INTERSTITIAL, d));
        Rewarded.OnUserLVTPaidEvent.Subscribe(d => OnPaid(LVT_SOURCE.REWARDED, d));
        AppOpenAdvert.OnUserLVTPaidEvent.Subscribe(d => OnPaid(LVT_SOURCE.APPOPENAD, d));

        // With another mediator no adapters are made here, so Fill leaves the lists empty and each
        // full-screen cascade ends at once in OnCascadeFailed.
        if (Mediator == MEDIATOR.PYLON)
        {
            CreateAdapters(_BannerData, _Banners, static () => new PylonBanner(), static (a, p) => Banner.SetPremium(p), static (a, c) => a.Initialize(c), true);
            CreateAdapters(_InterstitialData, _Interstitials, static () => new PylonInterstitial(), static (a, p) => Interstitial.SetPremium(p), static (a, c) => a.Initialize(c), true);
            CreateAdapters(_RewardedData, _Rewardeds, static () => new PylonReward(), static (a, p) => Rewarded.SetPremium(p), static (a, c) => a.Initialize(c), true);
            CreateAdapters(_AppOpenAdData, _AppOpenAds, static () => new PylonAppOpenAdvert(), static (a, p) => { }, static (a, c) => a.Initialize(c), false);
        }
        if (_pendingCascade is { Length: > 0 }) _Cascade = _pendingCascade;
        // Must follow CreateAdapters: a name whose adapter is not registered yet would be dropped
        // from its list.
        BuildCascades();
        _updateLoop = StartRoutine(UpdateLoop());
        // Set last, so that the show methods and ResumeUpdate do nothing until the adapters, the
        // lists and the loop exist.
        _isInitialized.Value = true;
        GameLog.Info($"[AdsManager] Ads started: {_Banners.Count} banner, {_Interstitials.Count} interstitial, {_Rewardeds.Count} rewarded sources.");
    }

    /// <summary>
    /// A network already in AdNetwork.Current is kept and just initialized. Otherwise the local one
    /// is reused or added on this game object, and gets its settings and presenter before it
    /// becomes current.
    /// </summary>
    private void InitializePylon()
    {
        if (AdNetwork.Current is null)
        {
            var network = GameObject.GetComponent<LocalAdNetwork>() ?? GameObject.AddComponent<LocalAdNetwork>();
            network.Configure(NetworkSettings ?? ReadNetworkSettings());
            network.Presenter = Presenter ??= UI.Ads.AdViews.Create();
            AdNetwork.Current = network;
        }
        AdNetwork.Current.Initialize(static () => { });
    }

    private static LocalAdNetworkSettings ReadNetworkSettings() =>
        (Core.Config.GameSettingsFile.Load().Ads ?? new LocalAdNetworkSettings()).WithEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>
    /// Makes one adapter for each usable entry and stores it under its lower-case name. Names that
    /// differ only in case share a key, so the later entry replaces the earlier one. The premium
    /// mark is set before the adapter is initialized, and app-open passes false for canBePremium
    /// because its premium action does nothing.
    /// </summary>
    private static void CreateAdapters<TAdapter>(AdDataDictionary data, Dictionary<string, TAdapter> into, Func<TAdapter> make,
        Action<TAdapter, bool> premium, Action<TAdapter, string> initialize, bool canBePremium)
    {
        foreach (var (name, info) in data)
        {
            if (string.IsNullOrEmpty(info.AndroidCode) || info.Source != AdSource.Pylon) continue;
            var adapter = make();
            if (canBePremium && info.IsPremium) premium(adapter, true);
            initialize(adapter, info.Code);
            into[name.ToLowerInvariant()] = adapter;
        }
    }

    /// <summary>The placements the game ships: a premium and a regular source of the local network.</summary>
    private static AdDataDictionary DefaultPlacements(string format) => new()
    {
        ["pylon_premium"] = new AdInfo { Source = AdSource.Pylon, IsPremium = true, AndroidCode = "local/" + format + "/premium", iOSCode = "local/" + format + "/premium" },
        ["pylon"] = new AdInfo { Source = AdSource.Pylon, AndroidCode = "local/" + format, iOSCode = "local/" + format },
    };

    /// <summary>Splits each list of the cascade and keeps the names with a registered adapter, in order.</summary>
    private void BuildCascades()
    {
        Fill(_BannerCascade, _Cascade?.Banners, _Banners);
        Fill(_InterstitialCascade, _Cascade?.Interstitials, _Interstitials);
        Fill(_RewardedCascade, _Cascade?.Rewarded, _Rewardeds);
        Fill(_AppOpenAdCascade, _Cascade?.AppOpenAds, _AppOpenAds);
    }

    /// <summary>
    /// With adapters "pylon" and "pylon_premium", the text "Pylon_Premium,other,pylon" gives
    /// pylon_premium, then pylon. Spaces are not trimmed, so a name written after a comma and a
    /// space finds no adapter. A name given twice is tried twice.
    /// </summary>
    private static void Fill<TAdapter>(List<string> list, string? text, Dictionary<string, TAdapter> adapters)
    {
        list.Clear();
        if (string.IsNullOrEmpty(text)) return;
        foreach (var part in text.Split(','))
        {
            var name = part.ToLowerInvariant();
            if (name.Length > 0 && adapters.ContainsKey(name)) list.Add(name);
        }
    }

    /// <summary>
    /// An empty cascade never replaces a working one, and one with the same hash is ignored, so
    /// sending the same configuration again costs nothing. The lists change later, at the end of a
    /// tick or when the loop starts.
    /// </summary>
    public void UpdateAdCascade(AdCascade? adCascade)
    {
        if (adCascade is not { Length: > 0 }) return;
        if (_Cascade is not null && _Cascade.Hash == adCascade.Hash) return;
        _Cascade = adCascade;
        _CascadeUpdated = true;
    }

    private IEnumerator UpdateLoop()
    {
        // Picks up a cascade that arrived while the loop was paused, before the first tick can
        // start a request with the old lists.
        ApplyPendingCascade();
        while (true)
        {
            // The wait stands outside the try because C# allows no yield return in a try block
            // with a catch. The catch keeps the loop alive: a step that throws costs the rest of
            // its tick, and the next tick starts afresh.
            yield return _tick;
            try
            {
                if (_CanUpdateInterstitial) InterstitialStep();
                if (_CanUpdateRewarded) RewardedStep();
                if (_CanUpdateBanner) BannerStep();
                if (_CanUpdateOpenAppAd) AppOpenStep();
                ApplyPendingCascade();
            }
            catch (Exception e)
            {
                GameLog.Error("[AdsManager] Update step failed: " + e.Message);
            }
        }
    }

    private void ApplyPendingCascade()
    {
        if (!_CascadeUpdated) return;
        _CascadeUpdated = false;
        BuildCascades();
    }

    private static long SinceLastRequest(long lastRequestTime) => AdTime.NowTicks - lastRequestTime;

    /// <summary>
    /// Starts a cascade when the format has no ad and its delay is over, or when a loaded ad is too
    /// old. With a 30 s delay, a request that failed 20 s ago is left alone and one from 30 s ago
    /// is tried again. Requesting is in neither test, so a source that is still loading is not
    /// disturbed.
    /// </summary>
    private void InterstitialStep()
    {
        var state = Interstitial.State;
        _PrevIntState = state;
        long since = SinceLastRequest(Interstitial.LastRequestTime);
        bool due = state is InterstitialState.None or InterstitialState.RequestFailed or InterstitialState.ShowFailed or InterstitialState.Failed
            && since >= _IntRequestDelayTicks;
        bool expired = state == InterstitialState.Ready && since > _MaxAdLifetime;
        if (due || expired) StartRoutine(InterstitialCascade());
    }

    /// <summary>
    /// Works like InterstitialStep, except that Canceled also calls for a new ad, since a video
    /// closed early is used up.
    /// </summary>
    private void RewardedStep()
    {
        var state = Rewarded.State;
        _PrevRewardedState = state;
        long since = SinceLastRequest(Rewarded.LastRequestTime);
        bool due = state is RewardedState.None or RewardedState.RequestFailed or RewardedState.ShowFailed or RewardedState.Canceled or RewardedState.Failed
            && since >= _RewardRequestDelayTicks;
        bool expired = state == RewardedState.Ready && since > _MaxAdLifetime;
        if (expired) GameLog.Info("[AdsManager] Rewarded Expired");
        // A cancelled show still waiting for a late reward keeps its ad until the result is given.
        if (state == RewardedState.Canceled && _rewardedShow is not null) return;
        if (due || expired) StartRoutine(RewardedCascade());
    }

    private void AppOpenStep()
    {
        var state = AppOpenAdvert.State;
        _PrevAppOpenAdState = state;
        long since = SinceLastRequest(AppOpenAdvert.LastRequestTime);
        bool due = state is AppOpenAdState.None or AppOpenAdState.RequestFailed or AppOpenAdState.ShowFailed or AppOpenAdState.Failed
            && since >= _AppOpenRequestDelayTicks;
        // App-open ads carry their own expiry time instead of using _MaxAdLifetime. Raw ticks are
        // compared with no time zone conversion, so ExpireTime must be in UTC like
        // AdTime.NowTicks.
        bool expired = state == AppOpenAdState.Ready && AdTime.NowTicks >= AppOpenAdvert.ExpireTime.Ticks;
        if (due || expired) StartRoutine(AppOpenCascade());
    }

    // Each run tries the sources in order. A source that stays silent is given up after
    // RequestTimeoutSeconds, so one silent network never stops a format for good.
    private IEnumerator InterstitialCascade()
    {
        for (int i = 0; ; i++)
        {
            // Reached when no source delivered, and at once when the list is empty.
            // OnCascadeFailed closes the round, and a later InterstitialStep decides on the next
            // one.
            if (i >= _InterstitialCascade.Count) { Interstitial.OnCascadeFailed(); yield break; }
            if (!_Interstitials.TryGetValue(_InterstitialCascade[i], out var adapter)) continue;
            adapter.Request();
            float started = Time.UnscaledTime;
            // The state belongs to the format, not to the adapter, so the answer is read from
            // Interstitial. An adapter that answers inside Request skips this loop and costs no
            // frame.
            while (Interstitial.State == InterstitialState.Requesting)
            {
                // The silent request is abandoned before the next source is asked. Two silent
                // sources take about 20 s each, so the cascade fails after about 40 s.
                if (Time.UnscaledTime - started >= RequestTimeoutSeconds) { TimedOut("Interstitial", _InterstitialCascade[i]); adapter.AbandonRequest(); break; }
                yield return null;
            }
            // Any state but Ready, including a failure or an abandoned request, moves on to the
            // next source.
            if (Interstitial.State == InterstitialState.Ready) yield break;
        }
    }

    /// <summary>
    /// Follows the same steps as InterstitialCascade, on the state of Rewarded. The cascades are
    /// separate routines, so a slow source here does not hold up the other formats.
    /// </summary>
    private IEnumerator RewardedCascade()
    {
        for (int i = 0; ; i++)
        {
            if (i >= _RewardedCascade.Count) { Rewarded.OnCascadeFailed(); yield break; }
            if (!_Rewardeds.TryGetValue(_RewardedCascade[i], out var adapter)) continue;
            adapter.Request();
            float started = Time.UnscaledTime;
            while (Rewarded.State == RewardedState.Requesting)
            {
                if (Time.UnscaledTime - started >= RequestTimeoutSeconds) { TimedOut("Rewarded", _RewardedCascade[i]); adapter.AbandonRequest(); break; }
                yield return null;
            }
            if (Rewarded.State == RewardedState.Ready) yield break;
        }
    }

    private IEnumerator AppOpenCascade()
    {
        for (int i = 0; ; i++)
        {
            if (i >= _AppOpenAdCascade.Count) { AppOpenAdvert.OnCascadeFailed(); yield break; }
            if (!_AppOpenAds.TryGetValue(_AppOpenAdCascade[i], out var adapter)) continue;
            adapter.Request();
            float started = Time.UnscaledTime;
            while (AppOpenAdvert.State == AppOpenAdState.Requesting)
            {
                if (Time.UnscaledTime - started >= RequestTimeoutSeconds) { TimedOut("App-open", _AppOpenAdCascade[i]); adapter.AbandonRequest(); break; }
                yield return null;
            }
            // Showing ends the cascade too: the ad may already be on screen when this routine next
            // looks, and asking another source then would disturb it.
            if (AppOpenAdvert.State is AppOpenAdState.Ready or AppOpenAdState.Showing) yield break;
        }
    }

    private static void TimedOut(string format, string source) =>
        GameLog.Warning($"[AdsManager] {format} request to \"{source}\" got no answer in {RequestTimeoutSeconds} s; trying the next source.");

    protected override void Update()
    {
        var state = Interstitial.State;
        if (state != _frameIntState)
        {
            // Stored before the callback runs, so a handler that throws is not called again for
            // the same state. When the state changes twice between two frames, the handler sees
            // just the later one.
            _frameIntState = state;
            OnInterstitialStateChange?.Invoke(state);
        }
        CheckRewardedShow();
        FollowBannerSize();
    }

    // ------------------------------------------------------------------ interstitial, app-open

    public bool HasInterstitial() => Interstitial.State == InterstitialState.Ready;

    public InterstitialState GetInterstitialState() => Interstitial.State;

    public void ShowInterstitial()
    {
        // Before the ads have started this returns silently. Unlike ShowRewarded there is no
        // callback to tell the caller, who can ask HasInterstitial first.
        if (!IsInitialized) return;
        Interstitial.Show();
    }

    /// <summary>
    /// Subscribes to the format's own event, whereas OnInterstitialStateChange gets at most one
    /// state per frame from Update.
    /// </summary>
    public void RegisterInterstitialCallback(Action<InterstitialState> callback) => Interstitial.StateChangeEvent.Subscribe(callback);

    public void UnRegisterInterstitialCallback(Action<InterstitialState> callback) => Interstitial.StateChangeEvent.Unsubscribe(callback);

    public void RegisterInterstitialPreShowCallback(Action<string> callback) => Interstitial.InterstitialPreShowEvent.Subscribe(callback);

    public void UnRegisterInterstitialPreShowCallback(Action<string> callback) => Interstitial.InterstitialPreShowEvent.Unsubscribe(callback);

    public bool HasAd() => AppOpenAdvert.State == AppOpenAdState.Ready;

    public AppOpenAdState GetAppOpenAdState() => AppOpenAdvert.State;

    public void ShowAppOpenAd()
    {
        if (!IsInitialized) return;
        AppOpenAdvert.Show();
    }

    public void RegisterAppOpenAdCallback(Action<AppOpenAdState> callback) => AppOpenAdvert.StateChangeEvent.Subscribe(callback);

    public void UnRegisterAppOpenAdCallback(Action<AppOpenAdState> callback) => AppOpenAdvert.StateChangeEvent.Unsubscribe(callback);

    // ------------------------------------------------------------------ loop control

    public void PauseUpdate()
    {
        if (_updateLoop is null || _updateLoop.IsDone) return;
        // The loop stops before the ads are destroyed, so no later tick sees the emptied formats
        // and starts loading again.
        StopRoutine(_updateLoop);
        _updateLoop = null;
        HideBanner();
        Interstitial.Destroy();
        Rewarded.Destroy();
        AppOpenAdvert.Destroy();
    }

    public void ResumeUpdate()
    {
        // Refuses while a loop is still running, since two loops would run each step twice per
        // tick. The new loop first applies a cascade that came in during the pause.
        if (!IsInitialized || (_updateLoop is not null && !_updateLoop.IsDone)) return;
        _updateLoop = StartRoutine(UpdateLoop());
    }

    /// <summary>
    /// Removes the ads that are there now but leaves the loop and the _CanUpdate flags alone, so
    /// later ticks go on running the enabled steps. Use PauseUpdate or ToggleAdsUpdate to hold
    /// those back.
    /// </summary>
    public void StopAds()
    {
        HideBanner();
        // Runs the banner step now instead of at the next tick, even when _CanUpdateBanner is off
        // or the loop is paused.
        BannerStep();
        Interstitial.Destroy();
        Rewarded.Destroy();
        AppOpenAdvert.Destroy();
    }

    /// <summary>
    /// The loop reads these flags on each tick. Turning a full-screen format off prevents new
    /// cascades, but one already running goes on and a loaded ad stays loaded.
    /// </summary>
    public void ToggleAdsUpdate(bool _banner, bool _interstitial, bool _rewarded, bool canUpdateOpenAppAd)
    {
        _CanUpdateBanner = _banner;
        _CanUpdateInterstitial = _interstitial;
        _CanUpdateRewarded = _rewarded;
        _CanUpdateOpenAppAd = canUpdateOpenAppAd;
    }

    public void ToggleBannerUpdate(bool value) => _CanUpdateBanner = value;

    public void ToggleInterstitialUpdate(bool value) => _CanUpdateInterstitial = value;

    public void ToggleRewardedUpdate(bool value) => _CanUpdateRewarded = value;

    public void ToggleOpenAppAdUpdate(bool value) => _CanUpdateOpenAppAd = value;

    // ------------------------------------------------------------------ revenue

    public long GetUserLVT() => _userLvt?.LVT ?? 0;

    /// <summary>
    /// Adds the payment and saves the total before raising the event, so a listener sees a total
    /// that already includes it. In the event, ammount is this one payment and LVT is the new
    /// total.
    /// </summary>
    private void OnPaid(LVT_SOURCE source, UserLVTPaidEventData data)
    {
        _userLvt ??= UserLVT.Load();
        _userLvt.UpdateLVT(data.ammount);
        _userLvt.Save(false);
        OnUserLVTChanged.Raise(new UserLVTChangedData
        {
            source = source,
            ammount = data.ammount,
            currency = data.currency,
            precision = data.precision,
            precisionInt = data.precisionInt,
            adUnit = data.adUnit,
            network = data.network,
            LVT = _userLvt.LVT,
        });
    }
}
