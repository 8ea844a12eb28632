namespace Glisten.Core.Persistence;

/// <summary>
/// Where saved records live: the persistent data folder. <c>$XDG_DATA_HOME/glisten</c>, else
/// <c>~/.local/share/glisten</c>, unless a setting (or a test) points it elsewhere.
/// </summary>
public static class PersistentDataPath
{
    private static string? _override;

    /// <summary>The folder path; it may not exist yet (saving creates it).</summary>
    public static string Folder
    {
        get
        {
            if (!string.IsNullOrEmpty(_override)) return _override;
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "glisten");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", "glisten");
        }
    }

    /// <summary>Points the folder elsewhere (a command-line setting, or a test's temporary folder); null restores the default.</summary>
    public static void SetFolder(string? folder) => _override = folder;
}
