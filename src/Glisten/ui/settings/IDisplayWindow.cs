namespace Glisten.UI.Settings;

/// <summary>The desktop window as the settings see it: whether it fills the screen, and switching that.</summary>
public interface IDisplayWindow
{
    bool IsFullscreen { get; }

    void SetFullscreen(bool fullscreen);
}
