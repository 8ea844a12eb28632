using Glisten.Core.Localization;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Game;
using Glisten.UI.Loading;
using Glisten.UI.Screens;

namespace Glisten.UI.Popups;

/// <summary>
/// Opens one of the popups with typical data over a running level, so it can be looked at (the
/// screenshot command) or checked by a test. Names are the screen ids' names in code (PRE_GAME, ...),
/// plus a few variants: POS_GAME_LOST, POS_GAME_COINS (coins in flight, with --frames 170), OUT_OF_RSC_POWERUP, LOADING,
/// RATE_US_FEEDBACK (the form after three hearts), SETTINGS_RANKING and SETTINGS_INVENTORY (the other tabs).
/// </summary>
public static class ScreenPreview
{
    public static readonly string[] Names =
    {
        "PRE_GAME", "POS_GAME", "POS_GAME_LOST", "POS_GAME_COINS", "OUT_OF_RSC", "OUT_OF_RSC_POWERUP", "REWARD",
        "ALERT", "ALERT_OBJECT", "ALERT_BUTTONS", "RATE_US", "RATE_US_FEEDBACK", "LOADING", "DAILY", "DAILY_DAY7", "MISSIONS", "TUTORIAL",
        "SETTINGS", "SETTINGS_RANKING", "SETTINGS_INVENTORY", "LANGUAGE",
    };

    /// <summary>Queues the named screen for <paramref name="level"/>; false for a name it does not know.</summary>
    public static bool Open(string name, int level, LoadingScreen? curtain)
    {
        var ui = UIManager.Instance;
        var game = GameManager.Instance;
        switch (name.ToUpperInvariant())
        {
            case "PRE_GAME":
                ui.QueuePush(ScreenIDs.PRE_GAME, new UIScreen.Data().Add(Macros.DATA_ID, level).Add(Macros.DATA_AMOUNT, 32)
                    .Add(Macros.DATA_STARS, 2).Add(Macros.DATA_DIFFICULTY, DifficultyTag.HARD));
                return true;
            case "POS_GAME":
            case "POS_GAME_LOST":
            case "POS_GAME_COINS":
                bool won = !name.Equals("POS_GAME_LOST", StringComparison.OrdinalIgnoreCase);
                // With coins: Next is pressed once the stars are in, and the coins fly.
                if (name.Equals("POS_GAME_COINS", StringComparison.OrdinalIgnoreCase))
                    Engine.Tweens.DelayedCall(1.5f, () => ui.GetScreen<UIPosGame>(ScreenIDs.POS_GAME)?.OnNextClicked());
                // The results read the stars from the level's own score.
                if (won && Gameplay.Screen.GameScreen.Instance is { levelInfo: { } info } screen) screen.GameLogic.GameState.Score = info.Star3Score;
                ui.QueuePush(ScreenIDs.POS_GAME, new UIScreen.Data().Add(Macros.DATA_ID, level).Add(Macros.DATA_AMOUNT, won ? 12_450 : 3_120)
                    .Add(Macros.DATA_VICTORY, won).Add(Macros.DATA_ALREADY_WON, false).Add(Macros.DATA_STARS, won ? 3 : 0));
                return true;
            case "OUT_OF_RSC":
                ui.QueuePush(ScreenIDs.OUT_OF_RSC, new UIScreen.Data().Add(Macros.DATA_ID, 0).Add(Macros.DATA_POWERUP, -1)
                    .Add(Macros.DATA_AMOUNT, GameManager.ExtraBubblesAmount).Add(Macros.DATA_COST, GameManager.ExtraBubblesCost));
                return true;
            case "OUT_OF_RSC_POWERUP":
                ui.QueuePush(ScreenIDs.OUT_OF_RSC, new UIScreen.Data().Add(Macros.DATA_ID, 1).Add(Macros.DATA_POWERUP, 3)
                    .Add(Macros.DATA_AMOUNT, 1).Add(Macros.DATA_COST, 20));
                return true;
            case "REWARD":
                ui.QueuePush(ScreenIDs.REWARD, new UIScreen.Data().Add(Macros.DATA_ID, 1).Add(Macros.DATA_AMOUNT, 30).Add(Macros.DATA_CALLBACK, null));
                return true;
            case "ALERT":
                ui.QueuePush(ScreenIDs.ALERT, new UIScreen.Data().Add(Macros.DATA_TEXT, LocalizationKeyEnum.WON_COINS).Add(Macros.DATA_TEXT_ARG0, 15)
                    .Add(Macros.DATA_SHOW_CLOSE, true));
                return true;
            case "ALERT_OBJECT":
                ui.QueuePush(ScreenIDs.ALERT_OBJECT, new UIScreen.Data().Add(Macros.DATA_TEXT, LocalizationKeyEnum.WON_POWERUP)
                    .Add(Macros.DATA_TEXT_ARG0, "P_FIREBALL_NAME").Add(Macros.DATA_ICON, GameArt.PowerUp(3)).Add(Macros.DATA_SHOW_CLOSE, true));
                return true;
            case "ALERT_BUTTONS":
                ui.QueuePush(ScreenIDs.ALERT_BUTTONS, new UIScreen.Data().Add(Macros.DATA_TEXT, LocalizationKeyEnum.CONFIRM_MAIN).Add(Macros.DATA_AMOUNT, 0)
                    .Add(Macros.DATA_SHOW_CLOSE, true).Add(Macros.DATA_STORE_BTNS, false));
                return true;
            case "RATE_US":
                ui.QueuePush(ScreenIDs.RATE_US);
                return true;
            case "RATE_US_FEEDBACK":
                PreviewScenes.RateUsFeedback();
                return true;
            case "SETTINGS":
            case "SETTINGS_RANKING":
            case "SETTINGS_INVENTORY":
                int tab = name.ToUpperInvariant() switch { "SETTINGS_RANKING" => 1, "SETTINGS_INVENTORY" => 2, _ => 0 };
                PreviewScenes.Settings();
                ui.QueuePush(ScreenIDs.SETTINGS, new UIScreen.Data().Add(Macros.DATA_ID, tab));
                return true;
            case "LANGUAGE":
                ui.QueuePush(ScreenIDs.LANGUAGE);
                return true;
            case "DAILY":
            case "DAILY_DAY7":
                PreviewScenes.Daily(name.Equals("DAILY_DAY7", StringComparison.OrdinalIgnoreCase) ? 7 : 3);
                ui.QueuePush(ScreenIDs.DAILY);
                return true;
            case "MISSIONS":
                PreviewScenes.Missions();
                return true;
            case "TUTORIAL":
                PreviewScenes.Tutorial();
                return true;
            case "LOADING":
                if (curtain is null) return false;
                // A target that is never pushed: the curtain stays closed for the picture.
                curtain.ShowLoadingScreen(ScreenIDs.DAILY, null);
                return true;
            default:
                return false;
        }
    }
}
