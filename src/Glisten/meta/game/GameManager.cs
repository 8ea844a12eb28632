using System.Collections;
using System.Numerics;
using System.Text.Json;
using Glisten.Core.Persistence;
using Glisten.Core.Config;
using Glisten.Core.Logging;
using Glisten.Core.Managers;
using Glisten.Core.Utilities;
using Glisten.Engine;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Meta.Daily;
using Glisten.Meta.Inventory;
using Glisten.Meta.Missions;
using Glisten.Meta.PowerUps;
using Glisten.Meta.Stats;
using Glisten.Meta.Tutorial;
using Glisten.Services.Analytics;
using Glisten.Services.Backend;
using Glisten.Services.RemoteConfig;
using Glisten.UI.Screens;

namespace Glisten.Meta.Game;

/// <summary>
/// Ties each level played to the player's progression: owns the saved progress ("game_data"),
/// answers every question about a level's stars, score, difficulty and unlock state, opens the
/// pre-game popup, starts the level when the in-game screen takes the focus, runs the end-of-level
/// sequence, offers the one-time bonus reward and times the level.
/// Progress is written at the usual save points and also at the end of the frame in which coins,
/// a stock or a level result changed, so a crash never loses what was earned.
/// </summary>
public sealed partial class GameManager : ManagerWithEvents<GameManager>
{
    public const string FileName = GameData.FileName;

    public const int NumButtonsPerMapCell = 6;
    public const int BubblesRemainingTriggerAmount = 10;
    public const int AmountToFreeBomb = 10;
    public const int AmountToFreeFireball = 7;
    public const float DelayToShowBanner = 3.0f;
    public const int BonusRewardCoins = 15;

    public const int BOMB_LEVEL = 2, FIREBALL_LEVEL = 4, HORIZONTAL_LEVEL = 6, RAINBOW_LEVEL = 13;
    public const int FireballTutorialLevel = FIREBALL_LEVEL;

    public static readonly string[] PowerUpNames = Enum.GetNames<PurchasableBoosterBubbleType>();

    /// <summary>The game-setup record of the remote configuration (the built-in defaults until it is applied).</summary>
    public static RC_GameSetup GameConfig
    {
        get => _gameConfig.Value;
        set => _gameConfig.Value = value;
    }

    public static UIScreen.ID? PreviousScreenID
    {
        get => _previousScreenId.Value;
        private set => _previousScreenId.Value = value;
    }

    public static bool ProgressBarStarAnimating
    {
        get => _progressBarStarAnimating.Value;
        set => _progressBarStarAnimating.Value = value;
    }

    public static bool GameContinuedWithExtraBubbles
    {
        get => _continuedWithExtraBubbles.Value;
        set => _continuedWithExtraBubbles.Value = value;
    }

    public static bool TestingMode
    {
        get => _testingMode.Value;
        private set => _testingMode.Value = value;
    }

    public static bool RankingAvailable
    {
        get => _rankingAvailable.Value;
        set => _rankingAvailable.Value = value;
    }

    // Per world: each run of the game has its own configuration and level state.
    private static readonly WorldLocal<RC_GameSetup> _gameConfig = new(static () => DefaultGameSetup());
    private static readonly WorldLocal<UIScreen.ID?> _previousScreenId = new();
    private static readonly WorldLocal<bool> _progressBarStarAnimating = new();
    private static readonly WorldLocal<bool> _continuedWithExtraBubbles = new();
    private static readonly WorldLocal<bool> _testingMode = new();
    private static readonly WorldLocal<bool> _rankingAvailable = new();

    public static float BubbleThrowSpeed => GameConfig.bubble_throw_speed;
    public static int ExtraBubblesAmount => GameConfig.extra_bubbles_amount;
    public static int ExtraBubblesCost => GameConfig.extra_bubbles_cost;


    /// <summary>Lives, the first-win bubble score and the bonus of each shot left.</summary>
    public GameConfiguration gameConfig = GameConfiguration.Default;

    /// <summary>One entry per level file, in level order (filled when the manager is created).</summary>
    public List<ReadLevelElement> ReadLevelsDifficulty { get; } = new();

    /// <summary>The game scene's canvases: the level's popups and the screens' root.</summary>
    public Canvas? canvas, uiCanvas;

