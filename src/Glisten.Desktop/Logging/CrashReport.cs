using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace Glisten.Desktop.Logging;

/// <summary>
/// A report of an exception nobody caught: the game's version, the system, the GL renderer, the
/// latest log lines and the stack, written as "crash-YYYYMMDD-HHMMSS.txt" beside the log. Every line
/// goes through <see cref="Redaction"/>, the exception's message too.
/// </summary>
public static class CrashReport
{
    /// <summary>The renderer of the game's window once it is open (<see cref="GlRenderer"/>).</summary>
    public static string? Renderer { get; set; }

    public static string Version =>
        typeof(CrashReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(CrashReport).Assembly.GetName().Version?.ToString() ?? "unknown";

    public static string Compose(Exception exception, IReadOnlyList<string> recentLines, DateTime utcNow)
    {
        var text = new StringBuilder();
        text.AppendLine("Glisten crash report");
        text.AppendLine(CultureInfo.InvariantCulture, $"time:     {utcNow:yyyy-MM-dd HH:mm:ss} UTC");
        text.AppendLine(CultureInfo.InvariantCulture, $"version:  {Version}");
        text.AppendLine(CultureInfo.InvariantCulture, $"system:   {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}");
        text.AppendLine(CultureInfo.InvariantCulture, $"renderer: {Renderer ?? "no window"}");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"latest log lines ({recentLines.Count}):");
        foreach (var line in recentLines) text.Append("  ").AppendLine(line);
        text.AppendLine();
        text.AppendLine("exception:");
        text.AppendLine(exception.ToString());
        return Redaction.Apply(text.ToString());
    }

    /// <summary>Writes the report into <paramref name="folder"/> and returns its path.</summary>
    public static string Write(string folder, Exception exception, IReadOnlyList<string> recentLines, DateTime utcNow)
    {
        Directory.CreateDirectory(folder);
        var stem = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"crash-{utcNow:yyyyMMdd-HHmmss}"));
        var path = stem + ".txt";
        for (int n = 2; File.Exists(path); n++) path = string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}.txt");
        File.WriteAllText(path, Compose(exception, recentLines, utcNow));
        return path;
    }
}
