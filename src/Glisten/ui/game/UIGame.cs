using Glisten.UI.Kit;
using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Core.Sound;
using Glisten.Core.Utilities;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Screen;
using Glisten.Gameplay.View;
using Glisten.Meta.Game;
using Glisten.Services.Analytics;
using Glisten.UI.Screens;

namespace Glisten.UI.Game;

/// <summary>
/// The in-game bar: shots left, the score bar filling towards its three star marks, the pause and
/// switch buttons and the message in the middle of the screen. Pushing it builds the level.
/// (The power-up buttons and the coin counter come with the power-ups.)
/// </summary>
public sealed class UIGame : UIScreenWithEvents
{
    public const float fadeSpeed = 0.5f;
    public const float MessageHold = 1f;
    public static readonly Vector2 Reference = new(1080, 1920);

    public TextLabel? NumBubblesText { get; private set; }
    public TextLabel? ScoreText { get; private set; }
    public Image? ScoreFill { get; private set; }
    public Image[] StarMarks { get; } = new Image[3];
    public Button? PauseButton { get; private set; }
    public Button? SwitchButton { get; private set; }
    public GameObject? SwitchArrows { get; private set; }
    public TextLabel? MiddleText { get; private set; }
    public CanvasGroup? MiddleGroup { get; private set; }
    public bool _EndSequencePlaying { get; private set; }

    private GameObject? _skipCatcher;
    private float _barMax = 1;
    private readonly int[] _starScores = new int[3];
    private int _shownScore;

    // A ring of pops raises the score once per bubble within one frame: the bar follows once, at the
    // end of the frame, with the frame's final total (what the player sees is the same).
    private int _pendingScore;
    private bool _scorePending;
    private Action<float>? _setFill;
    private GameScreen? _screen;
    private LevelFeedback? _feedback;

