using Glisten.Desktop.Cli;
using Glisten.Engine;

namespace Glisten.Desktop.Logging;

/// <summary>
/// Catches what nobody else did. On the game's own thread: save the running world (its quit save
/// point), write a <see cref="CrashReport"/> beside the log, tell the player where it is in one line
/// and exit with <see cref="ExitCodes.Crashed"/>. On another thread the process ends anyway, so it
/// only writes the report and the line (the world belongs to the game's thread and is not touched).
/// </summary>
public sealed class CrashGuard(GameLogFile log, TextWriter error)
{
    private int _reported;

    /// <summary>Also reports exceptions of other threads and unobserved tasks from now on.</summary>
    public void WatchOtherThreads()
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception) Report(exception, save: false);
        };
        TaskScheduler.UnobservedTaskException += (_, e) => log.Write(Engine.LogLevel.Error, "[CrashGuard] a background task failed: " + e.Exception);
    }

    public int Run(Func<int> body)
    {
        try
        {
            return body();
        }
        catch (Exception exception)
        {
            Report(exception, save: true);
            return ExitCodes.Crashed;
        }
    }

    /// <summary>Saves (when asked and a world is current), writes the report and says where; returns the report's path.</summary>
    public string? Report(Exception exception, bool save)
    {
        // Two threads failing at once give one report (the first).
        if (Interlocked.Exchange(ref _reported, 1) == 1) return null;
        log.Write(Engine.LogLevel.Error, "[CrashGuard] " + exception.GetType().FullName + ": " + exception.Message);
        if (save) SaveProgress();
        try
        {
            var path = CrashReport.Write(log.Folder, exception, log.RecentLines(), DateTime.UtcNow);
            error.WriteLine($"glisten: something went wrong and the game had to stop; the crash report is {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"glisten: something went wrong and the game had to stop ({exception.GetType().Name}); no crash report could be written: {e.Message}");
            return null;
        }
    }

    private void SaveProgress()
    {
        if (!World.HasCurrent) return;
        try
        {
            World.Current.RaiseApplicationQuit();
            log.Write(Engine.LogLevel.Info, "[CrashGuard] progress saved");
        }
        catch (Exception e)
        {
            log.Write(Engine.LogLevel.Error, "[CrashGuard] saving after the crash failed: " + e);
        }
    }
}