    public Canvas? GetCanvas() => canvas;

    public Canvas? GetUICanvas() => uiCanvas;

    /// <summary>Opens the loading curtain over a screen change and runs the callback once it is closed.</summary>
    public Action<UIScreen.ID, Action?>? ShowLoadingScreen { get; set; }

    private GameData gameData = new();
    private bool processingLocalPushData;
    private Routine? _startPopupRoutine;
    private bool _subscribed;
    private bool _dirty;

    public GameData Data => gameData;

    public int CurrentLevel
    {
        get => gameData.CurrentLevel;
        set
        {
            if (gameData.CurrentLevel == value) return;
            gameData.CurrentLevel = value;
            MarkChanged();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        ReadLevelsArray();
        LoadData();
        processingLocalPushData = false;
        TestingMode = false;
    }

    public override void Initialize()
    {
        if (!_subscribed)
        {
            UIManager.OnFocusGained += OnScreenFocusGained;
            Wallet.OnResourceSpent += OnResourceSpent;
            Wallet.OnResourceUpdate += OnResourceChanged;
            _subscribed = true;
        }
        var wallet = Wallet.Instance;
        wallet.InitializeResource(Macros.RSC_LIFES, gameConfig.MaxLives);
        foreach (var name in PowerUpNames) wallet.InitializeResource(name, 0);

        var unlock = gameData.PowerUpsUnlockLevel;
        unlock.Clear();
        unlock.AddRange([BOMB_LEVEL, HORIZONTAL_LEVEL, RAINBOW_LEVEL, FIREBALL_LEVEL]);
        PowerUpsManager.Instance.SetPowerUpsFirstLevel(unlock[0], unlock[1], unlock[2], unlock[3]);

        CurrentLevel = StartingLevel();
        MarkChanged();
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            UIManager.OnFocusGained -= OnScreenFocusGained;
            Wallet.OnResourceSpent -= OnResourceSpent;
            Wallet.OnResourceUpdate -= OnResourceChanged;
        }
        _subscribed = false;
        base.OnDestroy();
    }

    // ------------------------------------------------------------------ saving

    /// <summary>Off for tools that play levels without touching the player's saved progress.</summary>
    public bool SavesProgress { get; set; } = true;

    public override void SaveData()
    {
        _dirty = false;
        if (!SavesProgress) return;
        gameData.OnSave();
        gameData.Save(false);
    }

    public override void DeleteData()
    {
        gameData.Clear();
        LoadData();
    }

    /// <summary>Something worth keeping changed: written at the end of this frame.</summary>
    public void MarkChanged() => _dirty = true;

    /// <summary>Writes the progress now when something changed since the last write.</summary>
    public void SaveIfChanged()
    {
        if (_dirty) SaveData();
    }

    protected override void LateUpdate()
    {
        SaveIfChanged();
        GameServicesTracker.Instance?.Update(); // the backend's completions, on the main thread
    }

    /// <summary>
    /// Loads the record and gives every level its entry. A fresh record goes through the same step,
    /// so a new player has a record per level (all without stars) and starts on level 1.
    /// </summary>
    private void LoadData()
    {
        gameData = GameData.Load(FileName);
        gameData.OnLoad(ReadLevelsDifficulty);
        _dirty = false;
    }

    private void OnResourceChanged(string name, float balance) => MarkChanged();

    private void OnResourceSpent(string name, float amount)
    {
        if (name == Macros.RSC_COINS) EventManager.RaiseEvent(new CoinSpentEvent((int)amount));
    }

    // ------------------------------------------------------------------ progress queries

    public int GetCurrentLevel() => CurrentLevel;

    public void SetCurrentLevel(int value) => CurrentLevel = value;

    /// <summary>The highest level with stars; 0 when none has any; 1 when there are no records at all.</summary>
    public int GetLastUnlockedLevel()
    {
        var levels = gameData.LevelsInfo;
        if (levels.Count == 0) return 1;
        int last = 0;
        foreach (var info in levels)
            if (info.stars > 0 && info.level > last) last = info.level;
        return last;
    }

    public int GetNextLevelToPlay() => GetLastUnlockedLevel() + 1;

