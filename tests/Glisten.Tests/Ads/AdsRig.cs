/*
 * Puts an ads manager on a game object in a frame fixture and gives it a presenter that records
 * what it is asked to show. Start comes before anything that uses Manager or NetworkSettings, and
 * time then moves just as far as Run and Step take it. A test ends a full-screen ad by calling the
 * recorded session itself.
 */
using System.Numerics;
using Glisten.Ads;
using Glisten.Ads.Network;
using Glisten.Engine;
using Glisten.Tests.Core;

namespace Glisten.Tests.Ads;

/// <summary>
/// A run with the ads manager over the local network, scripted through its settings, under the
/// manual clock. Full-screen ads go to <see cref="Presenter"/>, where the test plays the player.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public readonly FrameFixture Frame = new();
    public readonly ScriptedPresenter Presenter = new();
    public AdsManager Manager = null!;

    public static AdCascade DefaultCascade() => AdCascade.Default();

    public AdsManager Start(LocalAdNetworkSettings? settings = null, AdCascade? cascade = null, bool consent = false,
        int consentInterval = 10080, Action<AdsManager>? before = null, bool initialize = true)
    {
        Manager = new GameObject("AdsManager").AddComponent<AdsManager>();
        Manager.NetworkSettings = settings ?? new LocalAdNetworkSettings { LatencySeconds = 0.5 };
        Manager.Presenter = Presenter;
        // Runs once the component exists but before Initialize, the place to swap a collaborator
        // that start-up already uses, as the consent tests do with their platform.
        before?.Invoke(Manager);
        if (initialize)
            Manager.Initialize(cascade ?? DefaultCascade(), consent, consentInterval, MEDIATOR.PYLON, 300, true, true, true, true);
        return Manager;
    }

    /// <summary>
    /// Read through the current network, so a test can change the failure mode between two shows;
    /// it throws while no local network is current.
    /// </summary>
    public LocalAdNetworkSettings NetworkSettings => ((LocalAdNetwork)AdNetwork.Current!).Settings;

    public void Run(float seconds) => Frame.Host.RunSeconds(seconds);

    public void Step() => Frame.Host.Step();

    public IEnumerable<string> Log => Frame.Lines.Select(l => l.Text);

    public void Dispose() => Frame.Dispose();

    internal sealed class ScriptedPresenter : IAdPresenter
    {
        public readonly List<FullScreenAdSession> Sessions = new();
        public int BannersShown;
        public bool BannerVisible;

        public FullScreenAdSession Last => Sessions[^1];

        /// <summary>
        /// Returning true accepts the session, which then stays open until the test or the network
        /// closes it. Last throws when nothing has been presented.
        /// </summary>
        public bool PresentFullScreen(FullScreenAdSession session)
        {
            Sessions.Add(session);
            return true;
        }

        public void ShowBanner(AdCreative creative, bool top, Vector2? customSize, Vector2? position, Action onClicked)
        {
            BannersShown++;
            BannerVisible = true;
        }

        public void HideBanner() => BannerVisible = false;

        public Vector2 BannerSizeInPixels(bool top, Vector2? customSize) => new(540, 85);
    }
}
