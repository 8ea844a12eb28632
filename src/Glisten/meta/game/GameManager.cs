using System.Collections;
using System.Text.Json;
using Glisten.Core.Logging;
using Glisten.Core.Managers;
using Glisten.Engine;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Meta.Inventory;
using Glisten.Meta.Stats;
using Glisten.Services.RemoteConfig;
using Glisten.UI.Screens;

namespace Glisten.Meta.Game;

/// <summary>
/// Started early with the operations level play calls: the current level, preset bubbles, the level
/// timer, the end-of-level routine (up to pushing the results screen), pools, the start of a level
/// when the in-game screen gains the focus, and the colour hand-over to the shooter. The saved
/// progress, rating prompt, interstitials and bonus reward come with the progression.
/// </summary>
public sealed class GameManager : ManagerWithEvents<GameManager>
{
    public const int BubblesRemainingTriggerAmount = 10;
    public const int FireballTutorialLevel = 4;

    /// <summary>The game-setup record of the remote configuration (the built-in defaults until it is applied).</summary>
    public static RC_GameSetup GameConfig
    {
        get => _gameConfig.Value;
        set => _gameConfig.Value = value;
    }

    public static bool GameContinuedWithExtraBubbles
    {
        get => _continuedWithExtraBubbles.Value;
        set => _continuedWithExtraBubbles.Value = value;
    }

    // Per world: each run of the game has its own configuration and level state.
    private static readonly WorldLocal<RC_GameSetup> _gameConfig = new(static () => DefaultGameSetup());
    private static readonly WorldLocal<bool> _continuedWithExtraBubbles = new();

    public static float BubbleThrowSpeed => GameConfig.bubble_throw_speed;
    public static int ExtraBubblesAmount => GameConfig.extra_bubbles_amount;
    public static int ExtraBubblesCost => GameConfig.extra_bubbles_cost;

    /// <summary>The level being played (the saved progress keeps it once it exists).</summary>
    public int CurrentLevel { get; set; }

    public UIScreen.ID? PreviousScreenID { get; private set; }

    private readonly Dictionary<int, (int Stars, int Score)> _results = new();
    private bool _startedCountingTime;
    private float _timeStarted;
    private float _finalTime;
    private bool _subscribed;

    public override void Initialize()
    {
        if (!_subscribed)
        {
            UIManager.OnFocusGained += OnScreenFocusGained;
            _subscribed = true;
        }
    }

    protected internal override void OnDestroy()
    {
        if (_subscribed) UIManager.OnFocusGained -= OnScreenFocusGained;
        _subscribed = false;
        base.OnDestroy();
    }

    public int GetCurrentLevel() => CurrentLevel;

    public void SetCurrentLevel(int value) => CurrentLevel = value;

    public int GetLevelStars(int level) => _results.TryGetValue(level, out var r) ? r.Stars : 0;

    public int GetLevelScore(int level) => _results.TryGetValue(level, out var r) ? r.Score : 0;

    /// <summary>Level 1 and the fireball tutorial level (until its last step) deal the level's preset bubbles.</summary>
    public bool DoesLevelUsePresetBubbles()
    {
        if (CurrentLevel == 1) return true;
        if (CurrentLevel == FireballTutorialLevel)
            return !Tutorial.OnBoardingManager.Instance.IsStepCompleted(Tutorial.OnBoardingManager.FIREBALL_POWERUP_USE3);
        return false;
    }

    // ------------------------------------------------------------------ level timer

    public void StartGameTimer()
    {
        if (_startedCountingTime) return;
        _startedCountingTime = true;
        _timeStarted = Time.UnscaledTime;
    }

    public void StopGameTimer()
    {
        if (!_startedCountingTime) return;
        _startedCountingTime = false;
        _finalTime = Time.UnscaledTime - _timeStarted;
        GameLog.Info("[GameManager] Time spent in level " + TimeSpan.FromSeconds(_finalTime).ToString(@"hh\:mm\:ss", System.Globalization.CultureInfo.InvariantCulture));
    }

    public TimeSpan GetFinalTime() => _finalTime < 0 ? TimeSpan.Zero : TimeSpan.FromSeconds(_finalTime);

    // ------------------------------------------------------------------ level flow

    /// <summary>Runs the end of a level: stars, statistics, the level-finished event and the results screen.</summary>
    public void OpenEndGamePopup(bool victory, int levelNum, int stars) => StartRoutine(EndOfLevel(victory, levelNum));

    private IEnumerator EndOfLevel(bool victory, int levelNum)
    {
        StopGameTimer();
        var screen = GameScreen.Instance;
        int score = screen?.GameLogic.GameState.Score ?? 0;
        int stars = screen?.GameLogic.GetWinStars() ?? 0;
        screen?.EndLevel();
        yield return null;

        int current = CurrentLevel == 0 ? 1 : CurrentLevel;
        if (victory && levelNum == current) CurrentLevel = current + 1;
        int savedStars = GetLevelStars(levelNum);
        bool alreadyWon = savedStars > 0;
        _results[levelNum] = (Math.Max(savedStars, stars), Math.Max(GetLevelScore(levelNum), score));
        int gained = alreadyWon ? Math.Max(0, stars - savedStars) : stars;
        if (StatisticsManager.Instantiated) StatisticsManager.LogGameOver(victory, gained);
        yield return null;

        EventManager.RaiseEvent(new LevelFinishedEvent(levelNum, victory));
        yield return null;

        var data = new UIScreen.Data()
            .Add(Macros.DATA_ID, levelNum)
            .Add(Macros.DATA_AMOUNT, score)
            .Add(Macros.DATA_VICTORY, victory)
            .Add(Macros.DATA_ALREADY_WON, alreadyWon)
            .Add(Macros.DATA_STARS, stars);
        UIManager.Instance.QueuePush(ScreenIDs.POS_GAME, data);
    }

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
        if (id == ScreenIDs.GAME && GameScreen.Instance is { } screen)
        {
            var logic = screen.GameLogic;
            if (!logic.GameStarted && !logic.GameWon && !logic.GameLost)
            {
                screen.Shooter.HideDots();
                logic.StartGame();
                CheckIfOnBoardingLevel();
            }
        }
        PreviousScreenID = id;
    }

    /// <summary>The tutorial levels hand out the power-ups they teach (the steps come with the tutorial).</summary>
    public void CheckIfOnBoardingLevel()
    {
        int power = CurrentLevel switch { 2 => 0, 4 => 3, 6 => 1, 13 => 2, _ => -1 };
        if (power >= 0) InventoryManager.Instance.UnlockPowerUp(power);
    }

    public void UpdateShooterColour(ColorBubbleType type, bool isSpecialBubble) =>
        GameScreen.Instance?.Shooter.UpdateColour(type, isSpecialBubble);

    public override void HandleEvent(IBaseEventType evt)
    {
        if (evt is BubbleColoursRemainingEvent colours)
            GameScreen.Instance?.PlayerBubbles.UpdateAvailableColors(colours.Colours);
    }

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
            return JsonSerializer.Deserialize<RC_GameSetup>(text, new JsonSerializerOptions { IncludeFields = true }) ?? new RC_GameSetup();
        }
        catch (JsonException e)
        {
            GameLog.Warning("[GameManager] The built-in game setup could not be read: " + e.Message);
            return new RC_GameSetup { bubble_throw_speed = 25, extra_bubbles_amount = 5, extra_bubbles_cost = 25 };
        }
    }
}
