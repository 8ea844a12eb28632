using System.Collections;
using System.Numerics;
using Glisten.Core.Logging;
using Glisten.Engine;

namespace Glisten.Ads.Network;

/// <summary>
/// The ad network inside the game. It fills requests after a short latency with our own creatives
/// (the game's features), presents them through the game's ad views and reports a paid event per
/// impression at a simulated eCPM. Fill rate, latency and failures come from its settings.
/// </summary>
public sealed class LocalAdNetwork : Behaviour, IAdNetwork
{
    public const string AdapterClassName = "LocalAdNetworkAdapter";
    public const string Currency = "USD";
    public const int NoFillCode = 3;
    public const int ShowFailureCode = 1;

    /// <summary>How long after the close a late reward arrives in the reward-after-close mode.</summary>
    public const float LateRewardDelaySeconds = 0.2f;

    private Random _random = new(1);
    private int _nextCreative;

    public LocalAdNetworkSettings Settings { get; private set; } = new();

    /// <summary>Where creatives are shown; without one, full-screen shows fail and banners stay invisible.</summary>
    public IAdPresenter? Presenter { get; set; }

    public void Configure(LocalAdNetworkSettings settings)
    {
        Settings = settings;
        _random = new Random(settings.Seed);
        _nextCreative = Math.Abs(settings.Seed) % AdCreative.All.Count;
    }

    public void Initialize(Action onComplete) => onComplete();

    public void Load(AdKind kind, string adUnit, Action<NetworkAd?, AdNetworkError?> onResult) =>
        StartRoutine(LoadAfterLatency(kind, () => onResult(new LocalNetworkAd(this, kind, adUnit, NextCreative()), null), error => onResult(null, error)));

    public NetworkBannerView CreateBanner(string adUnit, bool top, Vector2? customSize = null, Vector2? position = null) =>
        new LocalNetworkBanner(this, adUnit, top, customSize, position);

    internal IEnumerator LoadAfterLatency(AdKind kind, Action filled, Action<AdNetworkError> failed)
    {
        if (Settings.LatencySeconds > 0) yield return new WaitForSecondsRealtime((float)Settings.LatencySeconds);
        bool failureApplies = Settings.FailureApplies(kind);
        if (failureApplies && Settings.Failure == LocalAdFailure.Silence)
        {
            GameLog.Info($"[LocalAdNetwork] {LocalAdNetworkSettings.KindName(kind)} request left unanswered (silence).");
            yield break;
        }
        bool fills = !(failureApplies && Settings.Failure == LocalAdFailure.NoFill) && _random.NextDouble() < Settings.FillRate;
        if (fills) filled();
        else failed(new AdNetworkError(NoFillCode, "No fill."));
    }

    internal AdCreative NextCreative()
    {
        var creative = AdCreative.All[_nextCreative];
        _nextCreative = (_nextCreative + 1) % AdCreative.All.Count;
        return creative;
    }

    internal AdValue ImpressionValue(AdKind kind) =>
        new(Math.Max(0, Settings.EcpmMicros(kind) / 1000), Currency, AdValuePrecision.Estimated);

    internal void CloseLater(FullScreenAdSession session)
    {
        double after = session.Kind == AdKind.Rewarded ? Math.Max(Settings.AutoCloseSeconds, session.RewardedSeconds) : Settings.AutoCloseSeconds;
        StartRoutine(CloseAfter(session, (float)after));
    }

    private static IEnumerator CloseAfter(FullScreenAdSession session, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        if (session.IsClosed) yield break;
        session.RewardEarned();
        session.Close();
    }

    internal void Later(float seconds, Action action) => StartRoutine(After(seconds, action));

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }
}
