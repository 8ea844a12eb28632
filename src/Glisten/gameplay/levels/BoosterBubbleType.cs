namespace Glisten.Gameplay.Levels;

/// <summary>Special bubbles placed in a level by its file.</summary>
public enum BoosterBubbleType
{
    Bomb = 0,
    HorizontalBomb = 1,
    ColorBomb = 2,
    Fireball = 3,
}