    /// <summary>
    /// Where a start puts the player: the next level to play, but never past the last level that exists
    /// and never below 1 (an empty record would otherwise skip level 1). A level won before with 0
    /// stars (a win below the first star) keeps the saved advance.
    /// </summary>
    public int StartingLevel()
    {
        int level = GetNextLevelToPlay();
        if (gameData.LevelsInfo.Count == 0) level = 1;
        level = Math.Max(level, Math.Min(gameData.CurrentLevel, LastExistingLevel()));
        return Math.Clamp(level, 1, Math.Max(1, LastExistingLevel()));
    }

    public int GetLevelStars(int level) => Record(level).stars;

    public int GetLevelScore(int level) => Record(level).score;

    public DifficultyTag GetLevelDifficulty(int level) => Record(level).Difficulty;

    public void SetLevelStars(int level, int stars)
    {
        var info = gameData.Find(level);
        if (info is null) gameData.AddLevelInfo(level, 0, stars);
        else info.stars = stars;
        MarkChanged();
    }

    public void SetLevelScore(int level, int score)
    {
        var info = gameData.Find(level);
        if (info is null) gameData.AddLevelInfo(level, score, 0);
        else info.score = score;
        MarkChanged();
    }

    public int TotalLevels => ReadLevelsDifficulty.Count;

    public bool IsPowerupUnlocked(int powerup)
    {
        var unlock = gameData.PowerUpsUnlockLevel;
        return powerup >= 0 && powerup < unlock.Count && CurrentLevel >= unlock[powerup];
    }

    public bool IsPowerupUnlocked(PurchasableBoosterBubbleType powerup) => IsPowerupUnlocked((int)powerup);

    public int GetExtraCoins(int level) => GetLevelDifficulty(level) switch
    {
        DifficultyTag.HARD => GameConfig.extra_coins_hard_levels,
        DifficultyTag.EXTRAHARD => GameConfig.extra_coins_extra_hard_levels,
        _ => 0,
    };

    public int GetMaxPossibleLevelScore(int playerBubbles, int bubblesToPop) =>
        bubblesToPop * gameConfig.DefaultBubbleScore + playerBubbles * gameConfig.DefaultRemainingBubbleScore;

    /// <summary>Level 1 and the fireball tutorial level (until its last step) deal the level's preset bubbles.</summary>
    public bool DoesLevelUsePresetBubbles()
    {
        if (CurrentLevel == 1) return true;
        if (CurrentLevel == FIREBALL_LEVEL)
            return !OnBoardingManager.Instantiated || !OnBoardingManager.Instance.IsStepCompleted(OnBoardingManager.STEP.FIREBALL_POWERUP_USE3);
        return false;
    }

    private LevelInfo Record(int level) => gameData.Find(level) ?? gameData.AddLevelInfo(level, 0, 0);

    private int LastExistingLevel()
    {
        int last = 0;
        foreach (var entry in ReadLevelsDifficulty)
            if (entry.key > last) last = entry.key;
        return last;
    }

    /// <summary>Fills the level list from the level files "TextLevels/1", "TextLevels/2", … up to the first missing one.</summary>
    public void ReadLevelsArray()
    {
        ReadLevelsDifficulty.Clear();
        for (int n = 1; ; n++)
        {
            string name = string.Format(System.Globalization.CultureInfo.InvariantCulture, ScriptableObjectTextConverter.LevelResourceFormat, n);
            DifficultyTag? tag = LevelResources.TryServed(name, out var served)
                ? served is null ? null : LevelDifficulty.Of(served)
                : LevelDifficulty.OfContent(name);
            if (tag is null) break;
            ReadLevelsDifficulty.Add(new ReadLevelElement(n, tag.Value));
        }
    }

    // ------------------------------------------------------------------ level flow

    /// <summary>Queues a pop back to <paramref name="screen"/> (or a push of it) and closes the loading curtain over the change.</summary>
    public void LoadScreen(UIScreen.ID screen, Action? callback = null, bool popTo = false)
    {
        if (popTo) UIManager.Instance.QueuePopTo(screen, false);
        else UIManager.Instance.QueuePush(screen);
        if (ShowLoadingScreen is { } curtain) curtain(screen, callback);
        else callback?.Invoke();
    }

