/*
 * Builds attempts at a level and gates the player's input around them. Awake wires field, bubbles
 * and shooter together; Initialize then clears the field and calls InitializeLevel, which loads
 * and lays the level, starts the rules and launches the Entrance routine. That routine locks
 * input, sweeps the camera and finishes in EndEntrance, which readies the shots and unlocks.
 * During play, one lock flag, the rules' state and the popup stack decide together whether a shot
 * is allowed. Outcomes open through short delayed routines.
 */
using System.Collections;
using System.Numerics;
using Glisten.Core.Logging;
using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Logic;
using Glisten.Gameplay.Shooting;
using Glisten.Meta.Game;
using Glisten.Services.Analytics;
using Glisten.UI.Screens;
using Glisten.UI.Settings;

namespace Glisten.Gameplay.Screen;

/// <summary>
/// The controller of one level on screen: builds an attempt (field, top line, rules, scroller), plays
/// the entrance sweep, decides when the player may shoot, opens the outcome follow-ups, restarts and
/// tears the level down. Hosts the level's popups and the pause popup.
/// </summary>
public sealed class GameScreen : BaseScreen, ILevelScreen, IShooterHost, IAimField, IPlayedLevel, Events.Meta.IEventListener
{
    /// <summary>
    /// Comes to 0.09 seconds a row: a field of 20 rows asks for a sweep of 1.8 seconds, one of 10
    /// rows for 0.9, before the accessibility setting is applied.
    /// </summary>
    public const float EntranceSecondsPerRow = 1.8f / 20f;
    public const float EntranceSettle = 0.3f;
    public const float WinDelay = 0.6f, LoseDelay = 0.6f, OutOfBubblesDelay = 0.5f;

    // Per world: levels running side by side in different worlds never see each other's.
    private static readonly WorldLocal<GameScreen?> _instance = new();

    /// <summary>
    /// Set in Awake and cleared in OnDestroy, so code that runs outside a level has to expect null.
    /// </summary>
    public static GameScreen? Instance
    {
        get => _instance.Value;
        private set => _instance.Value = value;
    }

    /// <summary>True from the start of a build until its entrance has ended.</summary>
    public bool IsShowingLevelEntrance { get; private set; }

    public int LevelNum { get; set; } = 1;
    public GameConfiguration GameConfig { get; set; } = GameConfiguration.Default;

    /// <summary>The level's field: pools, factory, layout, rules and scroller; every attempt is built through it.</summary>
    public LevelField Field { get; private set; } = null!;
    /// <summary>
    /// Reads through Field, as the pool and layout properties do, so none of them can be used
    /// before Awake has created it.
    /// </summary>
    public GameLogic GameLogic => Field.Logic;
    public BubblePool BubblePool => Field.Pool;
    public PlayerBubbles PlayerBubbles { get; private set; } = null!;
    public Shooter Shooter { get; private set; } = null!;
    private FieldLayout Layout => Field.Layout;

    public bool IsInputLocked { get; private set; }
    public float tileWidth => Layout.tileWidth;
    public float tileHeight => Layout.tileHeight;
    public float totalWidth => Layout.totalWidth;
    public float totalHeight => Layout.totalHeight;
    /// <summary>
    /// Null until a level's info is loaded; the info is tested first so that Field.Level is not
    /// read without it.
    /// </summary>
    public Level? level => Field.LevelInfo is null ? null : Field.Level;
    public LevelInfoString? levelInfo => Field.LevelInfo;
    public List<List<Vector2>> tilePositions => Layout.tilePositions;
    public GameObject? topLine => Layout.topLine;
    public List<GameObject> leaves => Layout.leaves;
    public bool IsPointerOverUI { get; set; }
    public bool IsStickyLevel => Layout.IsStickyLevel;
    /// <summary>
    /// Goes up when a build begins and comes down as the last step of EndEntrance, or when loading
    /// fails. The in-game bar reads this flag, as IsShowingEntrance.
    /// </summary>
    public bool IsPlayingEntrace { get; private set; }

    /// <summary>The rules' sounds, particles and score display; set by the level view.</summary>
    public IGameFeedback? Feedback { get; set; }

    /// <summary>The bottom bar's clips (0 shows it, 1 hides it); the view plays them.</summary>
    public event Action<int>? BottomBarClip;

