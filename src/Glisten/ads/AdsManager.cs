using Glisten.Core.Logging;
using Glisten.Core.Singletons;
using Glisten.Gameplay.Events.Ads;

namespace Glisten.Ads;

/// <summary>
/// Runs the ad formats through their cascades. Started with the start-up part: the settings the
/// controller hands over, the request delays and the lifetime-value event. This build has no ad
/// placements, so no adapter is created and every cascade is empty.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    public const long _TicksPerSecond = 10_000_000;

    private static readonly Engine.WorldLocal<bool> _isInitialized = new();

    public static bool IsInitialized => _isInitialized.Value;

    /// <summary>Raised when the player's lifetime ad value changes.</summary>
    public UserLVTChangedEvent OnUserLVTChanged { get; } = new();

    public AdCascade? _Cascade;
    public MEDIATOR Mediator { get; private set; }
    public bool ConsentEnabled { get; private set; }
    public int ConsentCheckInterval { get; private set; }

    public bool _CanUpdateBanner = true;
    public bool _CanUpdateInterstitial = true;
    public bool _CanUpdateRewarded = true;
    public bool _CanUpdateOpenAppAd = true;

    public long _IntRequestDelayTicks;
    public long _RewardRequestDelayTicks;
    public long _AppOpenRequestDelayTicks;
    public int _BannerPremiumTimeoutSecs;

    public readonly List<string> _BannerCascade = new();
    public readonly List<string> _InterstitialCascade = new();
    public readonly List<string> _RewardedCascade = new();
    public readonly List<string> _AppOpenAdCascade = new();

    public void Initialize(AdCascade? adCascade, bool consentEnabled, int consentCheckInterval, MEDIATOR mediator,
        int bannerPremiumBannerTimeoutSec, bool canUpdateBanner, bool canUpdateInt, bool canUpdateRewarded, bool canUpdateAppOpenAd)
    {
        _CanUpdateBanner = canUpdateBanner;
        _CanUpdateInterstitial = canUpdateInt;
        _CanUpdateRewarded = canUpdateRewarded;
        _CanUpdateOpenAppAd = canUpdateAppOpenAd;
        _IntRequestDelayTicks = Math.Max(adCascade?.InterstitialDelaySec ?? 30, 30) * _TicksPerSecond;
        _RewardRequestDelayTicks = Math.Max(adCascade?.RewardedRequestDelaySec ?? 30, 30) * _TicksPerSecond;
        _AppOpenRequestDelayTicks = (adCascade is null ? 3600 : Math.Max(adCascade.AppOpenRequestDelaySec, 120)) * _TicksPerSecond;
        _BannerPremiumTimeoutSecs = bannerPremiumBannerTimeoutSec;
        Mediator = mediator;
        ConsentEnabled = consentEnabled;
        ConsentCheckInterval = consentCheckInterval;
        if (adCascade is { Length: > 0 }) _Cascade = adCascade;
        InitializeAds();
    }

    // No placement is configured in this build: the adapter maps stay empty, so the cascades hold
    // no source and nothing is requested.
    private void InitializeAds()
    {
        _BannerCascade.Clear();
        _InterstitialCascade.Clear();
        _RewardedCascade.Clear();
        _AppOpenAdCascade.Clear();
        _isInitialized.Value = true;
        GameLog.Info("[AdsManager] Initialized with no ad placements.");
    }
}
