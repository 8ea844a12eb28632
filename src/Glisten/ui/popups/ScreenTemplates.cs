/*
 * Makes the popups available to the screen system by storing each one's Build method, wrapped in a
 * Prefab, in the default screen bundle. The parameterless Register pairs screen ids with builders
 * and hands each pair to the other overload; it passes the methods as delegates and builds nothing
 * itself.
 */
using Glisten.Core.Assets;
using Glisten.Core.Resources;
using Glisten.Engine;
using Glisten.UI.Alerts;
using Glisten.UI.Screens;

namespace Glisten.UI.Popups;

/// <summary>The templates of the popups around a level and of the alerts, registered in the screen bundle under their ids' names.</summary>
public static class ScreenTemplates
{
    public static void Register()
    {
        Register(ScreenIDs.PRE_GAME, UIPreGame.Build);
        Register(ScreenIDs.POS_GAME, UIPosGame.Build);
        Register(ScreenIDs.OUT_OF_RSC, UIOutOfRsc.Build);
        Register(ScreenIDs.REWARD, UIReward.Build);
        Register(ScreenIDs.ALERT, UIAlert.Build);
        Register(ScreenIDs.ALERT_OBJECT, UIAlertObject.Build);
        Register(ScreenIDs.ALERT_BUTTONS, UIAlertButtons.Build);
        Register(ScreenIDs.RATE_US, UIRateUs.Build);
        Register(ScreenIDs.DAILY, Daily.UIDaily.Build);
        Register(ScreenIDs.SETTINGS, Settings.UISettings.Build);
        Register(ScreenIDs.LANGUAGE, Settings.UILanguage.Build);
    }

    /// <summary>
    /// One string serves as both the asset key and the prefab's name, so the two cannot differ.
    /// </summary>
    public static void Register(UIScreen.ID id, Func<Transform?, GameObject> build) =>
        AssetBundleManager.RegisterAsset(UIManager.DefaultScreenBundle, id.defaultPrefabName, new Prefab(id.defaultPrefabName, build));
}