    /// <summary>The score bar is set up with the three star scores and its maximum.</summary>
    public event Action<int, int, int, int>? ScoreBarSetUp;

    /// <summary>The level-completed effect opens (true) or closes (false).</summary>
    public event Action<bool>? LevelCompletedEffect;

    /// <summary>A new attempt has been laid out.</summary>
    public event Action? AttemptBuilt;

    public bool IsLevelCompletedAnimationOpen { get; private set; }

    /// <summary>
    /// The entrance started last, kept so that a new build can stop it.
    /// </summary>
    private Routine? _entrance;
    private GameObject? _walls;
    private BoxCollider2D? _leftWall, _rightWall;

    protected override void Awake()
    {
        // The order matters: the field must exist before GameLogic can be reached through it, and
        // both child components must exist before they are connected to the field and to each
        // other.
        Instance = this;
        Field = new LevelField(GameObject);
        PlayerBubbles = new GameObject("PlayerBubbles", Transform).AddComponent<PlayerBubbles>();
        Shooter = new GameObject("Shooter", Transform).AddComponent<Shooter>();

        Field.Connect(this, PlayerBubbles, new LevelProgress());
        GameLogic.Config = GameConfig;
        PlayerBubbles.Connect(GameLogic, Field.Factory, Shooter, this);
        Shooter.PlayerBubbles = PlayerBubbles;
        Shooter.Field = this;
        BuildWalls();
        Events.Meta.EventManager.RegisterListener(this);
    }

    /// <summary>A banner came or went: the shooter moves clear of its strip (and back down without it).</summary>
    public void HandleEvent(IBaseEventType e)
    {
        if (e is not BannerScreenAdjustEvent evt) return;
        int height = World.Current.Screen.Height;
        // The lift is a fraction of the screen height: a banner of 192 pixels on a screen 1920
        // high gives 0.1. A height of zero gives no lift instead of a division by zero.
        PlayerBubbles.BottomLift = height > 0 ? evt.BottomPixels / height : 0f;
        PlayerBubbles.FollowPivots();
    }

    protected override void OnDestroy()
    {
        Events.Meta.EventManager.UnregisterListener(this);
        // Another screen may have taken the slot since this one awoke; only the screen's own
        // reference is cleared.
        if (Instance == this) Instance = null;
        IsShowingLevelEntrance = false;
    }

    /// <summary>Hands the rules' feedback to everything that shows it.</summary>
    public void SetFeedback(IGameFeedback feedback)
    {
        Feedback = feedback;
        GameLogic.Feedback = feedback;
        PlayerBubbles.Feedback = feedback;
    }

    // ------------------------------------------------------------------ IAimField / IShooterHost

    Level? IAimField.Level => level;
    public FieldGeometry Geometry => Layout.Geometry;
    /// <summary>
    /// Null when there is no top line or it has been destroyed, so callers must handle a field
    /// without one.
    /// </summary>
    public float? TopLineY => topLine is { IsDestroyed: false } line ? line.Transform.Position.Y : null;
    public bool IsPlayable => !IsDestroyed && GameLogic is { IsDestroyed: false } logic && !logic.GameWon && !logic.GameLost;
    /// <summary>
    /// Instantiated is tested before Instance is read; with no UI manager the answer is false, and
    /// an entrance goes on waiting.
    /// </summary>
    public bool IsGameScreenOnTop => UIManager.Instantiated && UIManager.Instance.GetTopScreen()?.id == ScreenIDs.GAME;
    /// <summary>
    /// Before a level is loaded there is no info, so the progression's current level stands in.
    /// </summary>
    public int CurrentLevel => levelInfo?.Number ?? GameManager.Instance.GetCurrentLevel();
    public bool DoesLevelUsePresetBubbles() => GameManager.Instance.DoesLevelUsePresetBubbles();
    public int BubblesRemainingTriggerAmount => GameManager.BubblesRemainingTriggerAmount;
    public float FireballThrowSpeed => GameManager.BubbleThrowSpeed;
    public void CountBubbleUse(ColorBubbleType type) => GameManager.LogBubbleUse(type);
    public void CountPowerUpUse(PurchasableBoosterBubbleType type) => GameManager.LogPowerUpUse(type);

