using Glisten.Engine;

namespace Glisten.Core.Logging;

/// <summary>
/// The game's console: detail, information, warning and error lines, all through the engine's diagnostics
/// so the desktop and the tests see the same lines. By habit a component's message starts with its
/// class name in square brackets, e.g. "[UIManager] ...".
/// </summary>
public static class GameLog
{
    /// <summary>Whether detail lines are recorded; make their text only then.</summary>
    public static bool WantsDebug => Diagnostics.Wants(LogLevel.Debug);

    /// <summary>Whether information lines are recorded (headless they are not); make their text only then.</summary>
    public static bool WantsInfo => Diagnostics.Wants(LogLevel.Info);

    public static void Debug(string message) => Diagnostics.Debug(message);

    public static void Info(string message) => Diagnostics.Info(message);

    public static void Warning(string message) => Diagnostics.Warning(message);

    public static void Error(string message) => Diagnostics.Error(message);
}
