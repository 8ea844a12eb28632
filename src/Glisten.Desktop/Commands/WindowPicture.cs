using Glisten.Desktop.Cli;
using Glisten.Desktop.Window;

namespace Glisten.Desktop.Commands;

/// <summary>Writes the window's last frame as a PNG for the commands that make pictures.</summary>
public static class WindowPicture
{
    /// <summary>Saves the picture, or fails the command with "could not write PATH: …" (exit 1).</summary>
    public static void Save(GameWindow window, string path)
    {
        if (!OutputFile.Write(path, () => window.SavePng(path)))
            throw CommandFailure.CannotWrite(path, "the picture could not be encoded.");
    }
}