    public void RegisterSwitchHighlights(Bubble primary, Bubble secondary)
    {
        if (!Meta.Tutorial.OnBoardingManager.Instantiated) return;
        var tutorial = Meta.Tutorial.OnBoardingManager.Instance;
        tutorial.SetStepWorldElementToHighlight(Meta.Tutorial.OnBoardingManager.STEP.SWITCH_BUBBLES_USE, primary.GameObject);
        tutorial.SetStepWorldElementToHighlight(Meta.Tutorial.OnBoardingManager.STEP.SWITCH_BUBBLES_USE, secondary.GameObject);
    }

    // ------------------------------------------------------------------ IPlayedLevel

    public string ShotsLeftText => PlayerBubbles.numBubblesText;
    public int Score => GameLogic.GameState.Score;
    bool IPlayedLevel.IsShowingEntrance => IsPlayingEntrace;
    public bool IsPlayingEndSequence => PlayerBubbles.IsPlayingEndGameSequence();
    public bool IsGameStarted => GameLogic.GameStarted;
    public bool IsWonOrLost => GameLogic.GameWon || GameLogic.GameLost;
    public bool ShooterCanShoot => PlayerBubbles.CanShoot();
    public bool IsPowerUpLoaded => PlayerBubbles.IsSpecialBubbleActive;
    public bool IsSwapAvailable => CurrentLevel >= PlayerBubbles.MinSwapLevel;

    /// <summary>
    /// Subscriptions pass straight to the bubbles' own event, so handlers can be added only once
    /// Awake has created PlayerBubbles.
    /// </summary>
    public event Action? ShotsChanged
    {
        add => PlayerBubbles.Changed += value;
        remove => PlayerBubbles.Changed -= value;
    }

    public event Action? SwapStarted;

    public bool RequestSwap()
    {
        if (IsWonOrLost || !IsSwapAvailable || IsPlayingEndSequence || PlayerBubbles.SwappingBubbles) return false;
        PlayerBubbles.SwapBubbles();
        // SwapBubbles returns no result, so the flag is read again: if it is still false no swap
        // began, and SwapStarted is not raised.
        if (!PlayerBubbles.SwappingBubbles) return false;
        SwapStarted?.Invoke();
        return true;
    }

    public void CancelPowerUp() => PlayerBubbles.DestroyCurrentSpecialBubble();

    public void SkipEndSequence()
    {
        Shooter.HideDots();
        PlayerBubbles.StopEndOfGameSequence();
    }

    // ------------------------------------------------------------------ building

    /// <summary>Called when the in-game screen is pushed: builds the first attempt.</summary>
    public void Initialize()
    {
        Layout.MeasureTiles();
        OnGameRestarted();
        InitializeLevel(false);
    }

    /// <summary>Clears the previous attempt.</summary>
    public void OnGameRestarted()
    {
        // Clip 1 hides the bottom bar while the field is rebuilt; the entrance brings it back with
        // clip 0.
        BottomBarClip?.Invoke(1);
        GameManager.Instance.ResetPools();
        Field.Clear();
        CloseLevelCompletedAnimation();
    }

    /// <summary>Builds an attempt; <paramref name="restart"/> is false for the first build.</summary>
    public void InitializeLevel(bool restart)
    {
        IsPlayingEntrace = true;
        int number = GameManager.Instance.GetCurrentLevel();
        // A current level of 0 means the progression names none, and the screen's own LevelNum is
        // used.
        if (number == 0) number = LevelNum;
        IsShowingLevelEntrance = true;
        if (Field.Load(number) is not { } info)
        {
            GameLog.Error($"[GameScreen] Level {number} could not be loaded; nothing is built.");
            // Entrance will not run for this build, so both flags must come down here or the level
            // would seem to be entering for good.
            IsShowingLevelEntrance = false;
            IsPlayingEntrace = false;
            return;
        }
        var camera = Camera.Main;
        Field.Lay(info, camera);
        PlayerBubbles.ShowLevelShots(info);
        Shooter.Initialize(tileHeight);
        PlaceWalls(camera);
        EventManager.RaiseEvent(new LevelLoadedEvent(info.Number, restart, info));
        // The bar's maximum lies 500 points above the third star: with that star at 2000 the bar
        // ends at 2500, and its mark sits at four fifths of the length.
        ScoreBarSetUp?.Invoke(info.Star1Score, info.Star2Score, info.Star3Score, info.Star3Score + 500);
        Field.StartRules(camera);
        Feedback?.UpdateScore(0);
        AttemptBuilt?.Invoke();
        // A rebuild can come while the last entrance is still running. Left alone, the two would
        // both move the camera, and the older one would unlock input in the middle of the newer
        // sweep.
        if (_entrance is not null) StopRoutine(_entrance);
        _entrance = StartRoutine(Entrance());
        AnalyticsManager.LogGameStarted(info.Number);
    }

