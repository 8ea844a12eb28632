namespace Glisten.Engine;

/// <summary>Severity of a console line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The platform console: every diagnostic line of the engine and the game goes through here,
/// so tests can capture them and the desktop can route them to standard error.
/// </summary>
public static class Diagnostics
{
    private static readonly object Gate = new();

    // The sink follows the flow of control that set it (and the tasks it starts), so a test or a
    // tool that captures its lines never receives another one's running beside it.
    private static readonly AsyncLocal<Action<LogLevel, string>?> _sink = new();

    /// <summary>Receives every line; the default writes warnings and errors to standard error.</summary>
    public static Action<LogLevel, string> Sink
    {
        get => _sink.Value ?? DefaultSink;
        set => _sink.Value = value;
    }

    /// <summary>Lowest level the default sink prints.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var sink = Sink;
        lock (Gate) sink(level, message);
    }

    public static void DefaultSink(LogLevel level, string message)
    {
        if (level < ConsoleLevel) return;
        Console.Error.WriteLine(level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        });
    }

    internal static void Reset()
    {
        _sink.Value = null;
        ConsoleLevel = LogLevel.Warning;
    }
}
