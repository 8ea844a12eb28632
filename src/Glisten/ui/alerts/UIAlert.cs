using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.UI.Kit;
using Glisten.UI.Popups;
using Glisten.UI.Screens;

namespace Glisten.UI.Alerts;

/// <summary>
/// A message popup: a localized text chosen by the caller ("Text", with up to two arguments) and an
/// optional close button ("Show_Close"). A push without data keeps what the last one said.
/// </summary>
public class UIAlert : PopupScreen
{
    public TextLabel? text;
    public Button? closeBtn;
    public bool CloseClicked;
    public LocalizationKeyEnum textContent;
    public object? textArg0;
    public string? textArg1;

    /// <summary>Text shown as given instead of <see cref="textContent"/>; null for a localized alert.</summary>
    public string? plainText;

    public static GameObject Build(Transform? parent)
    {
        var (screen, card) = PopupKit.Frame<UIAlert>(parent, "UIAlert", new Vector2(860, 620));
        screen.BuildParts(card, new Vector2(0, 40), new Vector2(740, 360));
        screen._ok = PopupKit.Pill(card, "Ok", new Vector2(0, -200), Gameplay.Art.ButtonStyle.Green, screen.OnCloseClicked, main: true, out screen._okLabel);
        return screen.GameObject;
    }

    private Button? _ok;
    private TextLabel? _okLabel;

    /// <summary>The message text and the close button, shared by every alert.</summary>
    protected void BuildParts(GameObject card, Vector2 textAt, Vector2 textSize)
    {
        text = PopupKit.Body(card, "Text", textAt, textSize, 64, Color.White);
        closeBtn = PopupKit.CloseButton(card, OnCloseClicked);
    }

    public override void OnPush(Data? data)
    {
        CloseClicked = false;
        if (data is not null) ReadData(data);
        RefreshTexts();
        base.OnPush(data);
    }

    protected virtual void ReadData(Data data)
    {
        textContent = data.HasKey(Macros.DATA_TEXT) ? TextKey(data.Get(Macros.DATA_TEXT)) : LocalizationKeyEnum.None;
        textArg0 = data.HasKey(Macros.DATA_TEXT_ARG0) ? data.Get(Macros.DATA_TEXT_ARG0) : null;
        textArg1 = data.HasKey(Macros.DATA_TEXT_ARG1) ? data.Get(Macros.DATA_TEXT_ARG1)?.ToString() : null;
        plainText = data.HasKey(Macros.DATA_PLAIN_TEXT) ? data.Get(Macros.DATA_PLAIN_TEXT)?.ToString() : null;
        bool showClose = data.HasKey(Macros.DATA_SHOW_CLOSE) && data.GetBool(Macros.DATA_SHOW_CLOSE);
        closeBtn?.GameObject.SetActive(showClose);
        _ok?.GameObject.SetActive(showClose);
    }

    /// <summary>The text's key, given as the key or by its name ("WON_POWERUP"); anything else shows no text.</summary>
    public static LocalizationKeyEnum TextKey(object? value)
    {
        switch (value)
        {
            case LocalizationKeyEnum key:
                return key;
            case string name when Enum.TryParse<LocalizationKeyEnum>(name, out var parsed) && Enum.IsDefined(parsed) && !char.IsAsciiDigit(name[0]):
                return parsed;
            default:
                Core.Logging.GameLog.Warning("[UIAlert] \"" + value + "\" is not a text key; the alert shows no text.");
                return LocalizationKeyEnum.None;
        }
    }

    protected override void RefreshTexts()
    {
        PopupKit.Show(text, FormatText());
        PopupKit.Show(_okLabel, PopupKit.Text(LocalizationKeyEnum.GOT_IT));
    }

    /// <summary>
    /// The plain text when one was given; otherwise the text with {0} = the localized text of the key named by the first argument and {1} = the second
    /// argument as given. A number as the first argument is shown as the number (a coin amount has no key).
    /// </summary>
    public string FormatText()
    {
        if (plainText is not null) return plainText;
        string format = PopupKit.Text(textContent);
        if (textArg0 is null) return format;
        string arg0 = textArg0 switch
        {
            string name => LocalizationManager.Instance?.GetTextValue(name) ?? "[" + name + "]",
            LocalizationKeyEnum key => PopupKit.Text(key),
            _ => Convert.ToString(textArg0, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty,
        };
        try
        {
            return textArg1 is null ? string.Format(format, arg0) : string.Format(format, arg0, textArg1);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    public void OnCloseClicked()
    {
        if (CloseClicked) return;
        CloseClicked = true;
        Close();
    }
}
