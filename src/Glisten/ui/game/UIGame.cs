/*
 * Draws and runs the bar shown over a level in play: score, stars, coins, shots, power-ups, the
 * switch and short messages. Build makes the object tree once and stores the level, and OnPush
 * then subscribes to the wallet, the language and the level before it initializes the level and
 * fills the views. From there the level's callbacks and HandleEvent drive the changes, while
 * LateUpdate compares the level's score with the last one shown. ShowScore, SetUpScoreBar and
 * SpreadMarks share the star thresholds, the bar's maximum and the mask of stars reached. OnPop
 * and OnDestroy undo the subscriptions.
 */
using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Core.Sound;
using Glisten.Core.Utilities;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Meta.Tutorial;
using Glisten.Services.Analytics;
using Glisten.UI.Ads;
using Glisten.UI.Coins;
using Glisten.UI.Kit;
using Glisten.UI.Screens;
using STEP = Glisten.Meta.Tutorial.OnBoardingManager.STEP;

namespace Glisten.UI.Game;

/// <summary>
/// The in-game bar. Along the top: home, the level number, the score with its bar and three star marks,
/// the coins and settings. Along the bottom, around the launcher: the four power-up buttons, the switch
/// ring around the next bubble, the shots left and the cancel button of a loaded power-up. In the middle
/// of the screen: short messages. Pushing the bar builds the level it is given.
/// </summary>
public sealed class UIGame : UIScreenWithEvents
{
    /// <summary>
    /// A duration despite its name: ShowMessage gives it to Tweens.Fade as the time of the fade in
    /// and of the fade out.
    /// </summary>
    public const float fadeSpeed = 0.5f;
    /// <summary>
    /// The wait at full opacity before a held message fades out, so such a message lasts 0.5 + 1 +
    /// 0.5 = 2 seconds.
    /// </summary>
    public const float MessageHold = 1f;
    /// <summary>
    /// Time from the start of the switch button's pulse to the start of its shrinking back; the
    /// growth of 0.15 is taken out of it.
    /// </summary>
    public const float HighlightTime = 1f;

    /// <summary>The smallest distance, in bar widths, between two star marks (closer thresholds are spread).</summary>
    public const float MinStarGap = 0.16f;

    public const string SwapTag = Macros.SWAP_BUBBLES;

    /// <summary>
    /// The views are null until BuildViews has run, which is why the methods that write to them
    /// check first.
    /// </summary>
    public TextLabel? NumBubblesText { get; private set; }
    public TextLabel? LevelText { get; private set; }
    public TextLabel? ScoreText { get; private set; }
    public TextLabel? CoinsText { get; private set; }
    public Image? ScoreFill { get; private set; }
    /// <summary>
    /// Index i here, in StarTicks and in _starScores is the same star, and bit i of _reachedMask
    /// belongs to it too.
    /// </summary>
    public Image[] StarMarks { get; } = new Image[3];
    public Image[] StarTicks { get; } = new Image[3];
    public Button? HomeButton { get; private set; }
    public Button? SettingsButton { get; private set; }
    public Button? CancelButton { get; private set; }
    public Button? SwitchButton { get; private set; }
    public Image? SwitchArrows { get; private set; }
    public Image? SwitchLock { get; private set; }
    public GameObject? SwitchHand { get; private set; }
    public Button? CoinCounterButton { get; private set; }
    public GameObject? PowerUpContainer { get; private set; }
    /// <summary>
    /// Indexed by the value of PurchasableBoosterBubbleType, as are the two icon arrays. The
    /// tutorial code below relies on this order: 0 is the bomb, 1 the horizontal bomb, 2 the
    /// rainbow and 3 the fireball.
    /// </summary>
    public UIPowerupButton[] PowerUpButtons { get; } = new UIPowerupButton[4];
    public Sprite[] PowerUpIcons { get; } = new Sprite[4];
    public Sprite[] PowerUpLockedIcons { get; } = new Sprite[4];
    public TextLabel? MiddleText { get; private set; }
    public CanvasGroup? MiddleGroup { get; private set; }
    /// <summary>
    /// True from LevelFinishSequenceEvent until LevelFinishedEvent or the next LevelLoadedEvent.
    /// Home, settings and the switch's submit do nothing meanwhile.
    /// </summary>
    public bool _EndSequencePlaying { get; private set; }

    /// <summary>The panel holding the top and bottom rows, kept clear of the banner strip.</summary>
    public BannerSafeAreaPanel? Rows { get; private set; }

    /// <summary>The power-up container is in its hidden state (a power-up is loaded).</summary>
    public bool PowerUpsHidden { get; private set; }

    /// <summary>The switch button shows the locked look (the swap comes later).</summary>
    public bool SwitchLocked { get; private set; }

