using System.Diagnostics;

namespace Glisten.Engine;

/// <summary>
/// The persistent data folder where saved files live. In order of precedence: <see cref="Override"/>
/// (a setting or command-line choice), the GLISTEN_DATA_DIR environment variable,
/// $XDG_DATA_HOME/glisten, then ~/.local/share/glisten. Created on demand.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "GLISTEN_DATA_DIR";
    public const string TempSuffix = ".tmp";
    private const string AppFolderName = "glisten";
    private const string ProbeName = ".glisten-write-check";

    /// <summary>Test seam: runs after a temporary file is complete and before it replaces the target.</summary>
    // A test's hook follows the flow that set it, so tests running side by side never trip each other's.
    private static readonly AsyncLocal<Action<string>?> _beforeReplace = new();

    internal static Action<string>? BeforeReplace
    {
        get => _beforeReplace.Value;
        set => _beforeReplace.Value = value;
    }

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
            return System.IO.Path.Combine(XdgFolders.DataHome, AppFolderName);
        }
    }

    /// <summary>Creates the folder when missing and returns its path; throws an IOException when it cannot be created.</summary>
    public static string Ensure()
    {
        var path = Path;
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
        return path;
    }

    /// <summary>Full path of a file in the folder (the folder is created).</summary>
    public static string FilePath(string fileName) => System.IO.Path.Combine(Ensure(), fileName);

    /// <summary>
    /// Makes the folder ready for a session: creates it, checks that files can be written there and
    /// removes temporary files left by a save that was cut off (a kill, a power cut). False, with a
    /// one-line reason, when the folder cannot be used.
    /// </summary>
    public static bool TryPrepare(out string problem)
    {
        var path = Path;
        try
        {
            if (File.Exists(path))
            {
                problem = $"the data folder {path} is a file, not a folder";
                return false;
            }
            Directory.CreateDirectory(path);
            var probe = System.IO.Path.Combine(path, ProbeName);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"the data folder {path} cannot be used ({e.Message.TrimEnd('.')})";
            return false;
        }
        using (var self = Process.GetCurrentProcess()) RemoveLeftoverTemporaries(path, self.StartTime.ToUniversalTime());
        problem = string.Empty;
        return true;
    }

    /// <summary>
    /// Deletes "*.tmp" files in <paramref name="folder"/> last written before <paramref name="olderThanUtc"/>
    /// (the start of this process): a save that was interrupted leaves one behind, and the saved file
    /// itself is still the old whole version. Newer ones may belong to a save in progress and stay.
    /// </summary>
    public static int RemoveLeftoverTemporaries(string folder, DateTime olderThanUtc)
    {
        int removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*" + TempSuffix))
            {
                try
                {
                    if (File.GetLastWriteTimeUtc(file) >= olderThanUtc) continue;
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Diagnostics.Warning($"[DataFolder] Unable to remove the leftover {file}: {e.Message}");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"[DataFolder] Unable to look for leftover temporary files in {folder}: {e.Message}");
        }
        return removed;
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> atomically: a temporary file beside
    /// it is written and flushed, then renamed over the old one, so a crash never leaves half a file.
    /// When any step fails the temporary file is removed and the old file stays as it was.
    /// </summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
