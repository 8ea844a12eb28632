/*
 * Handles the buttons of the pause popup. The music and sound handlers flip a flag in the shared
 * ConfigData, save it and then let RefreshButtons redraw both switches from those settings, so the
 * popup keeps no copy of them. Continue unlocks the input and closes. Restart and quit first open
 * a ConfirmationPopup through ParentScreen, and their work runs only from its accept action.
 */
using Glisten.Core.Sound;
using Glisten.Engine;
using Glisten.UI.Screens;

namespace Glisten.Gameplay.Screen;

/// <summary>
/// The pause popup: continue, music and sound switches, restart and quit (both confirmed first).
/// </summary>
public sealed class PausePopup : Popup
{
    public const string ResourceName = "Popups/PausePopup";
    public const string RestartText = "Do you really want to restart the game?";
    public const string QuitText = "Do you really want to quit the game?";
    public const string LoseLifeText = "(You will lose a life)";

    public Image? musicButton { get; set; }
    public Image? soundButton { get; set; }
    public Sprite? OnSprite { get; set; }
    public Sprite? OffSprite { get; set; }

    /// <summary>The switches are the player's saved settings.</summary>
    private static Core.Config.ConfigData Settings => Core.App.Controller.ConfigData;

    protected override void Start() => RefreshButtons();

    public void RefreshButtons()
    {
        if (musicButton is not null) musicButton.Sprite = Settings.MusicOn ? OnSprite : OffSprite;
        if (soundButton is not null) soundButton.Sprite = Settings.SoundOn ? OnSprite : OffSprite;
    }

    public void OnContinue()
    {
        // Close ignores a second call by itself, but the unlock before it would run again; this
        // check stops a second press during the half second before the popup is destroyed.
        if (IsClosing) return;
        GameScreen.Instance?.UnlockInput();
        Close();
    }

    public void OnMusic()
    {
        Settings.MusicOn = !Settings.MusicOn;
        // The flag is already flipped here, so it holds the new state: going from on to off takes
        // the StopAllMusic branch.
        if (Settings.MusicOn) SoundManager.PlayAllMusic(); else SoundManager.StopAllMusic();
        Core.App.Controller.Instance.SaveData();
        RefreshButtons();
    }

    public void OnSound()
    {
        Settings.SoundOn = !Settings.SoundOn;
        Core.App.Controller.Instance.SaveData();
        RefreshButtons();
    }

    public void OnRestart()
    {
        if (IsClosing || ParentScreen is null) return;
        ParentScreen.OpenPopup(ConfirmationPopup.ResourceName, p =>
        {
            if (p is not ConfirmationPopup confirm) return;
            confirm.SetTexts(RestartText, LoseLifeText);
            confirm.onAcceptAction = () =>
            {
                // Runs when the player accepts. Close here is the pause popup's own, since the
                // lambda captures this object and not the confirmation.
                GameScreen.Instance?.UnlockInput();
                GameScreen.Instance?.GameLogic?.RestartGame();
                Close();
            };
        });
    }

    public void OnQuit()
    {
        if (IsClosing || ParentScreen is null) return;
        ParentScreen.OpenPopup(ConfirmationPopup.ResourceName, p =>
        {
            if (p is not ConfirmationPopup confirm) return;
            confirm.SetTexts(QuitText, LoseLifeText);
            confirm.onAcceptAction = () =>
            {
                Close(); // the pause goes with the level, never left over the map
                // The pop is queued ahead of the push, so the level screen is taken off before the
                // main screen goes on.
                UIManager.Instance.QueuePop();
                UIManager.Instance.QueuePush(ScreenIDs.MAIN);
            };
        });
    }
}
