namespace Glisten.Gameplay.Logic;

/// <summary>The sounds the rules ask for; names and numbers are those of the sound manager's effects.</summary>
public enum GameSound
{
    CHAINS = 9,
    BUBBLE_POP = 11,
    HORIZONTAL_BOMB_THROW = 13,
    BOMB_THROW = 19,
    RAINBOW_BOMB_THROW = 20,
    STICKY = 21,
    STONE = 22,
    VOID = 23,
    ICE = 24,
    SLIME = 29,
}
