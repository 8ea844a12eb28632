using Glisten.Desktop.Logging;
using Glisten.Engine;

namespace Glisten.Desktop;

public static class Program
{
    /// <summary>
    /// The process: the log file in the state folder at the detail asked for, and a guard that turns
    /// an exception nobody caught into a save, a crash report and one line on standard error.
    /// </summary>
    public static int Main(string[] args)
    {
        var (rest, asked) = LogOptions.Take(args);
        var detail = asked ?? LogOptions.FromSettings(Path.Combine(DataFolder.Path, PreferenceStore.FileName));
        GameLogFile log;
        try
        {
            log = new GameLogFile(StateFolder.Path, detail);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: the log cannot be kept in {StateFolder.Path}: {e.Message}");
            return CommandLine.Run(rest, Console.Out, Console.Error);
        }
        using (log)
        using (log.Capture())
        {
            var guard = new CrashGuard(log, Console.Error);
            guard.WatchOtherThreads();
            return guard.Run(() => CommandLine.Run(rest, Console.Out, Console.Error));
        }
    }
}
