using System.Drawing;

namespace Glisten.Desktop.Window;

/// <summary>
/// Whether a saved window position can be used again: monitors come and go between runs (a laptop leaves
/// its dock, a second screen is unplugged), and a window put back where no monitor is any more could not
/// be seen or grabbed. A position counts only when a strip along the window's top, where the title bar
/// sits, lies on one monitor.
/// </summary>
public static class WindowPlacement
{
    /// <summary>How much of the window's top must lie on a monitor: enough to see and drag it.</summary>
    public const int GrabWidth = 120, GrabHeight = 40;

    public static bool IsReachable(Point topLeft, Size window, IReadOnlyList<Rectangle> monitors)
    {
        var strip = new Rectangle(topLeft.X, topLeft.Y, Math.Max(1, window.Width), Math.Min(GrabHeight, Math.Max(1, window.Height)));
        int needWidth = Math.Min(GrabWidth, strip.Width);
        foreach (var monitor in monitors)
        {
            var seen = Rectangle.Intersect(monitor, strip);
            if (!seen.IsEmpty && seen.Width >= needWidth && seen.Height >= strip.Height) return true;
        }
        return false;
    }
}
