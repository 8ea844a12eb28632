namespace Glisten.Core.Utilities;

/// <summary>What the game knows about itself: its store page, build and version.</summary>
public static class AppInfo
{
    /// <summary>The game's store page; a configuration value (GLISTEN_STORE_URL overrides the built-in one).</summary>
    public static string AppID { get; set; } = Environment.GetEnvironmentVariable("GLISTEN_STORE_URL") is { Length: > 0 } url
        ? url
        : "https://example.com/glisten";

    public static string BuildNumber { get; set; } = "-";

    public static string CurrentVersion { get; set; } = "1.0";
}