    /// <summary>
    /// Set by Build before the views are made. The other methods allow for null, so a bar without a
    /// level shows defaults instead of failing.
    /// </summary>
    private IPlayedLevel? _level;
    private GameObject? _skipCatcher;
    private CanvasGroup? _powerUpGroup;
    private TextAnimateTo? _coinTarget;
    private RectAnimateTo? _coinRect;
    /// <summary>
    /// The score that fills the bar. It is a float so that dividing a whole score by it keeps the
    /// fraction, and SetUpScoreBar keeps it at 1 or more so the division never meets zero.
    /// </summary>
    private float _barMax = 1;
    private readonly int[] _starScores = new int[3];
    /// <summary>
    /// The total last written by ShowScore; -1 means none yet, so even a score of 0 counts as a
    /// change.
    /// </summary>
    private int _shownScore = -1;
    /// <summary>
    /// Bit i is set while star i is reached. It lets ShowScore tell a star just reached, which
    /// pops, from one that was lit before.
    /// </summary>
    private int _reachedMask;
    private Action<float>? _setFill;
    private Tween? _fillTween; // the bar's fill follows each score with this one tween, made new each time
    /// <summary>
    /// The handlers are made on the first Hook and kept, so Unhook removes the same delegates that
    /// were added and a later push makes no new ones.
    /// </summary>
    private Action<string, float>? _onBalance;
    private Action? _onShots;
    private Action<int, int, int, int>? _onScoreBar;
    private Action? _onSwap;
    private Action? _onLanguage;
    /// <summary>
    /// Keeps subscribing and unsubscribing in pairs: a second Hook would otherwise run each handler
    /// twice per change.
    /// </summary>
    private bool _hooked;

    /// <summary>
    /// Offsets for the top row count from the screen's top centre, so negative values go down;
    /// BottomY and the next bubble's offsets count up from the bottom centre.
    /// </summary>
    private const float TopY = -66;
    private const float BarWidth = 330, BarHeight = 38;
    /// <summary>
    /// The centre of the score bar, not its corner. With a width of 330 the bar runs from 20 - 165
    /// = -145 to 20 + 165 = 185, the range the ticks and star marks are placed in.
    /// </summary>
    private const float BarX = 20, BarY = -92;
    private const float BottomY = 100;
    /// <summary>
    /// Where the switch ring is centred. It has to match the place of the launcher's next bubble,
    /// because the bubble shows through the ring.
    /// </summary>
    private const float NextBubbleX = -184, NextBubbleY = 163;

    public IPlayedLevel? Level => _level;

    /// <summary>Builds the bar's objects under a screen root for the level it plays.</summary>
    public static GameObject Build(Transform? parent, IPlayedLevel level)
    {
        var root = new GameObject("UIGame", parent, ui: true);
        root.RectTransform.Stretch();
        var screen = root.AddComponent<UIGame>();
        // Has to come before BuildViews, which hands the level on to each power-up button.
        screen._level = level;
        screen.coversScreensBelow = true;
        screen.BuildViews(root);
        return root;
    }

