namespace Glisten.Core.Localization;

/// <summary>The font roles a label can ask for; each language's font set maps them onto real faces.</summary>
public enum FontKeyEnum
{
    CONCERT_ONE = 0,
    GOMARICE = 1,
    AVENIR = 2,
}
