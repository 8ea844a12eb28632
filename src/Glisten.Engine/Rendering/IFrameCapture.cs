namespace Glisten.Engine;

/// <summary>A backend that can hand over the picture of a frame it draws (a window does; a recorder need not).</summary>
public interface IFrameCapture
{
    /// <summary>
    /// Asks for the next frame drawn whole, as the player sees it (the game area only, top row first);
    /// <paramref name="done"/> gets it once drawn, or null when it could not be read back. The caller
    /// sees to it that a frame is drawn (<see cref="World.NeedsRedraw"/>).
    /// </summary>
    void CaptureNextFrame(Action<PixelImage?> done);
}
