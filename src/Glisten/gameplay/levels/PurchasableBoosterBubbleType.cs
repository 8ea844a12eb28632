namespace Glisten.Gameplay.Levels;

/// <summary>The four power-ups the player can shoot during a level.</summary>
public enum PurchasableBoosterBubbleType
{
    CircleBomb = 0,
    HorizontalBomb = 1,
    RainbowBubble = 2,
    Fireball = 3,
}