    private IEnumerator Entrance()
    {
        // Locks before the first wait, so no shot can be taken while the game screen is still
        // covered or the camera is moving.
        LockInput();
        while (!IsGameScreenOnTop) yield return null;
        Shooter.HideDots();
        var camera = Camera.Main;
        // Without a camera or a first row the sweep is skipped, but the steps after it still run,
        // since EndEntrance is what unlocks input.
        if (camera is not null && level is not null && tilePositions.Count > 0 && tilePositions[0].Count > 0)
        {
            // The camera's present height is where the sweep must end. It is read before the
            // camera jumps to the first row, as the jump overwrites it.
            float target = camera.Transform.Position.Y;
            camera.Transform.Position = new Vector2(camera.Transform.Position.X, tilePositions[0][0].Y);
            bool done = false;
            // Reduced motion: a short glide instead of the sweep down the whole field.
            float sweep = AccessibilitySettings.SweepSeconds(level.Rows * EntranceSecondsPerRow);
            // The callback sets done and the loop below checks it once a frame, so input stays
            // locked until the tween completes.
            Tweens.MoveY(camera.Transform, target, sweep).SetEase(Ease.InOutSine).OnComplete(() => done = true);
            while (!done) yield return null;
        }
        BottomBarClip?.Invoke(0);
        yield return new WaitForSeconds(EntranceSettle);
        EndEntrance();
    }

    private void EndEntrance()
    {
        if (GameManager.IsFirstSession() && Camera.Main is { } cam)
        {
            var screen = World.Current.Screen;
            // Half the height needed to show the field's width plus 2 percent. With a width of 10
            // on a 1080 by 1920 screen, 10.2 * 1920 / 1080 * 0.5 is about 9.07, which shows 10.2
            // units across. The minimum size wins when it is larger.
            cam.OrthographicSize = MathF.Max(FieldLayout.MinOrthographicSize, totalWidth * 1.02f * screen.Height / screen.Width * 0.5f);
        }
        GameManager.Instance.StartGameTimer();
        // The shots are set up before input is unlocked, so the player cannot act on a shooter
        // that is not ready.
        if (levelInfo is not null) PlayerBubbles.Initialize(levelInfo);
        UnlockInput();
        IsShowingLevelEntrance = false;
        Ads.AdsHelper.ShowBanner();
        IsPlayingEntrace = false;
    }

    /// <summary>Returns every pooled object and bubble and removes the top line.</summary>
    public void EndLevel()
    {
        GameManager.Instance.ResetPools();
        Field.Close();
        Shooter.HideDots();
    }

    // ------------------------------------------------------------------ input

    public void LockInput() => IsInputLocked = true;

    /// <summary>
    /// The lock is a flag and not a count: one successful call undoes any number of LockInput
    /// calls. A call made during a booster or void chain is dropped, not remembered, so input must
    /// be unlocked again once the chain is over.
    /// </summary>
    public void UnlockInput()
    {
        if (GameLogic.IsChainingBoosters || GameLogic.IsChainingVoids) return;
        IsInputLocked = false;
    }

    /// <summary>The player may shoot: shots left, input free, the game started and no popup open.</summary>
    public static bool CanPlayerShoot()
    {
        if (Instance is not { } s) return false;
        return s.PlayerBubbles.NumBubblesLeft > 0 && !s.IsInputLocked && s.GameLogic.GameStarted && s.CurrentPopups.Count == 0;
    }

    public void ApplyBooster(int type)
    {
        // A cast to an enum accepts any integer, so the range 0 to 3 is checked first and other
        // values are ignored.
        if (type < 0 || type > 3) return;
        PlayerBubbles.CreatePurchasableBoosterBubble((PurchasableBoosterBubbleType)type);
    }

