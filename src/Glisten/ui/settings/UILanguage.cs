/*
 * Lets the player pick the game's language. Build makes the frame with an empty button container,
 * and OnPush fills it from the localization manager each time the screen is pushed. A tap goes
 * through OnLanguageClicked, which recolours the buttons first and then hands the code to the
 * controller, or straight to the localization manager when no controller exists.
 */
using System.Numerics;
using Glisten.Core.App;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.UI.Popups;

namespace Glisten.UI.Settings;

/// <summary>
/// The language screen (LANGUAGE): one button per enabled language, each in its own name, the one in use
/// green. A tap switches the game's language at once; the screen stays open.
/// </summary>
public sealed class UILanguage : PopupScreen
{
    public const int ButtonWidth = 640, ButtonHeight = 130, ButtonSpacing = 150;

    public Button? closeBtn;
    public GameObject? btnsContainer;
    public TextLabel? title;
    public readonly List<UILanguageButton> buttons = new();

    public static GameObject Build(Transform? parent)
    {
        var (screen, card) = PopupKit.Frame<UILanguage>(parent, "UILanguage", new Vector2(860, 1320));
        screen.animationType = AnimationType.None;
        screen.title = PopupKit.Ribbon(card, 860);
        screen.closeBtn = PopupKit.CloseButton(card, () => screen.Close());
        screen.btnsContainer = Kit.UiKit.Child(card, "Buttons", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(760, 1100));
        return screen.GameObject;
    }

    /// <summary>
    /// Rebuilds the buttons from nothing, so a second push neither doubles them nor keeps an
    /// outdated green one. Without a localization manager the list stays empty.
    /// </summary>
    public override void OnPush(Data? data)
    {
        foreach (var b in buttons) Destroy(b.GameObject);
        buttons.Clear();
        if (LocalizationManager.Instance is { } loc && btnsContainer is not null)
        {
            var languages = loc.GetSupportedLanguages();
            string current = CurrentCode;
            // Centres the column on the container: five languages give 4 * 150 / 2 = 300, so the
            // buttons sit at 300, 150, 0, -150 and -300.
            float top = (languages.Count - 1) * ButtonSpacing / 2f;
            for (int i = 0; i < languages.Count; i++)
            {
                var (code, name) = languages[i];
                var button = UILanguageButton.Build(btnsContainer, new Vector2(0, top - i * ButtonSpacing), ButtonWidth, ButtonHeight);
                button.LanguageCode = code;
                // Digit keys 1 to 9 cover the first nine languages; later ones can only be
                // pressed.
                if (i < 9) button.Button!.Shortcut = Key.Digit1 + i;
                PopupKit.Show(button.Text, name);
                button.Button!.OnClick.AddListener(() => OnLanguageClicked(code));
                button.SetGreen(code == current);
                buttons.Add(button);
            }
        }
        RefreshTexts();
        base.OnPush(data);
    }

    private static string CurrentCode => Controller.Instantiated ? Controller.ConfigData.CurrentLanguage : LocalizationManager.Instance?.CurrentLanguageCode ?? "en";

    /// <summary>Lights the pressed language and switches to it (pressing the current one changes nothing).</summary>
    public void OnLanguageClicked(string code)
    {
        foreach (var b in buttons) b.SetGreen(b.LanguageCode == code);
        // Both records must already agree on the code before the switch is skipped; if the saved
        // language and the loaded one differ, pressing either still switches.
        if (code == CurrentCode && LocalizationManager.Instance?.CurrentLanguageCode == code) return;
        if (Controller.Instantiated) Controller.ChangeLanguage(code);
        else LocalizationManager.Instance?.ChangeLanguage(code);
    }

    protected override void RefreshTexts() => PopupKit.Show(title, PopupKit.Text(LocalizationKeyEnum.LANGUAGE));
}
