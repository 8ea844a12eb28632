using System.Globalization;
using System.Text;
using Glisten.Core.Persistence;
using Glisten.Core.Singletons;
using Glisten.Engine;

namespace Glisten.Core.Logging;

/// <summary>
/// A self-contained logging component with priorities, a time stamp, custom tags and three sinks:
/// the console, an on-screen label and an appended text file. Its operations are class-wide so any
/// code can log without holding the instance. Nothing in the game depends on it; the console
/// convention (<see cref="GameLog"/>) is what the components use.
/// </summary>
public sealed class Log : Singleton<Log>
{
    public enum LOG_PRIORITY
    {
        ALL = 0,
        TEST = 1,
        DEBUG = 2,
        INFO = 3,
        WARNING = 4,
        ERROR = 5,
        FATAL = 6,
        NONE = 7,
    }

    public enum LOG_ORDER
    {
        NEW_TO_OLD = 0,
        OLD_TO_NEW = 1,
    }

    public string? customTagsRaw;
    public List<string> customTags = new();
    public LOG_ORDER logOrder = LOG_ORDER.NEW_TO_OLD;
    public LOG_ORDER _logOrder;
    public string str_log = string.Empty;
    public bool useConsole = true;
    public LOG_PRIORITY logPriorityConsole = LOG_PRIORITY.ALL;
    public bool isUIEnabled = true;
    public bool isFileEnabled = true;
    public bool isServerEnabled;
    public bool isAnalyticsEnabled;
    public bool useUI;
    public bool useFile;
    public bool useServer;
    public bool useGoogleAnalytics;
    public LOG_PRIORITY logPriorityUI = LOG_PRIORITY.INFO;
    public TextLabel? textLogUI;
    public bool updateUI;
    public bool usePersitentDataPath = true;
    public LOG_PRIORITY logPriorityFile = LOG_PRIORITY.INFO;
    public string log_file = "log.txt";

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        if (textLogUI is not null) textLogUI.Text = string.Empty;
        customTags.Clear();
        foreach (var tag in (customTagsRaw ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries)) customTags.Add(tag);
        var sb = new StringBuilder("Custom Tags [").Append(customTagsRaw).Append("]\n");
        foreach (var tag in customTags) sb.Append(" - ").Append(tag).Append('\n');
        Diagnostics.Info(sb.ToString());
    }

    protected override void Start()
    {
        _logOrder = logOrder;
        str_log = string.Empty;
    }

    protected override void FixedUpdate()
    {
        if (updateUI && textLogUI is not null) textLogUI.Text = str_log;
    }

    // ---------------------------------------------------------------- entries

    public static void Info(params string[] content) => Instance.UpdateLog(TransformToString(content), LOG_PRIORITY.INFO);

    public static void Warning(params string[] content) => Instance.UpdateLog(TransformToString(content), LOG_PRIORITY.WARNING);

    public static void Error(params string[] content) => Instance.UpdateLog(TransformToString(content), LOG_PRIORITY.ERROR);

    public static void Fatal(params string[] content) => Instance.UpdateLog(TransformToString(content), LOG_PRIORITY.FATAL);

    /// <summary>Tab-joined entry at priority DEBUG.</summary>
    public static void AddToLog(params string[] _str)
    {
        string entry;
        if (_str.Length == 1)
        {
            entry = TimeStamp() + " " + _str[0];
        }
        else
        {
            var sb = new StringBuilder(TimeStamp()).Append('\n');
            foreach (var s in _str) sb.Append('\t').Append(s);
            entry = sb.ToString();
        }
        Instance.UpdateLog(entry, LOG_PRIORITY.DEBUG);
    }

    /// <summary>Structured entry at priority DEBUG: class, function, message, optional exception and arguments.</summary>
    public static void AddToLog(string _class, string _function, string _message, string? _exception, params string[]? args)
    {
        var sb = new StringBuilder(TimeStamp()).Append('\n')
            .Append('\t').Append(_class).Append('\t').Append(_function).Append('\t').Append(_message);
        if (!string.IsNullOrEmpty(_exception)) sb.Append('\t').Append(_exception);
        // Params hand an empty array when the caller gives no arguments: that is no argument list.
        if (args is { Length: > 0 })
        {
            sb.Append("\tArgs:");
            foreach (var a in args) sb.Append("\t\t- ").Append(a);
        }
        sb.Append('\n');
        Instance.UpdateLog(sb.ToString(), LOG_PRIORITY.DEBUG);
    }

    /// <summary>Each text followed by a line break, to the console at information level whatever the settings.</summary>
    public static void Debug(params string[] content)
    {
        var sb = new StringBuilder();
        foreach (var s in content) sb.Append(s).Append('\n');
        Diagnostics.Info(sb.ToString());
    }

    /// <summary>One text to the console at the level its priority maps to; NONE writes nothing.</summary>
    public static void _Debug(string content, LOG_PRIORITY priority)
    {
        switch (priority)
        {
            case LOG_PRIORITY.NONE:
                return;
            case LOG_PRIORITY.WARNING:
                Diagnostics.Warning(content);
                return;
            case LOG_PRIORITY.ERROR:
            case LOG_PRIORITY.FATAL:
                Diagnostics.Error(content);
                return;
            default:
                Diagnostics.Info(content);
                return;
        }
    }

    public static void AddToDebug(string str) => Diagnostics.Info(str);

    /// <summary>Looks the tag up and writes nothing (test entries are switched off).</summary>
    public static void Test(string tag, params string[] content)
    {
        if (!string.IsNullOrEmpty(tag)) ContainsTag(tag);
    }

    public static bool ContainsTag(string tag)
    {
        var wanted = tag.ToUpperInvariant();
        foreach (var t in Instance.customTags)
            if (t.ToUpperInvariant() == wanted) return true;
        return false;
    }

    public static string TimeStamp() => "[" + DateTime.UtcNow.ToString("G", CultureInfo.CurrentCulture) + "]";

    public static string TransformToString(params string[] content)
    {
        if (content.Length == 1) return TimeStamp() + " " + content[0];
        var sb = new StringBuilder(TimeStamp());
        foreach (var s in content) sb.Append("\n\t").Append(s);
        return sb.ToString();
    }

    public static string PrepareMessageForServer(string str) => str.Replace("\n\t", "&&&");

    // ---------------------------------------------------------------- sinks

    /// <summary>Sends one finished entry to the sinks; the UI and file sinks take every priority.</summary>
    public void UpdateLog(string str, LOG_PRIORITY priority)
    {
        // The console gets information level whatever the entry's priority.
        if (useConsole && priority >= logPriorityConsole) _Debug(str, LOG_PRIORITY.DEBUG);
        if (useUI) WriteToUI(str);
        if (useFile) WriteToFile(str);
    }

    public void WriteToUI(string str)
    {
        str_log = _logOrder == LOG_ORDER.OLD_TO_NEW ? str_log + "\n" + str : str + "\n" + str_log;
        updateUI = true;
    }

    /// <summary>Appends the entry to the log file (created when missing); a failing append reaches the caller.</summary>
    public void WriteToFile(string str)
    {
        var path = usePersitentDataPath ? Path.Combine(PersistentDataPath.Folder, log_file) : log_file;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.AppendAllText(path, str + "\n");
    }
}
