/*
 * Lays out the end-of-level popup in Build and fills it on each OnPush from the pushed data and
 * the running level. OnPush sets the fields first, because RefreshTexts, CoinsWon and the
 * ShowStars routine read them afterwards. A win lights its stars one by one, and Next, or Close
 * after a win, goes through RunNextLevelRule, which pays the coins of a first win before GoOn
 * moves on. GoOn either restarts the level screen on the next level or returns to the map. The
 * click flags keep a second tap from starting another way out while the first one is still
 * running.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Core.Logging;
using Glisten.Core.Sound;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Meta.Game;
using Glisten.Meta.Tutorial;
using Glisten.Services.Analytics;
using Glisten.Services.RemoteConfig;
using Glisten.UI.Kit;
using Glisten.UI.Screens;

namespace Glisten.UI.Popups;

/// <summary>
/// The results of a level: its stars and score, the coins of a first win flying to the counter, and the
/// way on: the next level, a retry, or the map.
/// </summary>
public sealed class UIPosGame : PopupScreen
{
    /// <summary>
    /// Seconds before the first star and between one star and the next.
    /// </summary>
    public const float StarStep = 0.3f;
    public const float CoinsEndDelay = 0.5f;

    /// <summary>The level from which the daily gift opens by itself; before it, a first session goes from level to level without the map.</summary>
    public static Func<int> DailyAutomaticOpenLevel { get; set; } = DefaultAutomaticOpenLevel;

    public int levelNum;
    public int score;
    /// <summary>
    /// Set by OnPush and forced to 0 on a loss, so CoinsWon and ShowStars can rely on it.
    /// </summary>
    public int stars;
    public bool victory;
    /// <summary>
    /// Comes with the pushed data; when true, RunNextLevelRule pays nothing and the play-more line
    /// takes the place of the coins.
    /// </summary>
    public bool levelAlreadyWon;
    public bool nextButtonHasBeenClicked;
    public bool closeButtonHasBeenClicked;

    public TextLabel? title;
    public TextLabel? scoreText;
    public TextLabel? failedText;
    public GameObject? coinsContainer;
    public TextLabel? coinsWonText;
    public RectTransform? coinsOrigin;
    public GameObject? playMoreContainer;
    public GameObject? winButtons;
    public GameObject? loseButtons;
    public Button? nextButton;
    public Button? closeButton;
    public Image[] starImages = Array.Empty<Image>();

    private TextLabel? _nextLabel, _retryLabel, _loseRetryLabel, _playMoreText;
    private bool _retryClicked;
    /// <summary>
    /// Non-null only while a star reveal is under way: ShowStars clears it on its last step, and
    /// OnPush stops whatever it still holds.
    /// </summary>
    private Routine? _starRoutine;

    /// <summary>
    /// Builds the objects once and leaves every text empty; RefreshTexts fills them at push time,
    /// when the level and the result are known.
    /// </summary>
    public static GameObject Build(Transform? parent)
    {
        var (screen, card) = PopupKit.Frame<UIPosGame>(parent, "UIPosGame", new Vector2(900, 1120));
        screen.title = PopupKit.Ribbon(card, 900);
        Glisten.UI.Coins.CoinCounter.Build(screen.GameObject, new Vector2(0.5f, 1f), PopupKit.CoinCounterUnderBar, PopupKit.CoinCounterPriority);
        screen.closeButton = PopupKit.CloseButton(card, screen.OnCloseClicked);
        screen.starImages = PopupKit.Stars(card, new Vector2(0, 300));
        screen.failedText = UiKit.Label(card, "Failed", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(760, 130), string.Empty, 110,
            Color.FromHex("#FF9AA8"));
        // Takes nearly the same place as the failed text, so OnPush must show only one of the two.
        screen.scoreText = UiKit.Label(card, "Score", new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(780, 100), string.Empty, 70, Color.White);
        PopupKit.FitText(screen.scoreText, 36);

        // What the win pays, over a dark strip with the coin the flight starts from.
        screen.coinsContainer = UiKit.Child(card, "Coins", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(520, 130));
        screen.coinsContainer.AddComponent<Image>().Sprite = GameArt.Plate(520, 130, Color.FromHex("#241A6A"), Color.FromHex("#33279A"), 60);
        var origin = UiKit.Image(screen.coinsContainer, "CoinOrigin", new Vector2(0.5f, 0.5f), new Vector2(-110, 0), new Vector2(104, 104), ScreensArt.Coin);
        screen.coinsOrigin = origin.RectTransform;
        screen.coinsWonText = UiKit.Label(screen.coinsContainer, "CoinsWon", new Vector2(0.5f, 0.5f), new Vector2(60, 2), new Vector2(240, 110), string.Empty, 80, PopupKit.Gold);

        // Sits at the same spot as the coin strip; levelAlreadyWon decides which of them is
        // active.
        screen.playMoreContainer = UiKit.Child(card, "PlayMore", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(760, 120));
        screen._playMoreText = UiKit.Label(screen.playMoreContainer, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 110), string.Empty, 62, PopupKit.Soft);
        PopupKit.FitText(screen._playMoreText, 32);

        screen.winButtons = UiKit.Child(card, "WinButtons", new Vector2(0.5f, 0.5f), new Vector2(0, -310), new Vector2(860, 360));
        screen.nextButton = PopupKit.Pill(screen.winButtons, "Next", new Vector2(0, 70), ButtonStyle.Green, screen.OnNextClicked, main: true, out screen._nextLabel);
        PopupKit.Pill(screen.winButtons, "Retry", new Vector2(0, -95), ButtonStyle.Blue, screen.OnRetryClicked, main: false, out screen._retryLabel).Keyed(Key.R);

        // Overlaps the win buttons exactly; OnPush activates one group according to victory.
        screen.loseButtons = UiKit.Child(card, "LoseButtons", new Vector2(0.5f, 0.5f), new Vector2(0, -310), new Vector2(860, 360));
        PopupKit.Pill(screen.loseButtons, "Retry", new Vector2(0, 40), ButtonStyle.Green, screen.OnRetryClicked, main: true, out screen._loseRetryLabel);
        return screen.GameObject;
    }

    public override void OnPush(Data? data)
    {
        // UIManager can cache a screen and push the same object again, so flags left from the last
        // showing would make the buttons dead.
        nextButtonHasBeenClicked = false;
        closeButtonHasBeenClicked = false;
        _retryClicked = false;
        if (OnBoardingManager.Instantiated) OnBoardingManager.Instance.EndCurrentStep();
        // Without data the level number, score and result of the previous push stay as they were.
        if (data is not null)
        {
            levelNum = data.GetInt(Macros.DATA_ID);
            score = data.GetInt(Macros.DATA_AMOUNT);
            victory = data.GetBool(Macros.DATA_VICTORY);
            levelAlreadyWon = data.GetBool(Macros.DATA_ALREADY_WON);
        }
        // The running level is asked first; the pushed star count is used only when there is no
        // level screen, and 0 when the data has no such key either.
        stars = GameScreen.Instance is { } level ? level.GameLogic.GetWinStars()
            : data is not null && data.HasKey(Macros.DATA_STARS) ? data.GetInt(Macros.DATA_STARS) : 0;
        if (!victory) stars = 0;

        coinsContainer?.SetActive(!levelAlreadyWon);
        playMoreContainer?.SetActive(levelAlreadyWon);
        winButtons?.SetActive(victory);
        loseButtons?.SetActive(!victory);
        PopupKit.SetActive(failedText, !victory);
        // A lost level says "Failed" where the score would be.
        PopupKit.SetActive(scoreText, victory);
        RefreshTexts();
        PopupKit.ResetStars(starImages);
        SoundManager.PlaySound(victory ? SoundManager.Sound.WIN_POPUP : SoundManager.Sound.LOSE_POPUP);
        // An unfinished reveal from an earlier push would light stars on the row that was just
        // reset, so it is stopped before a new one starts.
        if (_starRoutine is not null) StopRoutine(_starRoutine);
        _starRoutine = victory ? StartRoutine(ShowStars()) : null;
        AnalyticsManager.LogScreen(AnalyticsManager.SCREENS_TYPE.END_GAME);
        base.OnPush(data);
    }

    /// <summary>The coins a first win pays: the stars plus the level's difficulty bonus.</summary>
    public int CoinsWon => victory ? stars + GameManager.Instance.GetExtraCoins(levelNum) : 0;

    /// <summary>
    /// Star i lights (i + 1) steps after the start: three stars come at about 0.3, 0.6 and 0.9
    /// seconds. The loop also stops at the end of starImages, so a larger star count cannot run
    /// past the array.
    /// </summary>
    private IEnumerator ShowStars()
    {
        var step = new WaitForSeconds(StarStep);
        yield return step;
        for (int i = 0; i < stars && i < starImages.Length; i++)
        {
            PopupKit.LightStar(starImages[i]);
            SoundManager.PlaySound(SoundManager.Sound.PROGRESS_BAR_STAR);
            yield return step;
        }
        _starRoutine = null;
    }

    protected override void RefreshTexts()
    {
        PopupKit.Show(title, PopupKit.Text(LocalizationKeyEnum.LEVEL_X, levelNum));
        PopupKit.Show(scoreText, victory ? PopupKit.Text(LocalizationKeyEnum.SCORE, score) : "0");
        PopupKit.Show(failedText, PopupKit.Text(LocalizationKeyEnum.FAILED));
        // Reads CoinsWon, so victory, stars and levelNum must be set before the texts are
        // refreshed; 3 stars with a bonus of 2 give "+ 5".
        PopupKit.Show(coinsWonText, "+ " + CoinsWon.ToString(CultureInfo.InvariantCulture));
        PopupKit.Show(_playMoreText, PopupKit.Text(LocalizationKeyEnum.PLAY_MORE));
        PopupKit.Show(_nextLabel, PopupKit.Text(LocalizationKeyEnum.NEXT));
        PopupKit.Show(_retryLabel, PopupKit.Text(LocalizationKeyEnum.RETRY));
        PopupKit.Show(_loseRetryLabel, PopupKit.Text(LocalizationKeyEnum.RETRY));
    }

    public void OnCloseClicked()
    {
        if (closeButtonHasBeenClicked || nextButtonHasBeenClicked) return;
        if (victory)
        {
            // Closing a won level counts as Next, so the coins are still paid. The close flag is
            // set only afterwards, because OnNextClicked returns at once when it finds it set.
            OnNextClicked();
            closeButtonHasBeenClicked = true;
            return;
        }
        closeButtonHasBeenClicked = true;
        InstantExit = true;
        ScreenFlow.ReturnToMap(null);
        AnalyticsManager.LogScreen(AnalyticsManager.SCREENS_TYPE.HOME);
    }

    public void OnNextClicked()
    {
        if (closeButtonHasBeenClicked || nextButtonHasBeenClicked) return;
        nextButtonHasBeenClicked = true;
        RunNextLevelRule();
    }

    public void OnRetryClicked()
    {
        if (closeButtonHasBeenClicked || nextButtonHasBeenClicked || _retryClicked) return;
        _retryClicked = true;
        // RestartGame takes no level number, so the current level has to be set before it is
        // called.
        GameManager.Instance.SetCurrentLevel(levelNum);
        Close();
        GameScreen.Instance?.GameLogic.RestartGame();
    }

    /// <summary>Whether the next level starts at once, without the map (the first levels of a first session).</summary>
    public bool IsFastTrack => levelNum + 1 < DailyAutomaticOpenLevel() && GameManager.IsFirstSession()
        && ScriptableObjectTextConverter.GetSingleLevel(levelNum + 1) is not null;

    private void RunNextLevelRule()
    {
        // Read once and handed on, so the exit style chosen here and the step taken after the coin
        // flight follow the same answer. With a limit of 7, winning level 5 can lead straight to
        // 6, while winning level 6 leads to the map.
        bool fastTrack = IsFastTrack;
        if (!fastTrack) InstantExit = true;
        GameLog.Info("--- IS FIRST SESSION? " + (fastTrack ? "True" : "False"));
        // With nothing to pay there is no flight to wait for, so the popup moves on directly.
        if (levelAlreadyWon || CoinsWon <= 0)
        {
            GoOn(fastTrack);
            return;
        }
        var origin = coinsOrigin is { } o ? Centre(o.Rect) : Vector2.Zero;
        // GoOn runs from the callback, which keeps the popup open until the coins have been dealt
        // with.
        GameManager.Instance.CoinAnimationAndAdd(CoinsWon, origin, () => GoOn(fastTrack), CoinsEndDelay);
    }

    private static Vector2 Centre(RectangleF r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    private void GoOn(bool fastTrack)
    {
        if (fastTrack)
        {
            // Same order as in a retry: the level is chosen first, then the popup closes and the
            // level screen restarts.
            GameManager.Instance.SetCurrentLevel(levelNum + 1);
            Close();
            GameScreen.Instance?.GameLogic.RestartGame();
            return;
        }
        ScreenFlow.ReturnToMap(null);
    }

    /// <summary>
    /// Reads the setting anew on each call. Only a JSON error or an invalid operation falls back to
    /// 7; other exceptions reach the caller.
    /// </summary>
    private static int DefaultAutomaticOpenLevel()
    {
        try
        {
            RemoteConfigManager.ParseDaily(out var daily);
            return daily.automatic_open.levels;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
        {
            GameLog.Warning("[UIPosGame] The daily gift settings could not be read: " + e.Message);
            return 7;
        }
    }
}
