/*
 * Decides which power-ups a level offers and plays the alerts for those gained in play. A loaded
 * level clears the infinite modes, may overwrite the level's availability flags from the
 * first-level numbers, and makes sure each pool holds an alert. The public alert methods start
 * routines that end in ShowAlert, which takes an alert from its pool, waits until it stops playing
 * and returns it. The bomb and fireball routes also log the gain and may start a tutorial step
 * afterwards.
 */
using System.Collections;
using Glisten.Core.Managers;
using Glisten.Engine;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Tutorial;
using Glisten.Services.Analytics;
using Glisten.UI.Screens;

namespace Glisten.Meta.PowerUps;

/// <summary>
/// The power-ups' unlock levels, the two per-level infinite modes the tutorials switch on, and the
/// small alerts that announce a power-up gained in play.
/// </summary>
public sealed class PowerUpsManager : ManagerWithEvents<PowerUpsManager>
{

    /// <summary>When true the level files' own flags decide which power-ups a level offers.</summary>
    public bool UsePowerUpsViaEditor = true;

    /// <summary>
    /// These defaults hold until SetPowerUpsFirstLevel replaces them, and HandleEvent reads them
    /// only when UsePowerUpsViaEditor is false.
    /// </summary>
    public int CircleBombFirstLevel { get; private set; } = 2;
    public int HorizontalBombFirstLevel { get; private set; } = 7;
    public int RainbowBombFirstLevel { get; private set; } = 13;
    public int FireballFirstLevel { get; private set; } = 4;

    /// <summary>
    /// Both modes last until the next LevelLoadedEvent, so they must be switched on after the level
    /// has loaded.
    /// </summary>
    public bool InfiniteHorizontalBombs { get; private set; }
    public bool InfiniteRainbowBombs { get; private set; }

    /// <summary>
    /// Slot i belongs to the power-up whose enum value is i; a value of 4 or more would fall
    /// outside the array, so a new kind needs a longer one.
    /// </summary>
    private readonly GainPowerupPool[] _alerts = new GainPowerupPool[4];

    public override void Initialize()
    {
        // Without a UI manager or root canvas the parent is null, and the pools build their alerts
        // with no parent.
        var parent = UIManager.Instantiated ? UIManager.Instance.rootCanvas?.Transform : null;
        for (int i = 0; i < _alerts.Length; i++) _alerts[i] = new GainPowerupPool((PurchasableBoosterBubbleType)i, parent);
    }

    public void SetPowerUpsFirstLevel(int circleBombLevel, int horizontalBombLevel, int rainbowBombLevel, int fireballLevel)
    {
        CircleBombFirstLevel = circleBombLevel;
        HorizontalBombFirstLevel = horizontalBombLevel;
        RainbowBombFirstLevel = rainbowBombLevel;
        FireballFirstLevel = fireballLevel;
    }

    public void SetInfiniteHorizontalBombs() => InfiniteHorizontalBombs = true;

    public void SetInfiniteRainbowBombs() => InfiniteRainbowBombs = true;

    /// <summary>Whether a power-up is in its infinite mode in this level.</summary>
    public bool IsInfinite(PurchasableBoosterBubbleType type) =>
        (type == PurchasableBoosterBubbleType.HorizontalBomb && InfiniteHorizontalBombs)
        || (type == PurchasableBoosterBubbleType.RainbowBubble && InfiniteRainbowBombs);

    public override void HandleEvent(IBaseEventType evt)
    {
        if (evt is not LevelLoadedEvent loaded) return;
        InfiniteHorizontalBombs = false;
        InfiniteRainbowBombs = false;
        var info = loaded.levelInfo;
        if (!UsePowerUpsViaEditor)
        {
            int level = loaded.index;
            // The first level itself counts as unlocked. With the defaults, level 7 gives 1 for
            // the circle bomb (2), fireball (4) and horizontal bomb (7), and 0 for the rainbow
            // bomb (13).
            info.IsCircleBombAvailable = level >= CircleBombFirstLevel ? 1 : 0;
            info.IsHorizontalBombAvailable = level >= HorizontalBombFirstLevel ? 1 : 0;
            info.IsRainbowBombAvailable = level >= RainbowBombFirstLevel ? 1 : 0;
            info.IsFireballAvailable = level >= FireballFirstLevel ? 1 : 0;
        }
        // A power-up gained in play (the level's own, or the bonus reward of any kind) shows its
        // alert: each kind's is built with the first level, not at its first show.
        for (int i = 0; i < _alerts.Length; i++) (_alerts[i] ??= new GainPowerupPool((PurchasableBoosterBubbleType)i, null)).Prepare();
    }

