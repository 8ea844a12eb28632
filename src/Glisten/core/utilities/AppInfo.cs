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

    public const string ProductName = "Glisten";

    /// <summary>The system's name as players know it.</summary>
    public static string PlatformName =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsLinux() ? "Linux" : "Desktop";

    /// <summary>What the machine is, for a feedback mail: the system and processor kind, nothing that names the player's machine.</summary>
    public static string DeviceModel =>
        System.Runtime.InteropServices.RuntimeInformation.OSDescription + " " + System.Runtime.InteropServices.RuntimeInformation.OSArchitecture;
}
