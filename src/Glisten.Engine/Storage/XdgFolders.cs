namespace Glisten.Engine;

/// <summary>
/// The desktop's base folders as freedesktop.org names them: the variable's folder when it is set to an
/// absolute path (a relative one is ignored, as the convention asks), else the usual folder under the
/// home folder (under the temporary folder when there is no home).
/// </summary>
public static class XdgFolders
{
    /// <summary>$XDG_DATA_HOME, else ~/.local/share.</summary>
    public static string DataHome => Base("XDG_DATA_HOME", ".local", "share");

    /// <summary>$XDG_STATE_HOME, else ~/.local/state.</summary>
    public static string StateHome => Base("XDG_STATE_HOME", ".local", "state");

    /// <summary>$XDG_CACHE_HOME, else ~/.cache.</summary>
    public static string CacheHome => Base("XDG_CACHE_HOME", ".cache");

    private static string Base(string variable, params string[] underHome)
    {
        var set = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrWhiteSpace(set) && Path.IsPathRooted(set)) return set;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine([home, .. underHome]);
    }
}
