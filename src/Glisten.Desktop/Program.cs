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
        PrepareRuntime();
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

    /// <summary>
    /// Runs the runtime's own first class constructors on this thread before any other thread starts.
    /// In the native build, the application context's and the string comparer's constructors, first
    /// run on two threads at once (the log's set-up thread opening its file, this one writing to the
    /// console), can wait on each other for ever: seen as a process spinning at start-up, about once
    /// in a few hundred runs on a loaded machine. Once they have run here, nothing is left to race.
    /// </summary>
    private static void PrepareRuntime()
    {
        _ = AppContext.GetData("Glisten");
        _ = new Dictionary<string, int>(StringComparer.Ordinal);
        _ = System.Globalization.CultureInfo.InvariantCulture.TextInfo;
    }
}
