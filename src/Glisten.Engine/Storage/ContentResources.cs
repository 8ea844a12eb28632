namespace Glisten.Engine;

/// <summary>
/// The game's read-only content, looked up by a relative name such as "TextLevels/3". The extension
/// may be left out: ".json", ".txt" and ".bytes" are tried in that order. Content lives in
/// content/Resources beside the running assembly unless <see cref="Root"/> is set (tests, tools).
/// A missing resource gives null, never an exception; names that climb out of the root are refused.
/// </summary>
public static class ContentResources
{
    private static readonly string[] Extensions = [".json", ".txt", ".bytes"];
    // Follows the flow of control that set it, like the data folder: a test's content root is its own.
    private static readonly AsyncLocal<string?> _root = new();

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content", "Resources");

    /// <summary>The folder resources are read from; set null to return to the default.</summary>
    public static string Root
    {
        get => _root.Value ?? DefaultRoot;
        set => _root.Value = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }

    public static bool Exists(string name) => Resolve(name) is not null;

    public static string? LoadText(string name)
    {
        var path = Resolve(name);
        if (path is null) return null;
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"[ContentResources] Unable to read {name}: {e.Message}");
            return null;
        }
    }

    public static byte[]? LoadBytes(string name)
    {
        var path = Resolve(name);
        if (path is null) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"[ContentResources] Unable to read {name}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reads a resource into <paramref name="buffer"/> (a larger one is rented from the shared pool when it is
    /// too small; the caller returns the last one) and gives its length, or -1 when it does not exist or cannot
    /// be read. For reading many files without a new array or string for each.
    /// </summary>
    public static int LoadBytes(string name, ref byte[] buffer)
    {
        var path = Resolve(name);
        if (path is null) return -1;
        try
        {
            using var handle = File.OpenHandle(path);
            long length = RandomAccess.GetLength(handle);
            if (length > Array.MaxLength) throw new IOException("too large");
            if (buffer.Length < length)
            {
                if (buffer.Length > 0) System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
                buffer = System.Buffers.ArrayPool<byte>.Shared.Rent((int)length);
            }
            int read = 0;
            while (read < length)
            {
                int n = RandomAccess.Read(handle, buffer.AsSpan(read, (int)length - read), read);
                if (n == 0) break;
                read += n;
            }
            return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"[ContentResources] Unable to read {name}: {e.Message}");
            return -1;
        }
    }

    /// <summary>Names (without extension) of the resources directly inside <paramref name="folder"/>, sorted ordinally.</summary>
    public static List<string> List(string folder)
    {
        var result = new List<string>();
        var dir = Combine(folder);
        if (dir is null || !Directory.Exists(dir)) return result;
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                if (!result.Contains(name)) result.Add(name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"[ContentResources] Unable to list {folder}: {e.Message}");
        }
        result.Sort(StringComparer.Ordinal);
        return result;
    }

    /// <summary>The file a name refers to, or null.</summary>
    public static string? Resolve(string name)
    {
        var basePath = Combine(name);
        if (basePath is null) return null;
        if (Path.HasExtension(basePath) && File.Exists(basePath)) return basePath;
        foreach (var ext in Extensions)
        {
            var candidate = basePath + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return File.Exists(basePath) ? basePath : null;
    }

    private static string? Combine(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        var relative = name.Replace('\\', '/').Trim('/');
        if (Path.IsPathRooted(name)) return null;
        foreach (var part in relative.Split('/'))
            if (part == "..") return null;
        return Path.Combine(Root, relative);
    }

    internal static void ResetRoot() => _root.Value = null;
}