    public void ShowFreeBombAlert(bool isFirstAlert, bool showHeaderText, int amount) =>
        StartRoutine(ShowFreeAlert(PurchasableBoosterBubbleType.CircleBomb, isFirstAlert, showHeaderText, amount));

    public void ShowFreeFireballAlert(bool isFirstAlert, bool showHeaderText, int amount) =>
        StartRoutine(ShowFreeAlert(PurchasableBoosterBubbleType.Fireball, isFirstAlert, showHeaderText, amount));

    /// <summary>
    /// Goes straight to ShowAlert, so unlike the bomb and fireball alerts it logs no gain and
    /// starts no tutorial.
    /// </summary>
    public void ShowHorizontalBombAlert(bool showHeaderText, int amount) =>
        StartRoutine(ShowAlert(PurchasableBoosterBubbleType.HorizontalBomb, showHeaderText, amount));

    public void ShowRainbowBombAlert(bool showHeaderText, int amount) =>
        StartRoutine(ShowAlert(PurchasableBoosterBubbleType.RainbowBubble, showHeaderText, amount));

    /// <summary>Alerts on screen now (tests and tools watch them).</summary>
    public int ShowingAlerts { get; private set; }

    private IEnumerator ShowFreeAlert(PurchasableBoosterBubbleType type, bool isFirstAlert, bool showHeaderText, int amount)
    {
        // Read before the alert plays, so the tutorial check below uses the level in which the
        // power-up was gained, even if the current level changes meanwhile.
        int level = Game.GameManager.Instantiated ? Game.GameManager.Instance.CurrentLevel : 0;
        AnalyticsManager.LogPowerupsGained(level, (int)type, 1, AnalyticsManager.POWERUP_GAINED_ORIGIN.IN_GAME);
        bool bomb = type == PurchasableBoosterBubbleType.CircleBomb;
        // Raised before the alert appears, so listeners hear of the unlock without waiting for the
        // animation.
        if (bomb && isFirstAlert) EventManager.RaiseEvent(new BombUnlockedEvent());
        // Waits for the whole alert, so a tutorial step starts only once it has gone.
        yield return ShowAlert(type, showHeaderText, amount);
        if (!isFirstAlert) yield break;
        if (!OnBoardingManager.Instantiated) yield break;
        var tutorial = OnBoardingManager.Instance;
        if (bomb && level == CircleBombTutorialLevel) tutorial.StartStepIfNotCompleted(OnBoardingManager.STEP.BOMB_POWERUP_USE);
        else if (!bomb && level == FireballTutorialLevel) tutorial.StartStepIfNotCompleted(OnBoardingManager.STEP.FIREBALL_POWERUP_USE);
    }

    /// <summary>
    /// Equal to the default first levels of these two power-ups but held separately, so
    /// SetPowerUpsFirstLevel does not move the tutorials.
    /// </summary>
    public const int CircleBombTutorialLevel = 2, FireballTutorialLevel = 4;

    private IEnumerator ShowAlert(PurchasableBoosterBubbleType type, bool showHeaderText, int amount)
    {
        // Covers an alert requested before Initialize has filled the slot; such a pool has no
        // parent.
        var pool = _alerts[(int)type] ??= new GainPowerupPool(type, null);
        // A taken alert is out of the pool while it plays, so a second gain of the same kind gets
        // another object instead of restarting this one.
        var alert = pool.Take();
        alert.ShowHeaderText = showHeaderText;
        alert.AmountText = amount;
        ShowingAlerts++;
        alert.Show();
        while (alert.IsPlaying) yield return null;
        // Reached only after Finish has cleared IsPlaying, so the alert goes back to the pool it
        // came from already hidden.
        ShowingAlerts--;
        pool.Return(alert);
    }
}