    /// <summary>Opens the pre-game popup of a level with its bubble count, stars and difficulty.</summary>
    public void OpenStartGamePopup(int NumLevel)
    {
        var info = ScriptableObjectTextConverter.GetSingleLevel(NumLevel);
        if (info is null) return;
        // The goal reads "clear the board with N bubbles": N is the shots the level gives. (The preset
        // queue's length would say 0 for every level that deals its bubbles at random.)
        var data = new UIScreen.Data()
            .Add(Macros.DATA_ID, NumLevel)
            .Add(Macros.DATA_AMOUNT, info.NumBubbles)
            .Add(Macros.DATA_STARS, GetLevelStars(NumLevel))
            .Add(Macros.DATA_DIFFICULTY, GetLevelDifficulty(NumLevel));
        UIManager.Instance.QueuePush(ScreenIDs.PRE_GAME, data);
    }

    /// <summary>Runs the end of a level: stars, statistics, the level-finished event and the results screen.</summary>
    public void OpenEndGamePopup(bool victory, int levelNum, int stars) => StartRoutine(EndOfLevel(victory, levelNum));

    private IEnumerator EndOfLevel(bool victory, int levelNum)
    {
        AppRaterShownAfterLevel = false;
        StopGameTimer();
        var screen = GameScreen.Instance;
        screen?.EndLevel();
        yield return null;

        int newStars = screen?.GameLogic.GetWinStars() ?? 0;
        int score = screen?.GameLogic.GameState.Score ?? 0;
        var result = RecordResult(victory, levelNum, newStars, score);
        if (StatisticsManager.Instantiated) StatisticsManager.LogGameOver(victory, result.StarsGained);
        SaveIfChanged();
        yield return null;

        EventManager.RaiseEvent(new LevelFinishedEvent(levelNum, victory));
        yield return null;

        if (Services.Rater.AppRaterHelper.TryShowAppRater(levelNum, victory, false))
        {
            GameLog.Info("Top screen " + UIManager.Instance.GetTopScreen()?.id?.name);
            while (UIManager.Instance.GetTopScreen()?.id != ScreenIDs.RATE_US) yield return null;
            GameLog.Info("Top screen " + UIManager.Instance.GetTopScreen()?.id?.name);
            while (UIManager.Instance.GetTopScreen()?.id == ScreenIDs.RATE_US) yield return null;
            AppRaterShownAfterLevel = true;
        }
        yield return null;

        if (!AppRaterShownAfterLevel)
        {
            // The end-of-level interstitial; the helper answers None at once when it shows none.
            var adState = Gameplay.Events.Ads.InterstitialState.Showing;
            Ads.AdsHelper.ShowInterstitial(state => adState = state, levelNum, false);
            while (adState != Gameplay.Events.Ads.InterstitialState.None) yield return null;
        }

        var data = new UIScreen.Data()
            .Add(Macros.DATA_ID, levelNum)
            .Add(Macros.DATA_AMOUNT, score)
            .Add(Macros.DATA_VICTORY, victory)
            .Add(Macros.DATA_ALREADY_WON, result.AlreadyWon)
            .Add(Macros.DATA_STARS, newStars);
        UIManager.Instance.QueuePush(ScreenIDs.POS_GAME, data, callback: _ => OnResultsPushed(levelNum, score, newStars));
    }

    /// <summary>True when the rating prompt showed after the last level (that level then shows no interstitial).</summary>
    public bool AppRaterShownAfterLevel { get; private set; }

    /// <summary>
    /// Stores a finished level: the advance on a win of the current level (0 counts as 1), the stars
    /// and the score when they beat the saved ones. Returns whether the level had been won before and
    /// the stars gained for the statistics.
    /// </summary>
    public (bool AlreadyWon, int StarsGained) RecordResult(bool victory, int levelNum, int stars, int score)
    {
        int current = CurrentLevel == 0 ? 1 : CurrentLevel;
        if (victory && levelNum == current) CurrentLevel = current + 1;
        int savedStars = GetLevelStars(levelNum);
        bool alreadyWon = savedStars > 0;
        if (stars > savedStars) SetLevelStars(levelNum, stars);
        if (score > GetLevelScore(levelNum)) SetLevelScore(levelNum, score);
        int gained = alreadyWon ? Math.Max(0, stars - savedStars) : stars;
        return (alreadyWon, gained);
    }

