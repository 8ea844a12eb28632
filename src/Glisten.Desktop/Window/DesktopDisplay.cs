using System.Drawing;
using Rectangle = System.Drawing.Rectangle;
using Glisten.UI.Settings;
using Raylib_cs;

namespace Glisten.Desktop.Window;

/// <summary>
/// The window's side of the display settings: full screen as a borderless window over the whole monitor
/// (F11 or the settings switch), and the window's size and position reported to the settings so the next
/// run opens with them.
/// </summary>
public sealed class DesktopDisplay : IDisplayWindow
{
    private int _reportedWidth, _reportedHeight;
    private int _reportedX = int.MinValue, _reportedY = int.MinValue;
    private readonly float _scale;

    /// <param name="scale">Screen pixels per logical pixel: the settings keep the size in logical pixels.</param>
    public DesktopDisplay(float scale = 1f)
    {
        _scale = scale;
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Puts the window back where it was left, unless no monitor shows that place any more.</summary>
    public static bool Restore((int X, int Y)? saved)
    {
        if (saved is not { } at) return false;
        var size = new Size(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!WindowPlacement.IsReachable(new Point(at.X, at.Y), size, Monitors())) return false;
        Raylib.SetWindowPosition(at.X, at.Y);
        return true;
    }

    /// <summary>Every connected monitor's area on the desktop.</summary>
    public static List<Rectangle> Monitors()
    {
        var monitors = new List<Rectangle>();
        for (int i = 0, n = Raylib.GetMonitorCount(); i < n; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new Rectangle((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    private bool Remember(int width, int height)
    {
        var (w, h) = DisplayScale.ToLogical(width, height, _scale);
        return DisplaySettings.RememberWindowSize(w, h);
    }

    /// <summary>Once a loop: F11, and the window's size and position when they changed.</summary>
    public void Poll()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) DisplaySettings.ToggleFullscreen();
        if (IsFullscreen) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // Until the settings exist nothing is recorded, and the same values are offered again.
        if ((w != _reportedWidth || h != _reportedHeight) && Remember(w, h))
        {
            _reportedWidth = w;
            _reportedHeight = h;
        }
        var at = Raylib.GetWindowPosition();
        int x = (int)at.X, y = (int)at.Y;
        if ((x != _reportedX || y != _reportedY) && DisplaySettings.RememberWindowPosition(x, y))
        {
            _reportedX = x;
            _reportedY = y;
        }
    }
}
