/*
 * Plays a rewarded ad as a timed, animated card. Build lays it out and starts the clock, and
 * Update derives the bounce, the progress bar and the countdown from the time elapsed until it
 * reaches the session's RewardedSeconds. Finish then reports the reward and swaps the leave button
 * for the close button. Both buttons call the same Close, so the reward depends only on whether
 * Finish has run.
 */
using System.Numerics;
using Glisten.Ads.Network;
using Glisten.Core.Localization;
using Glisten.Core.Sound;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.UI.Kit;

namespace Glisten.UI.Ads;

/// <summary>
/// The rewarded clip: the creative's picture bounces while a countdown runs; at the end the reward is
/// earned, a chime plays and the close button appears. Closing earlier gives no reward.
/// </summary>
public sealed class RewardedClipView : Behaviour
{
    public static readonly Vector2 CardSize = new(900, 1300);

    private FullScreenAdSession _session = null!;
    private Action _closed = null!;
    private GameObject _close = null!;
    private GameObject _skip = null!;
    private TextLabel _countdown = null!;
    private Transform _picture = null!;
    private Image _progress = null!;
    private float _startedAt;
    /// <summary>
    /// Starts at -1, which the countdown cannot produce, so the first UpdateCountdown writes the
    /// label.
    /// </summary>
    private int _shownSeconds = -1;
    private bool _finished;

    public FullScreenAdSession Session => _session;

    public bool Finished => _finished;

    public bool CloseVisible => _close.ActiveSelf;

    /// <summary>Whole seconds left, as the countdown shows them.</summary>
    public int SecondsLeft => _shownSeconds;

    public static GameObject Build(GameObject parent, FullScreenAdSession session, Action closed)
    {
        var (root, card, picture) = AdCard.Build(parent, "RewardedAd", session.Creative, CardSize);
        var view = root.AddComponent<RewardedClipView>();
        view._session = session;
        view._closed = closed;
        view._picture = picture.Transform;
        // The clock starts while the card is being built and uses unscaled time, so stopping game
        // time does not hold the clip up.
        view._startedAt = Time.UnscaledTime;
        var track = UiKit.Image(card, "Track", new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(700, 36),
            GameArt.KitButton(350, 18, new Color(0, 0, 0, 0.25f), new Color(0, 0, 0, 0.35f)));
        view._progress = UiKit.Image(track.GameObject, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 36),
            GameArt.KitButton(350, 18, Color.White, Color.FromHex("#fff1a8")));
        view._progress.Type = ImageType.Filled;
        view._progress.FillMethod = FillMethod.Horizontal;
        view._progress.FillAmount = 0;
        view._countdown = UiKit.Label(card, "Countdown", new Vector2(0.5f, 0.05f), new Vector2(0, 10), new Vector2(800, 80), "", 46, Color.White);
        view._close = AdCard.CloseButton(card, CardSize, view.Close).GameObject;
        view._close.SetActive(false);
        // Leaving early is always possible, and costs the reward.
        view._skip = UiKit.IconButton(card, "Leave", new Vector2(0f, 1f), new Vector2(330, -60), 80, "close",
            new Color(1, 1, 1, 0.45f), new Color(1, 1, 1, 0.3f), view.Close).Keyed(Key.L).GameObject;
        Play(SoundManager.Sound.POPUP_OPEN);
        // Fills the empty label at once instead of waiting for the first Update; it needs the
        // session, start time and label set above.
        view.UpdateCountdown();
        return root;
    }

    private static void Play(SoundManager.Sound sound)
    {
        // Sound is optional here: without a sound manager the clip runs silently.
        if (SoundManager.Instantiated) SoundManager.PlaySound(sound);
    }

    protected override void Update()
    {
        // Keeps the last frame still and stops Finish from reporting the reward again on each
        // later frame.
        if (_finished) return;
        float elapsed = Time.UnscaledTime - _startedAt;
        // The scale swings between 0.94 and 1.06, about once every 1.26 seconds.
        float bounce = 1f + 0.06f * MathF.Sin(elapsed * 5f);
        _picture.LocalScale = new Vector2(bounce, bounce);
        // Clamped because the last frame usually lands a little past the end; 10 seconds into a 30
        // second clip fills a third of the bar.
        _progress.FillAmount = (float)Math.Clamp(elapsed / _session.RewardedSeconds, 0, 1);
        World.Current.NeedsRedraw = true;
        // Runs before Finish, whose closing message then replaces the countdown text within the
        // same frame.
        UpdateCountdown();
        if (elapsed >= _session.RewardedSeconds) Finish();
    }

    private void UpdateCountdown()
    {
        // Rounded up, so 4.2 seconds left reads as 5 and 0 appears only when the time is up. The
        // label is rewritten only when this number changes.
        int left = (int)MathF.Ceiling((float)_session.RewardedSeconds - (Time.UnscaledTime - _startedAt));
        if (left < 0) left = 0;
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        UiKit.SetText(_countdown, UiKit.Text(LocalizationKeyEnum.AD_REWARD_IN, "Reward in {0}", left));
    }

    private void Finish()
    {
        _finished = true;
        _shownSeconds = 0;
        _progress.FillAmount = 1;
        _picture.LocalScale = Vector2.One;
        UiKit.SetText(_countdown, UiKit.Text(LocalizationKeyEnum.AD_REWARD_READY, "Reward earned!"));
        // Reported before the close button appears, while the card still waits for the player to
        // close it.
        _session.RewardEarned();
        Play(SoundManager.Sound.WIN_POWERUP);
        _skip.SetActive(false);
        _close.SetActive(true);
    }

    public void Close()
    {
        // A second press on either button stops here, before the callback could run again.
        if (_session.IsClosed) return;
        _session.Close();
        _closed();
    }

    /// <summary>Plays the clip to its end at once (the screenshot of its last frame).</summary>
    public void FinishNow()
    {
        // Moves the start back by the clip's length instead of calling Finish, so the ending takes
        // the usual route through Update, reward included. On a finished clip Update returns at
        // once.
        _startedAt = Time.UnscaledTime - (float)_session.RewardedSeconds;
        Update();
    }
}
