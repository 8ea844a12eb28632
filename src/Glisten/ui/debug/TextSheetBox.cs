using Glisten.Core.Localization;

namespace Glisten.UI.Debug;

/// <summary>
/// The box a kind of text has to fit, in canvas units of the 1080x1920 reference screen, with its
/// font role and the best-fit range its labels use. A text fits when it fits at <see cref="MinSize"/>.
/// </summary>
public sealed record TextSheetBox(TextBoxKind Kind, float Width, float Height, FontKeyEnum Font, float MinSize, float MaxSize)
{
    public static readonly TextSheetBox Title = new(TextBoxKind.Title, 760, 120, FontKeyEnum.CONCERT_ONE, 40, 80);
    public static readonly TextSheetBox Button = new(TextBoxKind.Button, 300, 90, FontKeyEnum.CONCERT_ONE, 26, 48);
    public static readonly TextSheetBox WideButton = new(TextBoxKind.WideButton, 440, 90, FontKeyEnum.CONCERT_ONE, 26, 48);
    public static readonly TextSheetBox Tab = new(TextBoxKind.Tab, 240, 70, FontKeyEnum.CONCERT_ONE, 22, 40);
    public static readonly TextSheetBox Name = new(TextBoxKind.Name, 300, 70, FontKeyEnum.CONCERT_ONE, 22, 40);
    public static readonly TextSheetBox Label = new(TextBoxKind.Label, 620, 70, FontKeyEnum.CONCERT_ONE, 26, 44);
    public static readonly TextSheetBox Popup = new(TextBoxKind.Popup, 860, 260, FontKeyEnum.AVENIR, 30, 52);
    public static readonly TextSheetBox Tip = new(TextBoxKind.Tip, 760, 220, FontKeyEnum.AVENIR, 28, 44);
    public static readonly TextSheetBox Description = new(TextBoxKind.Description, 700, 140, FontKeyEnum.AVENIR, 24, 36);
    public static readonly TextSheetBox Input = new(TextBoxKind.Input, 760, 80, FontKeyEnum.AVENIR, 26, 40);
    public static readonly TextSheetBox NotificationTitle = new(TextBoxKind.NotificationTitle, 820, 56, FontKeyEnum.AVENIR, 26, 36);
    public static readonly TextSheetBox NotificationText = new(TextBoxKind.NotificationText, 820, 100, FontKeyEnum.AVENIR, 22, 30);
}
