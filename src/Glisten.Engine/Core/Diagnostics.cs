namespace Glisten.Engine;

/// <summary>Severity of a console line.</summary>
public enum LogLevel
{
    /// <summary>Detail a player's log keeps only when asked for (every shot's count, say).</summary>
    Debug = -1,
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
    private static readonly AsyncLocal<LogLevel?> _sinkLevel = new();

    /// <summary>Receives every line; the default writes warnings and errors to standard error.</summary>
    public static Action<LogLevel, string> Sink
    {
        get => _sink.Value ?? DefaultSink;
        set => _sink.Value = value;
    }

    /// <summary>
    /// The lowest level the sink records, said by whoever installs it; a sink that said nothing takes
    /// every line, the default one what it prints.
    /// </summary>
    public static LogLevel SinkLevel
    {
        get => _sinkLevel.Value ?? (_sink.Value is null ? ConsoleLevel : LogLevel.Debug);
        set => _sinkLevel.Value = value;
    }

    /// <summary>Whether a line of this level is recorded anywhere: when not, a caller need not make its text.</summary>
    public static bool Wants(LogLevel level) => level >= SinkLevel;

    /// <summary>Lowest level the default sink prints.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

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
        _sinkLevel.Value = null;
        ConsoleLevel = LogLevel.Warning;
    }
}
