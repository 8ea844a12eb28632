using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Shooting;

/// <summary>What the shooter asks of the level screen and the progression around it.</summary>
public interface IShooterHost
{
    bool IsInputLocked { get; }
    void LockInput();
    void UnlockInput();

    /// <summary>The in-game screen is the top screen.</summary>
    bool IsGameScreenOnTop { get; }

    /// <summary>The level in play (the progression's current level).</summary>
    int CurrentLevel { get; }

    /// <summary>The progression takes this level's bubbles from its preset list.</summary>
    bool DoesLevelUsePresetBubbles();

    /// <summary>The shots-left count at which the player is warned.</summary>
    int BubblesRemainingTriggerAmount { get; }

    /// <summary>Speed of the fireball power-up (the remote setting; 0 when unset).</summary>
    float FireballThrowSpeed { get; }

    /// <summary>The level's swap command (the button and the Tab key share it); true when a swap began.</summary>
    bool RequestSwap();

    void OpenWinPopupAsync(int stars);
    void CloseLevelCompletedAnimation();

    /// <summary>Statistics: one colour bubble or one power-up used.</summary>
    void CountBubbleUse(ColorBubbleType type);
    void CountPowerUpUse(PurchasableBoosterBubbleType type);

    /// <summary>The tutorial's bubble-switch step highlights the pair.</summary>
    void RegisterSwitchHighlights(Bubbles.Bubble primary, Bubbles.Bubble secondary);
}
