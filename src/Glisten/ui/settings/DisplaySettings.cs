using Glisten.Core.App;
using Glisten.Core.Config;
using Glisten.Engine;

namespace Glisten.UI.Settings;

/// <summary>
/// The window choices a desktop player expects, kept in the settings record: full screen (the settings
/// switch and F11) and the window's size and position between runs. The desktop registers its window here, asks for the
/// saved size before opening it, and reports size changes; the game never touches the window itself.
/// </summary>
public static class DisplaySettings
{
    private static readonly WorldLocal<IDisplayWindow?> _window = new();

    /// <summary>The window of this run; none headless.</summary>
    public static IDisplayWindow? Window
    {
        get => _window.Value;
        set => _window.Value = value;
    }

    /// <summary>Raised after the full-screen choice changed, so an open settings screen can follow F11.</summary>
    public static event Action<bool>? FullscreenChanged
    {
        add => _changed.Value.Add(value!);
        remove => _changed.Value.Remove(value!);
    }

    private static readonly WorldLocal<List<Action<bool>>> _changed = new(static () => new List<Action<bool>>());

    public static bool IsFullscreen => Window?.IsFullscreen ?? (Controller.Instantiated && Controller.ConfigData.Fullscreen);

    public static void SetFullscreen(bool fullscreen)
    {
        if (Controller.Instantiated) Controller.ConfigData.Fullscreen = fullscreen;
        Window?.SetFullscreen(fullscreen);
        foreach (var listener in _changed.Value.ToArray()) listener(fullscreen);
    }

    public static void ToggleFullscreen() => SetFullscreen(!IsFullscreen);

    /// <summary>Records the window's size (not while full screen); saved with the settings. False when it could not be recorded yet.</summary>
    public static bool RememberWindowSize(int width, int height)
    {
        if (!Controller.Instantiated || width <= 0 || height <= 0 || IsFullscreen) return false;
        var config = Controller.ConfigData;
        config.WindowWidth = width;
        config.WindowHeight = height;
        return true;
    }

    /// <summary>Records where the window's top-left corner is on the desktop (not while full screen); saved with the settings.</summary>
    public static bool RememberWindowPosition(int x, int y)
    {
        if (!Controller.Instantiated || IsFullscreen) return false;
        var config = Controller.ConfigData;
        config.WindowX = x;
        config.WindowY = y;
        config.WindowPlaced = true;
        return true;
    }

    /// <summary>The saved size and full-screen choice, read from the data folder before the game starts.</summary>
    public static (int Width, int Height, bool Fullscreen) Saved()
    {
        var config = ConfigData.Load();
        return (config.WindowWidth, config.WindowHeight, config.Fullscreen);
    }

    /// <summary>The saved position of the window's top-left corner, or null when none was ever recorded.</summary>
    public static (int X, int Y)? SavedPosition()
    {
        var config = ConfigData.Load();
        return config.WindowPlaced ? (config.WindowX, config.WindowY) : null;
    }
}