    private void OnResultsPushed(int levelNum, int score, int stars)
    {
        Ads.AdsHelper.HideBanner();
        if (!StatisticsManager.Instantiated) return;
        for (int i = 0; i < PowerUpNames.Length; i++)
            AnalyticsManager.LogPowerupsUsed(levelNum, i, StatisticsManager.GetTotalPowerupsUsePerLevel((PurchasableBoosterBubbleType)i));
        var level = StatisticsManager.LevelData;
        GameScoreService.LogGameScore((int)GetFinalTime().TotalMilliseconds, levelNum, 0, score, stars > 0,
            StatisticsManager.GetTotalBubbleUsePerLevel(),
            StatisticsManager.GetTotalPowerupsUsePerLevel(PurchasableBoosterBubbleType.CircleBomb),
            StatisticsManager.GetTotalPowerupsUsePerLevel(PurchasableBoosterBubbleType.Fireball),
            StatisticsManager.GetTotalPowerupsUsePerLevel(PurchasableBoosterBubbleType.RainbowBubble),
            StatisticsManager.GetTotalPowerupsUsePerLevel(PurchasableBoosterBubbleType.HorizontalBomb),
            level.TotalDeadlockBubbles, GameContinuedWithExtraBubbles, level.TotalPowerupsBoughtWithAds, level.TotalPowerupsBoughtWithCoins);
    }

    /// <summary>Coins of a first win: one a star plus the level's difficulty extra.</summary>
    public int GetFirstWinCoins(int levelNum, int stars) => stars + GetExtraCoins(levelNum);

    /// <summary>Disables every bubble under the bubble pool and returns the level's effects.</summary>
    public void ResetPools()
    {
        if (GameScreen.Instance is not { } screen) return;
        screen.BubblePool.ReturnAll();
        ResetEffects?.Invoke();
    }

    /// <summary>The level view returns its pooled effects here.</summary>
    public event Action? ResetEffects;

    public void OnScreenFocusGained(UIScreen.ID id)
    {
        if (id == ScreenIDs.MAIN)
        {
            ResetPools();
            if (GameScreen.Instance is { } level)
            {
                level.Field.Factory.ReturnAllToPool();
                level.Shooter.HideDots();
            }
            if (PreviousScreenID is null)
            {
                AnalyticsManager.LogScreen(AnalyticsManager.SCREENS_TYPE.HOME);
                if (MissionManager.Instantiated) MissionManager.Instance.CheckIfMissionsWonPending();
            }
            if (PreviousScreenID is null || PreviousScreenID == ScreenIDs.POS_GAME)
            {
                if (_startPopupRoutine is not null) StopRoutine(_startPopupRoutine);
                _startPopupRoutine = StartRoutine(StartPopupRoutine());
            }
        }
        else if (id == ScreenIDs.GAME)
        {
            if (_startPopupRoutine is not null) StopRoutine(_startPopupRoutine);
            _startPopupRoutine = null;
            if (GameScreen.Instance is { } screen)
            {
                var logic = screen.GameLogic;
                if (!logic.GameStarted && !logic.GameWon && !logic.GameLost)
                {
                    screen.Shooter.HideDots();
                    InputDetector.Instance.Initialize();
                    logic.StartGame();
                    CheckIfOnBoardingLevel();
                }
            }
        }
        PreviousScreenID = id;
    }

    /// <summary>Waits until the map is quiet (tutorial, missions, daily gift, a notification's screen) and offers the current level.</summary>
    private IEnumerator StartPopupRoutine()
    {
        bool started = CheckIfOnBoardingLevelOnMap();
        if (started || !MissionManager.HasMissionUpdateFinished) yield return new WaitForSeconds(1f);
        while (OnBoardingManager.Instantiated && OnBoardingManager.Instance.IsStepShowing()) yield return null;
        yield return new WaitForSeconds(0.5f);
        while (!MissionManager.HasMissionUpdateFinished) yield return null;
        if (DailyGiftManager.Instantiated && DailyGiftManager.Instance.ShowAutomaticDaily())
        {
            // The push is queued: wait for the daily screen to come and go.
            while (UIManager.Instance.GetTopScreen()?.id != ScreenIDs.DAILY && UIManager.Instance.QueueCount > 0) yield return null;
            while (UIManager.Instance.GetTopScreen()?.id == ScreenIDs.DAILY) yield return null;
        }
        yield return new WaitForSeconds(0.5f);
        while (processingLocalPushData) yield return null;
        if (PreviousScreenID == ScreenIDs.MAIN) OpenStartGamePopup(CurrentLevel);
    }

