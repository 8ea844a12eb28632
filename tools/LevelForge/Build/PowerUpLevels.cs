namespace Glisten.LevelForge.Build;

/// <summary>The levels on which the game first offers each power-up; the files' flags follow them.</summary>
public static class PowerUpLevels
{
    public const int CircleBomb = 2;
    public const int Fireball = 4;
    public const int HorizontalBomb = 6;
    public const int RainbowBubble = 13;
}
