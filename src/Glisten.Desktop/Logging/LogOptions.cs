using Glisten.Engine;

namespace Glisten.Desktop.Logging;

/// <summary>
/// The log's detail for one run: `--verbose` or `--quiet` anywhere on the command line, else the
/// "log_detail" setting ("quiet", "normal" or "verbose" in the data folder's preferences), else normal.
/// </summary>
public static class LogOptions
{
    public const string SettingKey = "log_detail";

    /// <summary>The arguments without the detail flags, and the detail they ask for (null: none given).</summary>
    public static (List<string> Arguments, LogDetail? Detail) Take(IReadOnlyList<string> args)
    {
        var rest = new List<string>(args.Count);
        LogDetail? detail = null;
        foreach (var a in args)
        {
            if (a == "--verbose") detail = LogDetail.Verbose;
            else if (a == "--quiet") detail = LogDetail.Quiet;
            else rest.Add(a);
        }
        return (rest, detail);
    }

    /// <summary>The detail the preferences file asks for; normal when it says nothing usable or cannot be read.</summary>
    public static LogDetail FromSettings(string preferencesFile)
    {
        if (!File.Exists(preferencesFile)) return LogDetail.Normal;
        return Parse(new PreferenceStore(preferencesFile).GetString(SettingKey)) ?? LogDetail.Normal;
    }

    public static LogDetail? Parse(string text) => text.Trim().ToLowerInvariant() switch
    {
        "quiet" => LogDetail.Quiet,
        "normal" => LogDetail.Normal,
        "verbose" => LogDetail.Verbose,
        _ => null,
    };
}
