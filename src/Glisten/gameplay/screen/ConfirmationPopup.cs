/*
 * Puts a question to the player through two optional labels and runs the caller's action only when
 * the answer is yes.
 */
using Glisten.Engine;

namespace Glisten.Gameplay.Screen;

/// <summary>Asks a yes/no question; accepting runs <see cref="onAcceptAction"/>.</summary>
public sealed class ConfirmationPopup : Popup
{
    public const string ResourceName = "Popups/ConfirmationPopup";

    public TextLabel? primaryText { get; set; }
    public TextLabel? secondaryText { get; set; }
    public Action? onAcceptAction { get; set; }

    public void SetTexts(string primary, string secondary)
    {
        if (primaryText is not null) primaryText.Text = primary;
        if (secondaryText is not null) secondaryText.Text = secondary;
    }

    public void Accept()
    {
        // While the popup is closing a further Accept stops here, so the action is not run again.
        if (IsClosing) return;
        onAcceptAction?.Invoke();
        Close();
    }

    public void Decline() => Close();
}
