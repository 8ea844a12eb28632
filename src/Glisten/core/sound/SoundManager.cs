namespace Glisten.Core.Sound;

public sealed class SoundManager
{
    public enum Sound
    {
        CURTAINS_OPEN = 0,
        CURTAINS_CLOSE = 1,
        WIN_POWERUP = 2,
        POPUP_OPEN = 3,
        POPUP_CLOSE = 4,
        PRESENT_CLOSED = 5,
        PRESENT_CLOSING = 6,
        PRESENT_OPENING = 7,
        CLOUD_SHOW = 8,
        CHAINS = 9,
        BTN_CLICK = 10,
        BUBBLE_POP = 11,
        FIREBALL_THROW = 12,
        HORIZONTAL_BOMB_THROW = 13,
        BUBBLE_THROW = 14,
        PROGRESS_BAR_STAR = 15,
        REACHED_LEVEL_GOAL = 16,
        SHOOT = 17,
        LEVEL_COMPLETED = 18,
        BOMB_THROW = 19,
        RAINBOW_BOMB_THROW = 20,
        STICKY = 21,
        STONE = 22,
        VOID = 23,
        ICE = 24,
        COINS = 25,
        WIN_POPUP = 26,
        LOSE_POPUP = 27,
        INC_MISSION = 28,
        SLIME = 29,
    }

    public enum Music
    {
        MAIN = 0,
    }
}