    /// <summary>Builds the bar's objects under a screen root (the screen template does this).</summary>
    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject("UIGame", parent, ui: true);
        root.RectTransform.Stretch();
        var screen = root.AddComponent<UIGame>();
        screen.BuildViews(root);
        return root;
    }

    private void BuildViews(GameObject root)
    {
        // The field hangs from the very top of the screen, so the bar's pieces float along the bottom,
        // around the launcher: pause at the left, the score bar along the bottom edge, shots left at the right.
        var bar = UiKit.Stretch(root, "BottomBar");
        PauseButton = UiKit.IconButton(bar, "Pause", new Vector2(0.5f, 0), new Vector2(-455, 175), 110, "pause",
            Color.FromHex("#ffb347"), Color.FromHex("#ff7a1a"), OnPausePressed);

        UiKit.Image(bar, "ScoreBack", new Vector2(0.5f, 0), new Vector2(0, BarY), new Vector2(GameArt.ScoreBarWidth, GameArt.ScoreBarHeight), GameArt.ScoreBarFrame);
        ScoreFill = UiKit.Image(bar, "ScoreFill", new Vector2(0.5f, 0), new Vector2(0, BarY), new Vector2(GameArt.ScoreBarWidth, GameArt.ScoreBarHeight), GameArt.ScoreBarFill);
        ScoreFill.Type = ImageType.Filled;
        ScoreFill.FillMethod = FillMethod.Horizontal;
        ScoreFill.FillAmount = 0;
        for (int i = 0; i < 3; i++)
            StarMarks[i] = UiKit.Image(bar, $"Star {i + 1}", new Vector2(0.5f, 0), new Vector2(0, BarY), new Vector2(64, 64), GameArt.Star(false));
        ScoreText = UiKit.Label(bar, "Score", new Vector2(0.5f, 0), new Vector2(-400, BarY + 2), new Vector2(260, 70), "0", 52, Color.White);

        var counter = UiKit.Image(bar, "ShotsLeft", new Vector2(0.5f, 0), new Vector2(400, 175), new Vector2(150, 150),
            ScreenArt.Circle(150, Color.FromHex("#fff2b0"), Color.FromHex("#ffc83d")));
        NumBubblesText = UiKit.Label(counter.GameObject, "Count", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(140, 100), "0", 70, UiKit.Ink, shadow: false);

        // Switch button beside the next bubble.
        SwitchButton = UiKit.IconButton(root, "Switch", new Vector2(0.5f, 0), new Vector2(-310, 175), 110, "swap",
            Color.FromHex("#7fd7ff"), Color.FromHex("#2f8fe0"), OnSwitchPressed);
        SwitchArrows = SwitchButton.Transform.GetChild(0).GameObject;

        var middle = UiKit.Child(root, "Middle", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(1000, 160));
        MiddleGroup = middle.AddComponent<CanvasGroup>();
        MiddleGroup.Alpha = 0;
        MiddleGroup.BlocksRaycasts = false;
        MiddleText = UiKit.Label(middle, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 160), string.Empty, 76, Color.White);

        // A tap anywhere while the end-of-level sequence plays skips it.
        _skipCatcher = UiKit.Stretch(root, "SkipCatcher");
        var catcher = _skipCatcher.AddComponent<Image>();
        catcher.Color = new Color(0, 0, 0, 0.001f);
        var skip = _skipCatcher.AddComponent<Button>();
        skip.TargetGraphic = catcher;
        skip.PressedScale = 1f;
        skip.OnClick.AddListener(OnSkipTapped);
        _skipCatcher.SetActive(false);
    }

    public override void OnPush(UIScreen.Data? data)
    {
        _screen = GameScreen.Instance;
        if (_screen is not null)
        {
            _screen.ScoreBarSetUp += SetUpScoreBar;
            _screen.PlayerBubbles.Changed += RefreshCount;
            _feedback = _screen.Feedback as LevelFeedback;
            if (_feedback is not null) _feedback.ScoreChanged += QueueScore;
        }
        if (MiddleGroup is not null) MiddleGroup.Alpha = 0;
        _screen?.Initialize();
        ApplySwitchArrowRule();
        AnalyticsManager.LogScreen(AnalyticsManager.SCREENS_TYPE.GAME);
        base.OnPush(data);
    }

    public override void OnPop()
    {
        Unhook();
        base.OnPop();
    }

    protected internal override void OnDestroy()
    {
        Unhook();
        base.OnDestroy();
    }

    private void Unhook()
    {
        if (_screen is not null && !_screen.IsDestroyed)
        {
            _screen.ScoreBarSetUp -= SetUpScoreBar;
            _screen.PlayerBubbles.Changed -= RefreshCount;
        }
        if (_feedback is not null) _feedback.ScoreChanged -= QueueScore;
        _screen = null;
        _feedback = null;
    }

    private void ApplySwitchArrowRule() => SwitchArrows?.SetActive(GameManager.Instance.GetCurrentLevel() != 1);

    public override void HandleEvent(IBaseEventType evt)
    {
        switch (evt)
        {
            case LevelLoadedEvent:
                _EndSequencePlaying = false;
                _skipCatcher?.SetActive(false);
                if (MiddleGroup is not null) { Tweens.Kill(MiddleGroup); MiddleGroup.Alpha = 0; }
                ApplySwitchArrowRule();
                break;
            case LevelContinuedEvent:
                if (SwitchButton is not null)
                {
                    var t = SwitchButton.Transform;
                    Tweens.Scale(t, 1.2f, 0.15f).OnComplete(() => Tweens.DelayedCall(0.85f, () => Tweens.Scale(t, 1f, 0.15f)));
                }
                SoundManager.PlaySound(SoundManager.Sound.WIN_POWERUP);
                break;
            case BubblesRemainingEvent remaining:
                ShowMessage(UiKit.Text(LocalizationKeyEnum.BUBBLES_REMAINING, "{0} bubbles left!", remaining.amount), hold: true);
                break;
            case LevelFinishSequenceEvent:
                _EndSequencePlaying = true;
                _skipCatcher?.SetActive(true);
                ShowMessage(UiKit.Text(LocalizationKeyEnum.TAP_SKIP, "Click to skip"), hold: false);
                break;
            case LevelFinishedEvent:
                _EndSequencePlaying = false;
                _skipCatcher?.SetActive(false);
                if (MiddleGroup is not null) Tweens.Fade(MiddleGroup, 0, 1f);
                break;
        }
    }

    private void ShowMessage(string text, bool hold)
    {
        if (MiddleText is null || MiddleGroup is null) return;
        UiKit.SetText(MiddleText, text);
        Tweens.Kill(MiddleGroup);
        var fadeIn = Tweens.Fade(MiddleGroup, 1, fadeSpeed);
        if (hold) fadeIn.OnComplete(() => Tweens.Fade(MiddleGroup, 0, fadeSpeed).SetDelay(MessageHold));
    }

    /// <summary>A tap during the end-of-level sequence skips the rest of it.</summary>
    public void OnSkipTapped()
    {
        if (!_EndSequencePlaying) return;
        if (MiddleGroup is not null) { Tweens.Kill(MiddleGroup); Tweens.Fade(MiddleGroup, 0, 1f); }
        _screen?.Shooter.HideDots();
        _screen?.PlayerBubbles.StopEndOfGameSequence();
        _EndSequencePlaying = false;
        _skipCatcher?.SetActive(false);
    }

    public void OnPausePressed() => GameScreen.Instance?.OnPauseButtonPressed();

    public void OnSwitchPressed()
    {
        if (_EndSequencePlaying || GameScreen.Instance is not { } screen) return;
        var logic = screen.GameLogic;
        if (logic.GameWon || logic.GameLost || GameManager.Instance.GetCurrentLevel() == 1 || screen.PlayerBubbles.SwappingBubbles) return;
        if (SwitchArrows is not null) Tweens.RotateLocal(SwitchArrows.Transform, SwitchArrows.Transform.LocalRotation - 180f, PlayerBubblesSwap);
        screen.PlayerBubbles.SwapBubbles();
    }

    private const float BarY = 48;

    private const float BarInner = GameArt.ScoreBarWidth - 2 * GameArt.ScoreBarInset;

    private const float PlayerBubblesSwap = Gameplay.Shooting.PlayerBubbles.SwapDuration * 2;

    private void RefreshCount()
    {
        if (NumBubblesText is not null && _screen is not null) UiKit.SetText(NumBubblesText, _screen.PlayerBubbles.numBubblesText);
    }

    private void SetUpScoreBar(int star1, int star2, int star3, int max)
    {
        _starScores[0] = star1;
        _starScores[1] = star2;
        _starScores[2] = star3;
        _barMax = Math.Max(1, max);
        for (int i = 0; i < 3; i++)
        {
            var mark = StarMarks[i];
            float x = -BarInner / 2 + BarInner * Math.Clamp(_starScores[i] / _barMax, 0f, 1f);
            mark.RectTransform.AnchoredPosition = new Vector2(x, BarY);
            mark.Sprite = GameArt.Star(false);
        }
        _shownScore = 0;
        _scorePending = false;
        ShowScore(0);
    }

    private void QueueScore(int total)
    {
        _pendingScore = total;
        _scorePending = true;
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        if (!_scorePending) return;
        _scorePending = false;
        ShowScore(_pendingScore);
    }

    private void ShowScore(int total)
    {
        if (ScoreText is not null) UiKit.SetText(ScoreText, NumberText.Of(total));
        if (ScoreFill is not null)
        {
            Tweens.Kill(ScoreFill);
            float from = ScoreFill.FillAmount, to = Math.Clamp(total / _barMax, 0f, 1f);
            var fill = ScoreFill;
            _setFill ??= v => { if (ScoreFill is { } f) f.FillAmount = v; };
            Tweens.Value(from, to, 0.35f, _setFill).SetTarget(fill);
        }
        for (int i = 0; i < 3; i++)
        {
            bool reached = total >= _starScores[i] && _starScores[i] > 0;
            bool was = _shownScore >= _starScores[i] && _starScores[i] > 0;
            var star = GameArt.Star(reached);
            if (!ReferenceEquals(StarMarks[i].Sprite, star)) StarMarks[i].Sprite = star;
            if (reached && !was)
            {
                var t = StarMarks[i].Transform;
                Tweens.Scale(t, 1.5f, 0.15f).SetEase(Ease.OutQuad).OnComplete(() => Tweens.Scale(t, 1f, 0.2f).SetEase(Ease.OutBack));
            }
        }
        _shownScore = total;
    }

    /// <summary>The shots-left text as shown.</summary>
    public string ShotsLeftShown => NumBubblesText?.Text ?? string.Empty;
}