    /// <summary>The map's tutorial steps: the missions once they open, the adverts after the first one; whether one was queued.</summary>
    public bool CheckIfOnBoardingLevelOnMap()
    {
        if (!OnBoardingManager.Instantiated) return false;
        var tutorial = OnBoardingManager.Instance;
        bool missions = MissionManager.Instantiated && CurrentLevel >= MissionManager.MissionsUnlockLevel
            && tutorial.StartStepIfNotCompleted(OnBoardingManager.STEP.MISSIONS);
        if (Core.App.Controller.Instantiated && Core.App.Controller.ConfigData.Interstitial_FirstBeenShown)
            return tutorial.StartStepIfNotCompleted(OnBoardingManager.STEP.INTERSTITIAL);
        return missions;
    }

    /// <summary>The tutorial levels hand out the power-ups they teach.</summary>
    public void CheckIfOnBoardingLevel()
    {
        int power = CurrentLevel switch { 2 => 0, 4 => 3, 6 => 1, 13 => 2, _ => -1 };
        if (power >= 0) InventoryManager.Instance.UnlockItem(power);
        if (!OnBoardingManager.Instantiated) return;
        var step = CurrentLevel switch
        {
            1 => OnBoardingManager.STEP.THROW_BUBBLE,
            3 => OnBoardingManager.STEP.SWITCH_BUBBLES,
            6 => OnBoardingManager.STEP.HORIZONTAL_BOMB,
            13 => OnBoardingManager.STEP.RAINBOW_BOMB,
            _ => OnBoardingManager.STEP.EMPTY,
        };
        if (step != OnBoardingManager.STEP.EMPTY) OnBoardingManager.Instance.StartStep(step, 0f);
    }

    public void CancelSelectedPowerup() => GameScreen.Instance?.PlayerBubbles.DestroyCurrentSpecialBubble();

    public void UpdateShooterColour(ColorBubbleType type, bool isSpecialBubble) =>
        GameScreen.Instance?.Shooter.UpdateColour(type, isSpecialBubble);

    public override void HandleEvent(IBaseEventType evt)
    {
        if (evt is BubbleColoursRemainingEvent colours)
            GameScreen.Instance?.PlayerBubbles.UpdateAvailableColors(colours.Colours);
    }

    // ------------------------------------------------------------------ rewards

    /// <summary>
    /// The one-time bonus reward: 15 coins or one power-up, announced with an alert. Offered in a level
    /// once per installation; a notification's reward has no such limit.
    /// </summary>
    public void OfferBonusReward(bool isPushReward, bool coins, int powerupIndex)
    {
        if (!isPushReward)
        {
            if (!Core.App.Controller.Instantiated) return;
            var settings = Core.App.Controller.ConfigData;
            if (settings.BonusReward_DontShowAgain) return;
            settings.BonusReward_DontShowAgain = true;
            settings.Save(false);
        }
        var wallet = Wallet.Instance;
        UIScreen.Data data;
        UIScreen.ID target;
        if (coins)
        {
            wallet.AddResourceAmount(Macros.RSC_COINS, BonusRewardCoins);
            data = new UIScreen.Data().Add(Macros.DATA_TEXT, "WON_COINS").Add(Macros.DATA_TEXT_ARG0, BonusRewardCoins);
            target = ScreenIDs.ALERT;
        }
        else
        {
            var type = powerupIndex switch
            {
                3 => PurchasableBoosterBubbleType.Fireball,
                2 => PurchasableBoosterBubbleType.RainbowBubble,
                1 => PurchasableBoosterBubbleType.HorizontalBomb,
                _ => PurchasableBoosterBubbleType.CircleBomb,
            };
            wallet.AddResourceAmount(type.ToString(), 1);
            AnalyticsManager.LogPowerupsGained(CurrentLevel, powerupIndex, 1, AnalyticsManager.POWERUP_GAINED_ORIGIN.OFFER);
            data = new UIScreen.Data()
                .Add(Macros.DATA_TEXT, "WON_POWERUP")
                .Add(Macros.DATA_TEXT_ARG0, PowerUpNameKey(type))
                .Add(Macros.DATA_ICON, InventoryManager.Instance.GetIcon(InventoryItemType.POWERUP, (int)type));
            target = ScreenIDs.ALERT_OBJECT;
        }
        data.Add(Macros.DATA_SHOW_CLOSE, true);
        UIManager.Instance.QueuePush(target, data);
        if (isPushReward) StartRoutine(FinishPush(target));
    }

