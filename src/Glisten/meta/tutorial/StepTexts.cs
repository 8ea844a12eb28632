using Glisten.Core.Localization;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Game;
using Glisten.UI.Popups;
using static Glisten.Meta.Tutorial.OnBoardingManager;

namespace Glisten.Meta.Tutorial;

/// <summary>A step's text: its key, filled in for the steps that name an amount or a power-up.</summary>
public static class StepTexts
{
    public static string For(STEP step, LocalizationKeyEnum key) => step switch
    {
        STEP.BOMB_POWERUP_USE2 => PopupKit.Text(key, GameManager.AmountToFreeBomb),
        STEP.FIREBALL_POWERUP_USE2 => PopupKit.Text(key, GameManager.AmountToFreeFireball),
        STEP.HORIZONTAL_BOMB2 => PopupKit.Text(key, Macros.GetPowerUpName(PurchasableBoosterBubbleType.HorizontalBomb)),
        STEP.RAINBOW_BOMB2 => PopupKit.Text(key, Macros.GetPowerUpName(PurchasableBoosterBubbleType.RainbowBubble)),
        _ => PopupKit.Text(key),
    };
}