    /// <summary>
    /// Creates the objects once per screen. Texts that depend on the level, the language or the
    /// wallet start empty or at 0 and are written from OnPush onwards.
    /// </summary>
    private void BuildViews(GameObject root)
    {
        var top = new Vector2(0.5f, 1);
        var bottom = new Vector2(0.5f, 0);

        // Both rows sit on the free part of the screen: with a banner strip at the bottom the power-ups, the
        // switch and the count rise with the launcher, and drop back when the strip goes.
        Rows = BannerSafeAreaPanel.Create(root, "Rows");
        var rows = Rows.GameObject;

        // The top row, over a band so it reads on any field.
        UiKit.Image(rows, "TopBand", top, new Vector2(0, -64), new Vector2(1080, 128), BarArt.TopBand);
        HomeButton = UiKit.IconButton(rows, "Home", top, new Vector2(-476, TopY), 100, BarArt.Icon("home"), Color.FromHex("#ffb347"), Color.FromHex("#ff7a1a"), OnHomePressed).Keyed(Key.H);
        LevelText = UiKit.Fit(UiKit.Label(rows, "Level", top, new Vector2(-290, TopY + 2), new Vector2(250, 80), string.Empty, 46, BarArt.Gold), 30);
        ScoreText = UiKit.Fit(UiKit.Label(rows, "Score", top, new Vector2(BarX, -38), new Vector2(BarWidth + 40, 50), string.Empty, 38, Color.White), 26);
        UiKit.Image(rows, "ScoreBack", top, new Vector2(BarX, BarY), new Vector2(BarWidth, BarHeight), GameArt.ScoreBarFrame);
        ScoreFill = UiKit.Image(rows, "ScoreFill", top, new Vector2(BarX, BarY), new Vector2(BarWidth, BarHeight), GameArt.ScoreBarFill);
        // A horizontally filled image shows the share of its width given by FillAmount, so the
        // score needs only a number from 0 to 1 and no resizing.
        ScoreFill.Type = ImageType.Filled;
        ScoreFill.FillMethod = FillMethod.Horizontal;
        ScoreFill.FillAmount = 0;
        // Ticks and marks all start at the bar's centre; their real places are known only when the
        // level reports its thresholds to SetUpScoreBar.
        for (int i = 0; i < 3; i++)
            StarTicks[i] = UiKit.Image(rows, $"Tick {i + 1}", top, new Vector2(BarX, BarY), new Vector2(6, BarHeight - 6), BarArt.Tick, Color.White.WithAlpha(0.8f));
        for (int i = 0; i < 3; i++)
            StarMarks[i] = UiKit.Image(rows, $"Star {i + 1}", top, new Vector2(BarX, BarY), new Vector2(50, 50), BarArt.UnlitStar);

        var coins = UiKit.Child(rows, "Coins", top, new Vector2(318, TopY), new Vector2(180, 66));
        var coinsFace = coins.AddComponent<Image>();
        coinsFace.Sprite = BarArt.CounterPill;
        CoinCounterButton = coins.AddComponent<Button>();
        CoinCounterButton.TargetGraphic = coinsFace;
        CoinCounterButton.Shortcut = Key.C;
        var coinIcon = UiKit.Image(coins, "Coin", new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(62, 62), GameArt.Coin);
        CoinsText = UiKit.Fit(UiKit.Label(coins, "Amount", new Vector2(0.5f, 0.5f), new Vector2(22, 2), new Vector2(120, 60), "0", 42, Color.White), 26);
        // This and the icon's RectAnimateTo below are the counter's two targets for the coin
        // animation. They do nothing for the controller until OnPush registers them.
        _coinTarget = coins.AddComponent<TextAnimateTo>();
        _coinTarget.text = CoinsText;
        _coinTarget.priority = 1;
        _coinRect = coinIcon.GameObject.AddComponent<RectAnimateTo>();
        _coinRect.rect = coinIcon.RectTransform;
        _coinRect.priority = 1;

        SettingsButton = UiKit.IconButton(rows, "Settings", top, new Vector2(476, TopY), 100, BarArt.Icon("settings"), Color.FromHex("#b9a8ff"), Color.FromHex("#6a52e0"), OnSettingsPressed).Keyed(Key.S);

        // The bottom row around the launcher.
        PowerUpContainer = UiKit.Child(rows, "PowerUps", bottom, new Vector2(0, 0), new Vector2(1080, 200));
        PowerUpContainer.RectTransform.Pivot = new Vector2(0.5f, 0);
        _powerUpGroup = PowerUpContainer.AddComponent<CanvasGroup>();
        // Two buttons on each side leave the middle free for the launcher. The order follows the
        // power-up type, so the bomb is at the far left and the fireball at the far right.
        float[] xs = [-455, -318, 318, 455];
        for (int i = 0; i < 4; i++)
        {
            // The loop index is the type's value, and the same index fills the button and both
            // icon arrays. Changing the enum's order would move pictures, stock and tutorial
            // anchors together.
            var type = (PurchasableBoosterBubbleType)i;
            PowerUpButtons[i] = UIPowerupButton.Build(PowerUpContainer, "PowerUp " + type, new Vector2(xs[i], BottomY));
            PowerUpButtons[i].Level = _level;
            // Adding the index to the first digit key gives the keys 1 to 4 from left to right.
            PowerUpButtons[i].Button.Shortcut = Key.Digit1 + i;
            PowerUpIcons[i] = GameArt.PowerUp(type);
            PowerUpLockedIcons[i] = BarArt.LockedPowerUp(type);
        }

        var counter = UiKit.Image(rows, "ShotsLeft", bottom, new Vector2(190, 168), new Vector2(124, 124),
            UiKit.Disc(124, Color.FromHex("#fff2b0"), Color.FromHex("#ffc83d")));
        NumBubblesText = UiKit.Label(counter.GameObject, "Count", new Vector2(0.5f, 0.5f), new Vector2(0, 3), new Vector2(116, 90), "0", 60, UiKit.Ink, shadow: false);

        // The switch is a ring of arrows around the next bubble; the bubble shows through it.
        var switchGo = UiKit.Child(rows, "Switch", bottom, new Vector2(NextBubbleX, NextBubbleY), new Vector2(150, 150));
        switchGo.Tag = SwapTag;
        var hit = switchGo.AddComponent<Image>();
        // The image is there to give the button a face to be pressed on; at this alpha it is
        // practically invisible and the bubble beneath stays in view.
        hit.Color = new Color(1, 1, 1, 0.001f);
        SwitchButton = switchGo.AddComponent<Button>();
        SwitchButton.TargetGraphic = hit;
        // Keeps the ring at its full size while pressed, so it stays fitted around the bubble.
        SwitchButton.PressedScale = 1f;
        // No click of its own: the level's input detector swaps on a pointer press, found by the tag.
        // Tab and the focus swap through the submit.
        SwitchButton.Shortcut = Key.Tab;
        SwitchButton.OnSubmitted.AddListener(OnSwitchSubmitted);
        SwitchArrows = UiKit.Image(switchGo, "Arrows", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(262, 262), UiKit.Icon("swap"), Color.FromHex("#9fe6ff"));
        SwitchLock = UiKit.Image(switchGo, "Lock", new Vector2(0.5f, 0.5f), new Vector2(50, -50), new Vector2(52, 52), BarArt.Lock);
        // An anchor with no picture: SetOnBoardingUIElements gives it to the tutorial as the
        // position for the switch step.
        SwitchHand = UiKit.Child(switchGo, "Hand", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(10, 10));

        CancelButton = UiKit.IconButton(rows, "Cancel", bottom, new Vector2(120, 300), 84, UiKit.Icon("close"), Color.FromHex("#ff8a8a"), Color.FromHex("#e0303a"), OnCancelPressed).Keyed(Key.Backspace);
        // Hidden until a power-up is loaded; PowerUpSelectedEvent shows it and
        // PowerUpDeselectedEvent hides it again.
        CancelButton.GameObject.SetActive(false);

        var middle = UiKit.Child(root, "Middle", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(1000, 160));
        MiddleGroup = middle.AddComponent<CanvasGroup>();
        MiddleGroup.Alpha = 0;
        // The text's box is 1000 wide and lies over the play field, so it must let presses through
        // even while a message shows.
        MiddleGroup.BlocksRaycasts = false;
        MiddleText = UiKit.Label(middle, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 160), string.Empty, 76, Color.White);

