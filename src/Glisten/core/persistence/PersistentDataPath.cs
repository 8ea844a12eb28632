using Glisten.Engine;

namespace Glisten.Core.Persistence;

/// <summary>
/// Where saved records live: the engine's persistent data folder (a setting, GLISTEN_DATA_DIR,
/// $XDG_DATA_HOME/glisten, then ~/.local/share/glisten).
/// </summary>
public static class PersistentDataPath
{
    /// <summary>The folder path; it may not exist yet (saving creates it).</summary>
    public static string Folder => DataFolder.Path;

    /// <summary>Points the folder elsewhere (a command-line setting, or a test's temporary folder); null restores the default.</summary>
    public static void SetFolder(string? folder) => DataFolder.Override = folder;
}
