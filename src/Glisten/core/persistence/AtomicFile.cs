namespace Glisten.Core.Persistence;

/// <summary>
/// Replaces a file in one step: the new content goes to a temporary file in the same folder, which is
/// then renamed over the old one. A crash before the rename leaves the previous file untouched.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Test seam: runs after the temporary file is complete and before it replaces the target.</summary>
    // A test's hook follows the flow that set it, so tests running side by side never trip each other's.
    private static readonly AsyncLocal<Action<string>?> _beforeReplace = new();

    internal static Action<string>? BeforeReplace
    {
        get => _beforeReplace.Value;
        set => _beforeReplace.Value = value;
    }

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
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

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
