namespace Glisten.Engine;

/// <summary>
/// The persistent data folder where saved files live. In order of precedence: <see cref="Override"/>
/// (a setting or command-line choice), the GLISTEN_DATA_DIR environment variable,
/// $XDG_DATA_HOME/glisten, then ~/.local/share/glisten. Created on demand.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "GLISTEN_DATA_DIR";
    private const string AppFolderName = "glisten";

    // Follows the flow of control that chose it (and the tasks it starts): a test's private folder is
    // never seen by another test running beside it.
    private static readonly AsyncLocal<string?> _override = new();

    /// <summary>A folder chosen by the player or the command line; null to use the defaults.</summary>
    public static string? Override
    {
        get => _override.Value;
        set => _override.Value = value;
    }

    /// <summary>The folder's full path (not necessarily existing yet).</summary>
    public static string Path
    {
        get
        {
            if (!string.IsNullOrWhiteSpace(Override)) return System.IO.Path.GetFullPath(Override);
            var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
            if (!string.IsNullOrWhiteSpace(env)) return System.IO.Path.GetFullPath(env);
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, AppFolderName);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) home = System.IO.Path.GetTempPath();
            return System.IO.Path.Combine(home, ".local", "share", AppFolderName);
        }
    }

    /// <summary>Creates the folder when missing and returns its path.</summary>
    public static string Ensure()
    {
        var path = Path;
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Full path of a file in the folder (the folder is created).</summary>
    public static string FilePath(string fileName) => System.IO.Path.Combine(Ensure(), fileName);

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> atomically: a temporary file beside
    /// it is written and flushed, then renamed over the old one, so a crash never leaves half a file.
    /// </summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
