using Glisten.Engine;

namespace Glisten.UI.Settings;

/// <summary>
/// Where the settings screen's privacy button leads: the consent service registers its privacy-options
/// form here. Until one is registered (or while consent is disabled) the button is not shown.
/// </summary>
public static class PrivacyOptions
{
    private static readonly WorldLocal<Action?> _showForm = new();

    /// <summary>Shows the consent choices; null while no consent form exists.</summary>
    public static Action? ShowForm
    {
        get => _showForm.Value;
        set => _showForm.Value = value;
    }
}
