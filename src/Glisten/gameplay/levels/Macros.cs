using Glisten.Core.Localization;

namespace Glisten.Gameplay.Levels;

/// <summary>Fixed keys shared across the game: screen data, layers, scenes, tags, resources, texts, animation parameters and screen names.</summary>
public static class Macros
{
    // Screen-data keys.
    public const string DATA_ID = "ID";
    public const string DATA_AMOUNT = "Amount";
    public const string DATA_DIFFICULTY = "Difficulty";
    public const string DATA_STARS = "Stars";
    public const string DATA_POWERUP = "Powerup";
    public const string DATA_COST = "Cost";
    public const string DATA_TEXT = "Text";
    public const string DATA_ICON = "Icon";
    public const string DATA_VICTORY = "Victory";
    public const string DATA_STORE_BTNS = "Store_Buttons";
    public const string DATA_ALREADY_WON = "Level_Already_Won";
    public const string DATA_TEXT_ARG0 = "Text_Arg0";
    public const string DATA_TEXT_ARG1 = "Text_Arg1";
    public const string DATA_SHOW_CLOSE = "Show_Close";
    /// <summary>Text shown as given, not a localization key (the operator's messages).</summary>
    public const string DATA_PLAIN_TEXT = "Plain_Text";
    public const string DATA_CALLBACK = "Callback";

    // Layers, scenes, tags and resource names.
    public const string BUBBLE_SPRITE_LAYER = "2D Game";
    public const string BUBBLE_LAYER = "3D Game";
    public const string WALL_LAYER = "3D Background";
    public const string UI_LAYER = "UI";
    public const string LAST_LAYER = "Overlay Effects";
    public const string TUTORIAL_LAYER = "Tutorials";
    public const string BOOTSTRAP_SCENE = "Bootstrap";
    public const string GAME_SCENE = "Game";
    public const string BUBBLE_TAG = "Bubble";
    public const string ENERGY_ORB = "EnergyOrb";
    public const string TOP_LINE = "TopLine";
    public const string SWAP_BUBBLES = "SwapBubbles";
    public const string RSC_COINS = "coins";
    public const string RSC_LIFES = "lifes";

    // Localization keys of colour and power-up names.
    public const string B_BLUE = "B_BLUE";
    public const string B_CYAN = "B_CYAN";
    public const string B_GREEN = "B_GREEN";
    public const string B_MAGENTA = "B_MAGENTA";
    public const string B_ORANGE = "B_ORANGE";
    public const string B_RED = "B_RED";
    public const string B_YELLOW = "B_YELLOW";
    public const string P_BOMB_NAME = "P_BOMB_NAME";
    public const string P_HORIZONTAL_NAME = "P_HORIZONTAL_NAME";
    public const string P_RAINBOW_NAME = "P_RAINBOW_NAME";
    public const string P_FIREBALL_NAME = "P_FIREBALL_NAME";

    // Animation parameter names.
    public const string BOOL_ACTIVE = "Active";
    public const string BOOL_GOALS = "GoalsOpen";
    public const string BOOL_GOALS_UNBLOCKED = "GoalsUnblocked";
    public const string BOOL_HIDE = "Hide";
    public const string BOOL_TOGGLE = "ToggleOff";
    public const string BOOL_POPUP = "OpenPopup";
    public const string BOOL_BIG_POPUP = "BigPopupOpen";
    public const string BOOL_PRESENT = "OpenPresent";
    public const string BOOL_FREE_POWERUP = "FreeAvailable";
    public const string BOOL_IS_GREEN = "IsGreen";
    public const string FLOAT_OFFSET = "Offset";
    public const string TRIGGER_ACTIVE = "Active";
    public const string TRIGGER_NORMAL = "Normal";
    public const string TRIGGER_HIGHLIGHT = "Highlighted";
    public const string TRIGGER_AVAILABLE = "Available";
    public const string TRIGGER_NOT_AVAILABLE = "NotAvailable";
    public const string TRIGGER_COLLECTED = "Collected";
    public const string TRIGGER_GOALS = "Unblock";
    public const string TRIGGER_EXIT = "Exit";
    public const string TRIGGER_ENTER = "Enter";
    public const string STATE_PRESENT_OPENED = "PresentOpened";

    // Screen names.
    public const string UISCREEN_MAIN = "UIMainScreen";
    public const string UISCREEN_GAME = "UIGameScreen";
    public const string UISCREEN_PRE_GAME = "PinkPopUpContainerPreGame";
    public const string UISCREEN_POS_GAME = "PinkPopUpContainerPostGame";
    public const string UISCREEN_STORE = "Store";
    public const string UISCREEN_DAILY = "DailyReward";
    public const string UISCREEN_SETTINGS = "SettingsInfoRanking";
    public const string UISCREEN_RATE_US = "RateUs";
    public const string UISCREEN_OUT_OF_RSC = "PinkPopUpContainer+Powerups+Bubbles";
    public const string UISCREEN_ALERT = "PinkPopUpContainerAlert";
    public const string UISCREEN_ALERT_OBJECT = "PinkPopUpContainerAlert+Image";
    public const string UISCREEN_ALERT_BUTTONS = "PinkPopUpContainerAlert+Btns";
    public const string UISCREEN_REWARD = "PopupReward";
    public const string UISCREEN_LANGUAGE = "PinkPopUpContainerLanguage";

    /// <summary>
    /// Turns a text key into the player's language in place of the localization manager (tools and
    /// tests). Without one the manager answers once it runs; before that keys are shown as they are.
    /// </summary>
    public static Func<string, string>? Localizer { get; set; }

    /// <summary>The localized name of a colour; the empty text for <see cref="ColorBubbleType.Empty"/> and unknown values.</summary>
    public static string GetBubbleName(ColorBubbleType type)
    {
        string? key = type switch
        {
            ColorBubbleType.Blue => B_BLUE,
            ColorBubbleType.Cyan => B_CYAN,
            ColorBubbleType.Green => B_GREEN,
            ColorBubbleType.Magenta => B_MAGENTA,
            ColorBubbleType.Orange => B_ORANGE,
            ColorBubbleType.Red => B_RED,
            ColorBubbleType.Yellow => B_YELLOW,
            _ => null,
        };
        return key is null ? string.Empty : Localize(key);
    }

    /// <summary>The localized name of a power-up; the empty text for unknown values.</summary>
    public static string GetPowerUpName(PurchasableBoosterBubbleType type)
    {
        string? key = type switch
        {
            PurchasableBoosterBubbleType.CircleBomb => P_BOMB_NAME,
            PurchasableBoosterBubbleType.HorizontalBomb => P_HORIZONTAL_NAME,
            PurchasableBoosterBubbleType.RainbowBubble => P_RAINBOW_NAME,
            PurchasableBoosterBubbleType.Fireball => P_FIREBALL_NAME,
            _ => null,
        };
        return key is null ? string.Empty : Localize(key);
    }

    private static string Localize(string key)
    {
        if (Localizer is { } l) return l(key);
        // Only ask a manager that already runs: a name lookup must not start the localization service.
        return LocalizationManager.HasInstance && LocalizationManager.Instance is { } manager ? manager.GetTextValue(key) : key;
    }
}
