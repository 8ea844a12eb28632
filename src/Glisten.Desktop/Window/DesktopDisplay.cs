using Glisten.UI.Settings;
using Raylib_cs;

namespace Glisten.Desktop.Window;

/// <summary>
/// The window's side of the display settings: full screen as a borderless window over the whole monitor
/// (F11 or the settings switch), and the window's size reported to the settings so the next run opens
/// with it.
/// </summary>
public sealed class DesktopDisplay : IDisplayWindow
{
    private int _reportedWidth, _reportedHeight;

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Once a loop: F11, and the window's size when it changed.</summary>
    public void Poll()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) DisplaySettings.ToggleFullscreen();
        if (IsFullscreen) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w == _reportedWidth && h == _reportedHeight) return;
        _reportedWidth = w;
        _reportedHeight = h;
        DisplaySettings.RememberWindowSize(w, h);
    }
}