        // While the end-of-level sequence plays the bar's controls take no press: the input detector
        // reads any press then as a skip.
        _skipCatcher = UiKit.Stretch(root, "SkipCatcher");
        // Stretched over the root rather than the Rows panel, so it also covers what lies outside
        // the rows. HandleEvent switches it on and off together with _EndSequencePlaying.
        _skipCatcher.AddComponent<Image>().Color = new Color(0, 0, 0, 0.001f);
        _skipCatcher.SetActive(false);
    }

    // ------------------------------------------------------------------ push and pop

    public override void OnPush(UIScreen.Data? data)
    {
        // Subscribing comes before the level's Initialize further down, so that whatever the level
        // reports while it initializes, such as its score bar, reaches this bar.
        Hook();
        CancelButton?.GameObject.SetActive(false);
        // A fade still running would go on writing the alpha after this line, so it is stopped
        // before the value is set.
        if (MiddleGroup is not null) { Tweens.Kill(MiddleGroup); MiddleGroup.Alpha = 0; }
        SetPowerUpsHidden(false, instant: true);
        SetUpPowerUpButtons();
        // ApplySwitchRule and WriteLevel below read the level's state, so they follow this call.
        _level?.Initialize();
        ApplySwitchRule();
        WriteLevel();
        SetOnBoardingUIElements();
        // Registered for the time the screen is pushed; UnregisterCoinTargets takes both out
        // again, so the controller doesn't keep targets of a bar that is gone.
        if (CoinAnimationController.Instantiated && _coinTarget is not null && _coinRect is not null)
        {
            CoinAnimationController.Instance.AddPossibleCoinsText(_coinTarget);
            CoinAnimationController.Instance.AddPossibleRectTransformToAnimate(_coinRect);
        }
        ShowCoins();
        AnalyticsManager.LogScreen(AnalyticsManager.SCREENS_TYPE.GAME);
        base.OnPush(data);
    }

    /// <summary>
    /// OnDestroy does the same undoing for a bar destroyed without a pop. After a pop its Unhook
    /// finds _hooked false and returns.
    /// </summary>
    public override void OnPop()
    {
        UnregisterCoinTargets();
        Unhook();
        base.OnPop();
    }

    /// <summary>Writes every text again in the current language.</summary>
    private void RefreshTexts()
    {
        WriteLevel();
        // The score itself hasn't changed, so without force ShowScore would return early and leave
        // the line in the old language.
        ShowScore(_level?.Score ?? 0, force: true);
        foreach (var button in PowerUpButtons) button.RefreshTexts();
    }

    protected override void OnDestroy()
    {
        UnregisterCoinTargets();
        Unhook();
        base.OnDestroy();
    }

    private void UnregisterCoinTargets()
    {
        // Without a controller nothing is registered, so there is nothing to remove.
        if (!CoinAnimationController.Instantiated) return;
        if (_coinTarget is not null) CoinAnimationController.Instance.RemovePossibleCoinsText(_coinTarget);
        if (_coinRect is not null) CoinAnimationController.Instance.RemovePossibleRectTransformToAnimate(_coinRect);
    }

    private void Hook()
    {
        // Makes a repeated push harmless: the handlers are already in place and must not be added
        // again.
        if (_hooked) return;
        _onBalance ??= OnBalanceChanged;
        _onShots ??= RefreshCount;
        _onScoreBar ??= SetUpScoreBar;
        _onSwap ??= SpinArrows;
        _onLanguage ??= RefreshTexts;
        Wallet.OnResourceUpdate += _onBalance;
        if (LocalizationManager.HasInstance) LocalizationManager.Instance?.RegisterCallback(_onLanguage);
        if (_level is not null)
        {
            _level.ShotsChanged += _onShots;
            _level.ScoreBarSetUp += _onScoreBar;
            _level.SwapStarted += _onSwap;
        }
        _hooked = true;
    }

    private void Unhook()
    {
        // Also protects the handler fields, which are null until the first Hook.
        if (!_hooked) return;
        Wallet.OnResourceUpdate -= _onBalance;
        if (LocalizationManager.HasInstance) LocalizationManager.Instance?.UnregisterCallback(_onLanguage);
        if (_level is not null)
        {
            _level.ShotsChanged -= _onShots;
            _level.ScoreBarSetUp -= _onScoreBar;
            _level.SwapStarted -= _onSwap;
        }
        _hooked = false;
    }

    /// <summary>Each button gets its type, stock, unlock and pictures; on the bomb's tutorial level the bomb waits locked.</summary>
    private void SetUpPowerUpButtons()
    {
        if (PowerUpIcons.Length != PowerUpButtons.Length || PowerUpButtons.Length == 0) return;
        var game = GameManager.Instance;
        for (int i = 0; i < PowerUpButtons.Length; i++)
        {
            // The wallet keeps the stock under the name of the enum member, so renaming a member
            // would lose sight of the player's stock. Without a wallet the stock shows as 0, and a
            // fraction is cut off.
            int stock = Wallet.Instantiated ? (int)Wallet.Instance.GetResourceAmount(((PurchasableBoosterBubbleType)i).ToString()) : 0;
            PowerUpButtons[i].Initialize((PurchasableBoosterBubbleType)i, stock, game.IsPowerupUnlocked(i), PowerUpIcons[i], PowerUpLockedIcons[i]);
        }
        // The argument tells whether the button is unlocked, so false locks it. It has to follow
        // the loop, whose Initialize sets the state from IsPowerupUnlocked; BombUnlockedEvent
        // later passes true.
        if (CurrentLevel == GameManager.BOMB_LEVEL) PowerUpButtons[0].UpdateLockedStatus(false);
    }

    /// <summary>
    /// The level being played decides, and the game manager's current level is asked only when the
    /// bar has none.
    /// </summary>
    private int CurrentLevel => _level?.CurrentLevel ?? GameManager.Instance.GetCurrentLevel();

    /// <summary>Before the swap is available the switch shows dimmed arrows and a lock.</summary>
    private void ApplySwitchRule()
    {
        // The pattern also matches a missing level, so the switch is locked then too. The flag
        // covers the look only: a submit reaches the level's RequestSwap whatever its value.
        SwitchLocked = _level is not { IsSwapAvailable: true };
        if (SwitchArrows is not null) SwitchArrows.Color = SwitchLocked ? Color.FromHex("#9fe6ff").WithAlpha(0.3f) : Color.FromHex("#9fe6ff");
        SwitchLock?.GameObject.SetActive(SwitchLocked);
    }

    private void WriteLevel()
    {
        if (LevelText is not null) UiKit.SetText(LevelText, UiKit.Text(LocalizationKeyEnum.LEVEL_X, "Level {0}", CurrentLevel));
    }

    private void ShowCoins()
    {
        if (CoinsText is not null && Wallet.Instantiated)
            UiKit.SetText(CoinsText, NumberText.Of((int)Wallet.Instance.GetResourceAmount(Macros.RSC_COINS)));
    }

    private void OnBalanceChanged(string name, float balance)
    {
        // The wallet reports each resource by name. A change of the power-up stock or another
        // resource is ignored here, and the coin amount is read again from the wallet rather than
        // from the argument.
        if (name == Macros.RSC_COINS) ShowCoins();
    }

    // ------------------------------------------------------------------ tutorial anchors

    /// <summary>Hands the tutorial the controls its steps on this level point at.</summary>
    public void SetOnBoardingUIElements()
    {
        if (!OnBoardingManager.Instantiated) return;
        var tutorial = OnBoardingManager.Instance;
        var cancel = CancelButton?.GameObject;
        // Each tutorial level needs its own anchors: the control to highlight, the place for the
        // hand and the steps in which cancel stays hidden. On other levels nothing is handed over.
        switch (CurrentLevel)
        {
            case GameManager.BOMB_LEVEL:
                // Two steps point at the same button, but only the second, in which the button is
                // used, gets a hand position.
                Highlight(tutorial, PowerUpButtons[0].GameObject, STEP.BOMB_POWERUP, STEP.BOMB_POWERUP_USE1);
                tutorial.SetStepPositionTransform(STEP.BOMB_POWERUP_USE1, PowerUpButtons[0].ContainerHand);
                HideWhile(tutorial, cancel, STEP.BOMB_POWERUP_USE2, STEP.BOMB_POWERUP_USE3);
                break;
            case OnBoardingManager.SWITCH_LEVEL:
                if (SwitchButton is not null) tutorial.SetStepElementToHighlight(STEP.SWITCH_BUBBLES_USE, SwitchButton.GameObject);
                if (SwitchHand is not null) tutorial.SetStepPositionTransform(STEP.SWITCH_BUBBLES_USE, SwitchHand);
                break;
            case GameManager.FIREBALL_LEVEL:
                Highlight(tutorial, PowerUpButtons[3].GameObject, STEP.FIREBALL_POWERUP, STEP.FIREBALL_POWERUP_USE1);
                tutorial.SetStepPositionTransform(STEP.FIREBALL_POWERUP_USE1, PowerUpButtons[3].ContainerHand);
                HideWhile(tutorial, cancel, STEP.FIREBALL_POWERUP_USE2, STEP.FIREBALL_POWERUP_USE3);
                break;
            case GameManager.HORIZONTAL_LEVEL:
                tutorial.SetStepElementToHighlight(STEP.HORIZONTAL_BOMB1, PowerUpButtons[1].GameObject);
                tutorial.SetStepPositionTransform(STEP.HORIZONTAL_BOMB1, PowerUpButtons[1].ContainerHand);
                HideWhile(tutorial, cancel, STEP.HORIZONTAL_BOMB2);
                break;
            case GameManager.RAINBOW_LEVEL:
                tutorial.SetStepElementToHighlight(STEP.RAINBOW_BOMB1, PowerUpButtons[2].GameObject);
                tutorial.SetStepPositionTransform(STEP.RAINBOW_BOMB1, PowerUpButtons[2].ContainerHand);
                HideWhile(tutorial, cancel, STEP.RAINBOW_BOMB2);
                break;
        }
    }

    private static void Highlight(OnBoardingManager tutorial, GameObject target, params STEP[] steps)
    {
        foreach (var step in steps) tutorial.SetStepElementToHighlight(step, target);
    }

    private static void HideWhile(OnBoardingManager tutorial, GameObject? target, params STEP[] steps)
    {
        // The cancel button may not be built yet, and then there is nothing to hide.
        if (target is null) return;
        foreach (var step in steps) tutorial.SetStepElementToHideWhileActive(step, target);
    }

    // ------------------------------------------------------------------ events

    public override void HandleEvent(IBaseEventType evt)
    {
        // Events without a case are ignored. The loading case repeats most of what OnPush does,
        // because a level can be loaded again while the bar stays on screen.
        switch (evt)
        {
            case LevelLoadedEvent loaded:
                _EndSequencePlaying = false;
                _skipCatcher?.SetActive(false);
                CancelButton?.GameObject.SetActive(false);
                if (MiddleGroup is not null) { Tweens.Kill(MiddleGroup); MiddleGroup.Alpha = 0; }
                SetPowerUpsHidden(false, instant: true);
                SetUpPowerUpButtons();
                ApplySwitchRule();
                WriteLevel();
                // OnPush has already handed over the anchors for the first load, so only a restart
                // needs them again.
                if (loaded.restart) SetOnBoardingUIElements();
                break;
            case LevelContinuedEvent:
                if (SwitchButton is not null)
                {
                    var t = SwitchButton.Transform;
                    // Stops a pulse still running, so two of them don't pull at the same scale.
                    Tweens.Kill(t);
                    // Grows to 1.2 in 0.15 seconds, waits 1 - 0.15 = 0.85 and shrinks back in
                    // 0.15, about 1.15 seconds in all.
                    Tweens.Scale(t, new Vector2(1.2f, 1.2f), 0.15f).OnComplete(() => Tweens.Scale(t, Vector2.One, 0.15f).SetDelay(HighlightTime - 0.15f));
                }
                SoundManager.PlaySound(SoundManager.Sound.WIN_POWERUP);
                break;
            case PowerUpSelectedEvent:
                SetPowerUpsHidden(true, instant: false);
                CancelButton?.GameObject.SetActive(true);
                break;
            case PowerUpDeselectedEvent:
                SetPowerUpsHidden(false, instant: false);
                CancelButton?.GameObject.SetActive(false);
                break;
            case BubblesRemainingEvent remaining:
                ShowMessage(UiKit.Text(LocalizationKeyEnum.BUBBLES_REMAINING, "{0} bubbles left!", remaining.amount), hold: true);
                break;
            case LevelFinishSequenceEvent:
                _EndSequencePlaying = true;
                _skipCatcher?.SetActive(true);
                // Without hold the hint stays up for as long as the sequence plays;
                // LevelFinishedEvent fades it out, and a newly loaded level clears it at once.
                ShowMessage(UiKit.Text(LocalizationKeyEnum.TAP_SKIP, "Click to skip"), hold: false);
                break;
            case LevelFinishedEvent:
                _EndSequencePlaying = false;
                _skipCatcher?.SetActive(false);
                if (MiddleGroup is not null) { Tweens.Kill(MiddleGroup); Tweens.Fade(MiddleGroup, 0, 1f); }
                break;
            case BombUnlockedEvent:
                PowerUpButtons[0].UpdateLockedStatus(true);
                break;
        }
    }

    /// <summary>With a power-up loaded the buttons slide away and take no presses.</summary>
    private void SetPowerUpsHidden(bool hidden, bool instant)
    {
        // Recorded before the null check, so the state is right even when there are no views to
        // change.
        PowerUpsHidden = hidden;
        if (_powerUpGroup is null || PowerUpContainer is null) return;
        // Presses are cut off or allowed at once, while the fade still takes its 0.2 seconds, so a
        // second power-up can't be picked during it.
        _powerUpGroup.Interactable = !hidden;
        _powerUpGroup.BlocksRaycasts = !hidden;
        Tweens.Kill(_powerUpGroup);
        // The container stays in its place and remains faintly visible at a quarter of its
        // opacity.
        float alpha = hidden ? 0.25f : 1f;
        if (instant) _powerUpGroup.Alpha = alpha;
        else Tweens.Fade(_powerUpGroup, alpha, 0.2f);
    }

    private void ShowMessage(string text, bool hold)
    {
        if (MiddleText is null || MiddleGroup is null) return;
        UiKit.SetText(MiddleText, text);
        // A new message replaces the old one. Without this the earlier message's delayed fade out
        // could hide the new text too soon.
        Tweens.Kill(MiddleGroup);
        var fadeIn = Tweens.Fade(MiddleGroup, 1, fadeSpeed);
        // hold means shown for MessageHold and then faded out; without it the message stays until
        // something else fades or clears it.
        if (hold) fadeIn.OnComplete(() => Tweens.Fade(MiddleGroup, 0, fadeSpeed).SetDelay(MessageHold));
    }

    // ------------------------------------------------------------------ buttons

    private bool EntranceOrEnding => _level is { IsShowingEntrance: true } || _EndSequencePlaying;

    /// <summary>Home asks first: leaving the level gives it up.</summary>
    public void OnHomePressed()
    {
        // During the entrance or the ending the press is dropped, not kept for later.
        if (EntranceOrEnding) return;
        UIManager.Instance.QueuePush(ScreenIDs.ALERT_BUTTONS, new UIScreen.Data()
            .Add(Macros.DATA_TEXT, LocalizationKeyEnum.CONFIRM_MAIN)
            .Add(Macros.DATA_AMOUNT, 0)
            .Add(Macros.DATA_SHOW_CLOSE, true)
            .Add(Macros.DATA_STORE_BTNS, false));
    }

    /// <summary>The settings screen; until the game has one, the level's own pause popup (music, sound, restart, quit).</summary>
    public void OnSettingsPressed()
    {
        if (EntranceOrEnding) return;
        if (UI.Map.UILevel.HasScreen(ScreenIDs.SETTINGS))
            UIManager.Instance.QueuePush(ScreenIDs.SETTINGS, new UIScreen.Data().Add(Macros.DATA_ID, 0));
        else
            _level?.OnPauseButtonPressed();
    }

    private void OnSwitchSubmitted()
    {
        // Serves the Tab key and the focus only, since a pointer press goes through the input
        // detector. A request during the entrance is passed on to the level.
        if (_EndSequencePlaying || _level is null) return;
        _level.RequestSwap();
    }

    /// <summary>
    /// Changes no view itself: the buttons come back and cancel disappears when
    /// PowerUpDeselectedEvent reaches HandleEvent.
    /// </summary>
    public void OnCancelPressed() => GameManager.Instance.CancelSelectedPowerup();

    private void SpinArrows()
    {
        if (SwitchArrows is null) return;
        var t = SwitchArrows.Transform;
        Tweens.Kill(t);
        // Half a turn is added to the angle the ring has now, for example from 0 to -180, and
        // takes twice as long as the swap of the bubbles.
        Tweens.RotateLocal(t, t.LocalRotation - 180f, Gameplay.Shooting.PlayerBubbles.SwapDuration * 2);
    }

    protected override void Update()
    {
        base.Update();
        if (_level is null || EventSystem.Current is not { } es) return;
        // Tells the level whether the pointer is on a control, and writes only when that changes.
        // Without an event system the level keeps the last value.
        bool over = es.PointerHit is not null;
        if (_level.IsPointerOverUI != over) _level.IsPointerOverUI = over;
    }

    // ------------------------------------------------------------------ shots and score

    private void RefreshCount()
    {
        if (NumBubblesText is not null && _level is not null) UiKit.SetText(NumBubblesText, _level.ShotsLeftText);
    }

    /// <summary>
    /// Runs when the level reports its thresholds and resets the bar for a new count. The ticks are
    /// placed before SpreadMarks, which changes the shares in place. With thresholds 1000, 1200 and
    /// 3000 of 10000 the shares are 0.1, 0.12 and 0.3; the first tick sits at -145 + 33 = -112, and
    /// the marks are spread to 0.1, 0.26 and 0.42.
    /// </summary>
    private void SetUpScoreBar(int star1, int star2, int star3, int max)
    {
        _starScores[0] = star1;
        _starScores[1] = star2;
        _starScores[2] = star3;
        _barMax = Math.Max(1, max);
        Span<float> at = stackalloc float[3];
        // Thresholds above the maximum are put at the bar's right end, negative ones at its left.
        for (int i = 0; i < 3; i++) at[i] = Math.Clamp(_starScores[i] / _barMax, 0f, 1f);
        for (int i = 0; i < 3; i++)
        {
            float tickX = BarX - BarWidth / 2 + BarWidth * at[i];
            StarTicks[i].RectTransform.AnchoredPosition = new Vector2(tickX, BarY);
        }
        SpreadMarks(at, MinStarGap);
        for (int i = 0; i < 3; i++)
        {
            float x = BarX - BarWidth / 2 + BarWidth * at[i];
            StarMarks[i].RectTransform.AnchoredPosition = new Vector2(x, BarY);
            StarMarks[i].Sprite = BarArt.UnlitStar;
            StarMarks[i].Transform.LocalScale = Vector2.One;
        }
        _reachedMask = 0;
        _shownScore = -1;
        if (ScoreFill is not null) { Tweens.Kill(ScoreFill); ScoreFill.FillAmount = 0; }
        RefreshCount();
        WriteLevel();
        // Forced so the texts and stars are written in any case. If the level already has a score,
        // LateUpdate finds it different from 0 and shows it next.
        ShowScore(0, force: true);
    }

    /// <summary>
    /// Moves the star marks apart so neighbours are at least <paramref name="gap"/> apart, keeping their
    /// order and staying within the bar: close thresholds stay three marks. The ticks keep the true places.
    /// </summary>
    public static void SpreadMarks(Span<float> at, float gap)
    {
        // The first pass goes left to right and pushes each mark off the one before it. With a gap
        // of 0.16, the shares 0.8, 0.9 and 0.95 become 0.8, 0.96 and 1.12.
        for (int i = 1; i < at.Length; i++) if (at[i] < at[i - 1] + gap) at[i] = at[i - 1] + gap;
        // Only when the last mark has left the bar is it set to 1 and the others pulled back from
        // the right, here to 0.68, 0.84 and 1. The span needs at least one element, and the gaps
        // together must not exceed 1 or the first mark would fall below 0.
        if (at[^1] > 1f)
        {
            at[^1] = 1f;
            for (int i = at.Length - 2; i >= 0; i--) if (at[i] > at[i + 1] - gap) at[i] = at[i + 1] - gap;
        }
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // A ring of pops raises the score once per bubble within one frame: the bar follows once, with the frame's total.
        if (_level is not null && _level.Score != _shownScore) ShowScore(_level.Score, force: false);
    }

    private readonly NumberedText _scoreText = new();

    // The bar's star pictures, looked up once: a score change only compares them.
    private Sprite? _litStar, _unlitStar;

    private void ShowScore(int total, bool force)
    {
        // force skips this check for a reset and for a change of language, where the number may be
        // the same but the views must be written.
        if (!force && total == _shownScore) return;
        // A score is seldom shown twice, so its text is written straight from the number (no cached number strings).
        if (ScoreText is not null) UiKit.SetText(ScoreText, _scoreText.Format(UiKit.Text(LocalizationKeyEnum.SCORE, "Score: {0}"), total));
        if (ScoreFill is not null)
        {
            Tweens.Kill(ScoreFill);
            // Starts from the fill shown at this moment, so a score arriving during the last tween
            // continues without a jump. A total above the maximum leaves the bar full.
            float from = ScoreFill.FillAmount, to = Math.Clamp(total / _barMax, 0f, 1f);
            // Made once and reused, so frequent score changes don't create a new delegate each
            // time.
            _setFill ??= v => { if (ScoreFill is { } f) f.FillAmount = v; };
            // The tween only drives a number, so it is given ScoreFill as its target; that is what
            // lets Tweens.Kill(ScoreFill) stop it.
            Tweens.Value(ref _fillTween, from, to, 0.35f, _setFill).SetTarget(ScoreFill);
        }
        for (int i = 0; i < 3; i++)
        {
            // A threshold of 0 never counts as reached. Before SetUpScoreBar has run all three are
            // 0, and a score of 0 would otherwise light every star.
            bool reached = total >= _starScores[i] && _starScores[i] > 0;
            int bit = 1 << i;
            bool was = (_reachedMask & bit) != 0;
            var star = reached ? (_litStar ??= GameArt.Star(true)) : (_unlitStar ??= BarArt.UnlitStar);
            if (!ReferenceEquals(StarMarks[i].Sprite, star)) StarMarks[i].Sprite = star;
            // Pops only on the step from unreached to reached, so a refresh of the same score
            // leaves lit stars still.
            if (reached && !was)
            {
                var t = StarMarks[i].Transform;
                Tweens.Kill(t);
                Tweens.Scale(t, new Vector2(1.5f, 1.5f), 0.15f).SetEase(Ease.OutQuad).OnComplete(() => Tweens.Scale(t, Vector2.One, 0.2f).SetEase(Ease.OutBack));
            }
            // With the first two stars reached the mask is 1 + 2 = 3. A bit is cleared again when
            // the total is below its threshold, so that star can pop once more later.
            _reachedMask = reached ? _reachedMask | bit : _reachedMask & ~bit;
        }
        // From here on LateUpdate leaves the bar alone until the level's score differs from this
        // total.
        _shownScore = total;
    }

    /// <summary>The shots-left text as shown.</summary>
    public string ShotsLeftShown => NumBubblesText?.Text ?? string.Empty;

    /// <summary>The score line as shown.</summary>
    public string ScoreShown => ScoreText?.Text ?? string.Empty;

    /// <summary>The coin counter as shown.</summary>
    public string CoinsShown => CoinsText?.Text ?? string.Empty;

    /// <summary>The level line as shown.</summary>
    public string LevelShown => LevelText?.Text ?? string.Empty;

}
