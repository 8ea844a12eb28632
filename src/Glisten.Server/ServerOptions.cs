namespace Glisten.Server;

/// <summary>The server's settings (section "Glisten" of the configuration; see docs/server.md).</summary>
public sealed class ServerOptions
{
    public const string Section = "Glisten";

    /// <summary>Folder of the SQLite database and the remote configuration file; created when missing.</summary>
    public string? DataFolder { get; set; }

    /// <summary>Lifetime of a session, handed to the game as "ValidForSec".</summary>
    public int SessionValidForSec { get; set; } = 86400;

    public int UserTokenLifetimeSec { get; set; } = 3600;

    public int RefreshTokenLifetimeSec { get; set; } = 30 * 86400;

    /// <summary>Entries in a ranking answer.</summary>
    public int RankingSize { get; set; } = 100;

    /// <summary>Events accepted in one analytics batch.</summary>
    public int MaxEventsPerBatch { get; set; } = 500;

    /// <summary>The operator's remote configuration file, relative to the data folder.</summary>
    public string ConfigFile { get; set; } = "remote-config.json";

    /// <summary>The data folder: the setting, else $XDG_DATA_HOME/glisten-server, else ~/.local/share/glisten-server.</summary>
    public string ResolveDataFolder()
    {
        if (!string.IsNullOrWhiteSpace(DataFolder)) return Path.GetFullPath(DataFolder);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "glisten-server");
    }
}
