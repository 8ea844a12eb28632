/*
 * Runs a full-screen ad card for one session: Build assembles the card and starts its clock,
 * Update reveals the close button once the delay is over, and Tap or Close ends the session. The
 * view does not remove itself; it tells its owner through the closed callback.
 */
using System.Numerics;
using Glisten.Ads.Network;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.UI.Kit;

namespace Glisten.UI.Ads;

/// <summary>The full-screen interstitial card; its close button appears after a moment.</summary>
public sealed class InterstitialCardView : Behaviour
{
    public const float CloseDelaySeconds = 1.5f;
    public static readonly Vector2 CardSize = new(900, 1300);

    private FullScreenAdSession _session = null!;
    private Action _closed = null!;
    private GameObject _close = null!;
    private float _shownAt;

    public FullScreenAdSession Session => _session;

    public bool CloseVisible => _close.ActiveSelf;

    public static GameObject Build(GameObject parent, FullScreenAdSession session, Action closed)
    {
        var (root, card, _) = AdCard.Build(parent, "InterstitialAd", session.Creative, CardSize);
        var view = root.AddComponent<InterstitialCardView>();
        view._session = session;
        view._closed = closed;
        // Unscaled time keeps the delay running even while game time is slowed or stopped.
        view._shownAt = Time.UnscaledTime;
        UiKit.Button(card, "Play", new Vector2(0.5f, 0.08f), Vector2.Zero, new Vector2(520, 150),
            UiKit.Text(LocalizationKeyEnum.PLAY, "Play"), Color.FromHex("#8ff27a"), Color.FromHex("#2fae4a"), view.Tap).Keyed(Key.Enter);
        view._close = AdCard.CloseButton(card, CardSize, view.Close).GameObject;
        view._close.SetActive(false);
        return root;
    }

    protected override void Update()
    {
        // The ActiveSelf test makes this a single step: the first frame at least 1.5 seconds after
        // Build shows the button, and later frames skip it.
        if (!_close.ActiveSelf && Time.UnscaledTime - _shownAt >= CloseDelaySeconds)
        {
            _close.SetActive(true);
            World.Current.NeedsRedraw = true;
        }
    }

    /// <summary>A tap on the creative: the game's own feature is already here, so the ad just closes.</summary>
    public void Tap()
    {
        _session.Clicked();
        Close();
    }

    public void Close()
    {
        // The play button and the close button both end here, so a session already closed must not
        // run the callback again.
        if (_session.IsClosed) return;
        _session.Close();
        _closed();
    }
}
