namespace Glisten.UI.Debug;

/// <summary>The kinds of place a text sits in on the game's screens; each has one box size and font.</summary>
public enum TextBoxKind
{
    /// <summary>A screen or popup title on its panel.</summary>
    Title,
    /// <summary>A button face.</summary>
    Button,
    /// <summary>A wide settings button (support, privacy).</summary>
    WideButton,
    /// <summary>A tab, a difficulty tag or a colour chip: one or two short words.</summary>
    Tab,
    /// <summary>A power-up's name under its icon.</summary>
    Name,
    /// <summary>One line of text: mission headers, counters, hints under a title, settings rows.</summary>
    Label,
    /// <summary>The message of an alert or popup, wrapped over several lines.</summary>
    Popup,
    /// <summary>A tutorial bubble.</summary>
    Tip,
    /// <summary>An inventory row's description beside its icon.</summary>
    Description,
    /// <summary>The placeholder of a text field.</summary>
    Input,
    /// <summary>The title line of a system notification.</summary>
    NotificationTitle,
    /// <summary>The body of a system notification.</summary>
    NotificationText,
}
