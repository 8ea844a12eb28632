using Glisten.Engine;

namespace Glisten.Desktop.Text;

/// <summary>
/// Where the desktop's demo labels find the window's measurer until the engine's UI has a
/// settable one of its own. Null headless or before the window opens.
/// </summary>
public static class TextMeasurerHook
{
    public static ITextMeasurer? Current { get; set; }
}