    public static string PowerUpNameKey(PurchasableBoosterBubbleType type) => type switch
    {
        PurchasableBoosterBubbleType.HorizontalBomb => Macros.P_HORIZONTAL_NAME,
        PurchasableBoosterBubbleType.RainbowBubble => Macros.P_RAINBOW_NAME,
        PurchasableBoosterBubbleType.Fireball => Macros.P_FIREBALL_NAME,
        _ => Macros.P_BOMB_NAME,
    };

    /// <summary>Reacts to the notification that opened the app.</summary>
    public void ProcessLocalPushData(string payload)
    {
        GameLog.Info("[GameManager] Processing payload: " + payload);
        switch (payload)
        {
            case "POWERUP":
                processingLocalPushData = true;
                OfferBonusReward(true, false, 0);
                break;
            case "DAILY":
                processingLocalPushData = true;
                UIManager.Instance.QueuePush(ScreenIDs.DAILY);
                StartRoutine(FinishPush(ScreenIDs.DAILY));
                break;
        }
    }

    public bool ProcessingLocalPushData => processingLocalPushData;

    private IEnumerator FinishPush(UIScreen.ID screen)
    {
        while (UIManager.Instance.GetTopScreen()?.id != screen) yield return null;
        while (UIManager.Instance.GetTopScreen()?.id == screen) yield return null;
        processingLocalPushData = false;
    }

    /// <summary>
    /// Awards coins: the coin counter counts up from the balance, then <paramref name="callback"/> runs
    /// and the coins reach the wallet. Without a coin animation the award is immediate.
    /// </summary>
    public void CoinAnimationAndAdd(int amount, Vector2 origin, Action? callback = null, float delayAtEnd = 0f)
    {
        if (CoinAward is { } flight)
        {
            int balance = (int)Wallet.Instance.GetResourceAmount(Macros.RSC_COINS);
            flight(balance, balance + amount, origin, delayAtEnd, () => FinishCoinAward(amount, callback));
        }
        else FinishCoinAward(amount, callback);
    }

    /// <summary>The flying-coin animation: (from, to, origin, end delay, finished); set by the coin animation.</summary>
    public Action<int, int, Vector2, float, Action>? CoinAward { get; set; }

    private static void FinishCoinAward(int amount, Action? callback)
    {
        callback?.Invoke();
        Wallet.Instance.AddResourceAmount(Macros.RSC_COINS, amount);
    }

    /// <summary>Debug panel: 50 coins.</summary>
    public void GainGold() => Wallet.Instance.AddResourceAmount(Macros.RSC_COINS, 50);

    // ------------------------------------------------------------------ statistics hand-over

    public static bool IsFirstSession() => StatisticsManager.Instantiated && StatisticsManager.IsFirstSession();

    public static void LogBubbleUse(ColorBubbleType type)
    {
        if (StatisticsManager.Instantiated) StatisticsManager.LogBubbleUse(type);
    }

    public static void LogPowerUpUse(PurchasableBoosterBubbleType type)
    {
        if (StatisticsManager.Instantiated) StatisticsManager.LogPowerUpUse(type);
    }

    private static RC_GameSetup DefaultGameSetup()
    {
        try
        {
            var text = RemoteConfigManager.GetDefaultValue(RemoteConfigManager.GAME_SETUP);
            return JsonSerializer.Deserialize(text, GameJsonContext.Default.RC_GameSetup) ?? new RC_GameSetup();
        }
        catch (JsonException e)
        {
            GameLog.Warning("[GameManager] The built-in game setup could not be read: " + e.Message);
            return new RC_GameSetup { bubble_throw_speed = 25, extra_bubbles_amount = 5, extra_bubbles_cost = 25 };
        }
    }
}
