namespace Glisten.Meta.Tutorial;

public sealed partial class OnBoardingManager
{
    /// <summary>The tutorial steps. The values are saved and logged: never renumber them.</summary>
    public enum STEP
    {
        EMPTY = 0,
        THROW_BUBBLE = 1,
        WALL_BOUNCE = 2,
        BOMB_POWERUP = 3,
        BOMB_POWERUP_USE = 4,
        BOMB_POWERUP_USE1 = 5,
        BOMB_POWERUP_USE2 = 6,
        SWITCH_BUBBLES = 7,
        FIREBALL_POWERUP = 8,
        FIREBALL_POWERUP_USE = 9,
        FIREBALL_POWERUP_USE1 = 10,
        FIREBALL_POWERUP_USE2 = 11,
        HORIZONTAL_BOMB = 12,
        HORIZONTAL_BOMB1 = 13,
        HORIZONTAL_BOMB2 = 14,
        RAINBOW_BOMB = 15,
        RAINBOW_BOMB1 = 16,
        RAINBOW_BOMB2 = 17,
        BOMB_POWERUP_USE3 = 18,
        FIREBALL_POWERUP_USE3 = 19,
        INTERSTITIAL = 20,
        MISSIONS = 21,
        SWITCH_BUBBLES_USE = 22,
        SWITCH_BUBBLES_USE1 = 23,

        // Special bubbles of the field, each introduced the first time a level holds one.
        SPECIAL_BOMB = 24,
        SPECIAL_HORIZONTAL_BOMB = 25,
        SPECIAL_COLOR_BOMB = 26,
    }

    /// <summary>Steps that, once done, stay done: the map's and the first meeting with each special bubble.</summary>
    public static bool StaysCompleted(STEP step) =>
        step is STEP.INTERSTITIAL or STEP.MISSIONS or STEP.SPECIAL_BOMB or STEP.SPECIAL_HORIZONTAL_BOMB or STEP.SPECIAL_COLOR_BOMB;
}