    public void OnGameContinued() => UnlockInput();

    // ------------------------------------------------------------------ outcomes

    public void OpenWinPopupAsync(int stars) => StartRoutine(WinFollowUp(stars));

    public void OpenLosePopupAsync() => StartRoutine(LoseFollowUp());

    public void OpenOutOfBubblesPopupAsync() => StartRoutine(OutOfBubblesFollowUp());

    /// <summary>
    /// Runs as a routine, so the caller gets control back at once. The level number is read after
    /// the delay, with LevelNum used if no info is loaded.
    /// </summary>
    private IEnumerator WinFollowUp(int stars)
    {
        yield return new WaitForSeconds(WinDelay);
        GameManager.Instance.OpenEndGamePopup(true, levelInfo?.Number ?? LevelNum, stars);
    }

    private IEnumerator LoseFollowUp()
    {
        yield return new WaitForSeconds(LoseDelay);
        GameManager.Instance.OpenEndGamePopup(false, levelInfo?.Number ?? LevelNum, 0);
    }

    /// <summary>
    /// The offer goes to the UI manager's queue with its amount and cost, not through OpenPopup, so
    /// nothing is pushed on CurrentPopups here.
    /// </summary>
    private IEnumerator OutOfBubblesFollowUp()
    {
        yield return new WaitForSeconds(OutOfBubblesDelay);
        var data = new UIScreen.Data()
            .Add(Macros.DATA_ID, 0)
            .Add(Macros.DATA_POWERUP, -1)
            .Add(Macros.DATA_AMOUNT, GameManager.ExtraBubblesAmount)
            .Add(Macros.DATA_COST, GameManager.ExtraBubblesCost);
        UIManager.Instance.QueuePush(ScreenIDs.OUT_OF_RSC, data);
    }

    public void OpenLevelCompletedAnimation()
    {
        Core.Sound.SoundManager.PlaySound(Core.Sound.SoundManager.Sound.LEVEL_COMPLETED);
        IsLevelCompletedAnimationOpen = true;
        LevelCompletedEffect?.Invoke(true);
    }

    public void CloseLevelCompletedAnimation()
    {
        // Every restart calls this, the first build included, so the closing event is raised only
        // if the effect was open.
        if (!IsLevelCompletedAnimationOpen) return;
        IsLevelCompletedAnimationOpen = false;
        LevelCompletedEffect?.Invoke(false);
    }

    // ------------------------------------------------------------------ pause

    public void OnPauseButtonPressed()
    {
        // Refused during the end sequence and while a popup is open, so repeated presses do not
        // stack pause popups.
        if (PlayerBubbles.IsPlayingEndGameSequence()) return;
        if (CurrentPopups.Count > 0) return;
        LockInput();
        OpenPopup(PausePopup.ResourceName);
    }

    public void OpenTopCanvas() { }
    public void CloseTopCanvas() { }
    public void PenalizePlayer() { }

    // ------------------------------------------------------------------ walls

    /// <summary>The side walls the aim ray can meet (layer "3D Background").</summary>
    private void BuildWalls()
    {
        _walls = new GameObject("Walls", Transform);
        _leftWall = AddWall("LeftWall");
        _rightWall = AddWall("RightWall");
    }

    private BoxCollider2D AddWall(string name)
    {
        var go = new GameObject(name, _walls!.Transform) { Layer = GameLayers.Wall };
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 2000f);
        // As triggers the walls can be found by physics queries but do not push bodies away.
        box.IsTrigger = true;
        return box;
    }

    private void PlaceWalls(Camera? camera)
    {
        if (camera is null || _leftWall is null || _rightWall is null) return;
        float half = camera.HalfWidth;
        // Each box is 1 wide, so moving its centre half a unit outwards puts its inner face on the
        // edge of the view. With the camera at 0 and a half width of 5, the left wall is centred
        // at -5.5 and spans -6 to -5. Centred on height 0 and 2000 tall, it reaches 1000 units up
        // and down.
        _leftWall.Transform.Position = new Vector2(camera.Transform.Position.X - half - 0.5f, 0f);
        _rightWall.Transform.Position = new Vector2(camera.Transform.Position.X + half + 0.5f, 0f);
    }
}
