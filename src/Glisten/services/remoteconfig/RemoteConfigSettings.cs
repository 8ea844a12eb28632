namespace Glisten.Services.RemoteConfig;

/// <summary>
/// Where the remote configuration comes from and where the last activated values are kept.
/// Without an address the fetch fails at once and the built-in (or kept) values stand.
/// </summary>
public sealed class RemoteConfigSettings
{
    /// <summary>Environment variable that names the configuration address; it wins over the settings file.</summary>
    public const string UrlVariable = "GLISTEN_REMOTE_CONFIG_URL";

    /// <summary>File, in the data folder, holding the values of the last activation.</summary>
    public const string CacheFileName = "remote_config.json";

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The longest a fetch may take, whatever the settings say.</summary>
    public static readonly TimeSpan MaxTimeout = TimeSpan.FromSeconds(60);

    /// <summary>A time-out of <paramref name="seconds"/>: the default when not positive, at most <see cref="MaxTimeout"/>.</summary>
    public static TimeSpan TimeoutOf(double seconds) =>
        seconds > 0 ? TimeSpan.FromSeconds(Math.Min(seconds, MaxTimeout.TotalSeconds)) : DefaultTimeout;

    /// <summary>Address of one JSON object of key → text values; https, or http on the loopback only.</summary>
    public string? Url { get; init; }

    /// <summary>How long a fetch may take before it counts as failed.</summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    /// <summary>Folder for <see cref="CacheFileName"/>; null keeps nothing between runs.</summary>
    public string? DataFolder { get; init; }

    public string? CacheFilePath => string.IsNullOrEmpty(DataFolder) ? null : Path.Combine(DataFolder, CacheFileName);

    /// <summary>Path of the configuration on the game's own server.</summary>
    public const string ServerPath = "/config";

    /// <summary>
    /// The address from the environment, else the one from the settings file, else the configuration
    /// address of the game's own server (<paramref name="serverUrl"/>, already resolved), else none.
    /// </summary>
    public static string? ResolveUrl(string? settingsFileUrl, string? serverUrl = null)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(UrlVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment.Trim();
        if (!string.IsNullOrWhiteSpace(settingsFileUrl)) return settingsFileUrl.Trim();
        return string.IsNullOrWhiteSpace(serverUrl) ? null : serverUrl.Trim().TrimEnd('/') + ServerPath;
    }
}
