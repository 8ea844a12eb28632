using Glisten.Engine;

namespace Glisten.Core.Logging;

/// <summary>
/// The game's console: information, warning and error lines, all through the engine's diagnostics
/// so the desktop and the tests see the same lines. By habit a component's message starts with its
/// class name in square brackets, e.g. "[UIManager] ...".
/// </summary>
public static class GameLog
{
    public static void Info(string message) => Diagnostics.Info(message);

    public static void Warning(string message) => Diagnostics.Warning(message);

    public static void Error(string message) => Diagnostics.Error(message);
}
