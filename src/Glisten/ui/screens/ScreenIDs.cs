/*
 * Holds the shared ids by which callers ask UIManager for a screen. A push that names no prefab
 * loads the template called by the id's default prefab name from the screen bundle, so each string
 * must match a template registered there.
 */
namespace Glisten.UI.Screens;

/// <summary>Every screen of the game; each id's name is also its template's name.</summary>
public static class ScreenIDs
{
    public static readonly UIScreen.ID MAIN = new("UIMainScreen");
    public static readonly UIScreen.ID GAME = new("UIGameScreen");
    public static readonly UIScreen.ID PRE_GAME = new("PinkPopUpContainerPreGame");
    public static readonly UIScreen.ID POS_GAME = new("PinkPopUpContainerPostGame");
    public static readonly UIScreen.ID DAILY = new("DailyReward");
    public static readonly UIScreen.ID SETTINGS = new("SettingsInfoRanking");
    public static readonly UIScreen.ID RATE_US = new("RateUs");
    /// <summary>
    /// The plus signs belong to the name, and UIManager's cache compares names ordinally, so case
    /// counts too.
    /// </summary>
    public static readonly UIScreen.ID OUT_OF_RSC = new("PinkPopUpContainer+Powerups+Bubbles");
    public static readonly UIScreen.ID ALERT = new("PinkPopUpContainerAlert");
    public static readonly UIScreen.ID ALERT_OBJECT = new("PinkPopUpContainerAlert+Image");
    public static readonly UIScreen.ID ALERT_BUTTONS = new("PinkPopUpContainerAlert+Btns");
    public static readonly UIScreen.ID REWARD = new("PopupReward");
    public static readonly UIScreen.ID LANGUAGE = new("PinkPopUpContainerLanguage");
}
