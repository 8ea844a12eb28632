namespace Glisten.Engine;

/// <summary>What the host tells the game about the application as a whole.</summary>
public sealed class ApplicationState
{
    public bool IsPaused { get; internal set; }
    public bool IsFocused { get; internal set; } = true;
    public bool IsQuitting { get; internal set; }

    /// <summary>Set by game code to ask the host to close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Frames per second the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Asks the host to end the application after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Opens a link with the system's handler; set by the host (headless: records it).</summary>
    public Action<string> OpenUrl { get; set; } = _ => { };
}
