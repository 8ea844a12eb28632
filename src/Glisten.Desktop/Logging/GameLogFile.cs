using Glisten.Engine;
using NLog;
using NLog.Config;
using NLog.Targets;

namespace Glisten.Desktop.Logging;

/// <summary>
/// The game's log on disk: "glisten.log" in a folder (normally the <see cref="StateFolder"/>), rolled
/// over when it passes <see cref="MaxBytes"/> with the last <see cref="KeptFiles"/> old files kept
/// (moved aside as "glisten_NN.log", the highest number the newest). The latest <see cref="RecentCapacity"/> lines are also
/// kept in memory for a crash report. Every line is masked by <see cref="Redaction"/> first.
/// Each instance has its own NLog factory, so two of them (two tests) never share a target.
/// </summary>
public sealed class GameLogFile : IDisposable
{
    public const string FileName = "glisten.log";
    public const long MaxBytes = 1024 * 1024;
    public const int KeptFiles = 3;
    public const int RecentCapacity = 200;

    private readonly Lazy<Parts> _parts;

    public GameLogFile(string folder, LogDetail detail, long maxBytes = MaxBytes)
    {
        Folder = folder;
        Detail = detail;
        Directory.CreateDirectory(folder);
        // Setting NLog up takes a few tens of milliseconds: it is done on a thread of its own while the
        // game starts (the window opens meanwhile); the first line written waits for it.
        _parts = new Lazy<Parts>(() => Open(folder, detail, maxBytes), LazyThreadSafetyMode.ExecutionAndPublication);
        Engine.ShortLivedThread.Warm("Glisten log set-up", _parts); // a failure is thrown at the first line
    }

    private static Parts Open(string folder, LogDetail detail, long maxBytes)
    {
        var file = new FileTarget("file")
        {
            FileName = System.IO.Path.Combine(folder, FileName),
            Layout = "${date:format=yyyy-MM-dd HH\\:mm\\:ss.fff} ${level:uppercase=true:padding=-5} ${message}",
            ArchiveAboveSize = maxBytes,
            MaxArchiveFiles = KeptFiles,
            // Rolled files are moved aside, so the current one is always "glisten.log".
            ArchiveFileName = System.IO.Path.Combine(folder, "glisten_{#}.log"),
            ArchiveSuffixFormat = "_{0:00}",
            KeepFileOpen = true,
            AutoFlush = true,
        };
        var recent = new MemoryTarget("recent") { Layout = file.Layout, MaxLogsCount = RecentCapacity };
        var config = new LoggingConfiguration();
        var lowest = detail switch
        {
            LogDetail.Quiet => NLog.LogLevel.Warn,
            LogDetail.Verbose => NLog.LogLevel.Debug,
            _ => NLog.LogLevel.Info,
        };
        config.AddRule(lowest, NLog.LogLevel.Fatal, file);
        config.AddRule(NLog.LogLevel.Info, NLog.LogLevel.Fatal, recent);
        var factory = new LogFactory { Configuration = config };
        return new Parts(factory, factory.GetLogger("glisten"), recent);
    }

    public string Folder { get; }

    public LogDetail Detail { get; }

    public string Path => System.IO.Path.Combine(Folder, FileName);

    /// <summary>The lowest level the console shows at this detail.</summary>
    public Engine.LogLevel ConsoleLevel => Detail switch
    {
        LogDetail.Quiet => Engine.LogLevel.Error,
        LogDetail.Verbose => Engine.LogLevel.Info,
        _ => Engine.LogLevel.Warning,
    };

    public void Write(Engine.LogLevel level, string message)
    {
        var masked = Redaction.Apply(message.TrimEnd('\n'));
        var logger = _parts.Value.Logger;
        switch (level)
        {
            case Engine.LogLevel.Error:
                logger.Error(masked);
                break;
            case Engine.LogLevel.Warning:
                logger.Warn(masked);
                break;
            case Engine.LogLevel.Debug:
                logger.Debug(masked);
                break;
            default:
                logger.Info(masked);
                break;
        }
    }

    /// <summary>The latest lines, oldest first (at any detail the memory keeps information lines too).</summary>
    public IReadOnlyList<string> RecentLines() => _parts.Value.Recent.Logs.ToArray();

    /// <summary>
    /// Sends every diagnostic line of this flow of control to the console at this detail and to the
    /// file; returns what undoes it.
    /// </summary>
    public IDisposable Capture()
    {
        var previousSink = Diagnostics.Sink;
        var previousLevel = Diagnostics.ConsoleLevel;
        var previousSinkLevel = Diagnostics.SinkLevel;
        Diagnostics.ConsoleLevel = ConsoleLevel;
        // Detail lines go to the file at verbose only; information lines always (the crash report's memory keeps them).
        Diagnostics.SinkLevel = Detail == LogDetail.Verbose ? Engine.LogLevel.Debug : Engine.LogLevel.Info;
        Diagnostics.Sink = (level, message) =>
        {
            Diagnostics.DefaultSink(level, message);
            Write(level, message);
        };
        return new Restore(() =>
        {
            Diagnostics.Sink = previousSink;
            Diagnostics.ConsoleLevel = previousLevel;
            Diagnostics.SinkLevel = previousSinkLevel;
        });
    }

    public void Dispose() => _parts.Value.Factory.Shutdown();

    private sealed record Parts(LogFactory Factory, Logger Logger, MemoryTarget Recent);

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
