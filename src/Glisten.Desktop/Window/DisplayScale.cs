using System.Globalization;
using Glisten.Desktop.Cli;

namespace Glisten.Desktop.Window;

/// <summary>
/// How many screen pixels one of the game's window pixels takes: the monitor's content scale (2 on a
/// typical HiDPI screen), or GLISTEN_SCALE when set (for a picture of 2× drawing on any display). Window
/// sizes on the command line and in the settings count logical pixels; the window opens at that size
/// times the scale and the game lays itself out in real pixels, so text and sprites are drawn at the
/// size they are seen (raylib's own HiDPI mode would draw at the logical size and stretch the picture).
/// </summary>
public static class DisplayScale
{
    public const string EnvironmentVariable = "GLISTEN_SCALE";
    public const float Min = 1f, Max = 4f;

    /// <summary>The scale from GLISTEN_SCALE's text when it is a number from 1 to 4, else the system's (kept within those bounds).</summary>
    public static float Resolve(string? overrideText, float systemScale)
    {
        if (!string.IsNullOrWhiteSpace(overrideText)
            && float.TryParse(overrideText.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float forced)
            && forced >= Min && forced <= Max)
            return forced;
        return float.IsFinite(systemScale) ? Math.Clamp(systemScale, Min, Max) : Min;
    }

    /// <summary>A logical window size in screen pixels, within the sizes a window may have.</summary>
    public static (int Width, int Height) ToPixels(WindowSize size, float scale) =>
        (Math.Clamp((int)MathF.Round(size.Width * scale), WindowSize.MinSide, WindowSize.MaxSide),
         Math.Clamp((int)MathF.Round(size.Height * scale), WindowSize.MinSide, WindowSize.MaxSide));

    /// <summary>A window size in screen pixels as logical pixels (what the settings keep).</summary>
    public static (int Width, int Height) ToLogical(int width, int height, float scale) =>
        ((int)MathF.Round(width / scale), (int)MathF.Round(height / scale));
}
