namespace Glisten.Core.Utilities;

/// <summary>The platform folder of the asset bundles.</summary>
public static class PlatformUtility
{
    /// <summary>"Windows" or "OSX" on those systems; null elsewhere (bundles then sit directly under the bundle folder).</summary>
    public static string? GetPlatformForAssetBundles()
    {
        if (OperatingSystem.IsIOS()) return "iOS";
        if (OperatingSystem.IsAndroid()) return "Android";
        if (OperatingSystem.IsBrowser()) return "WebGL";
        if (OperatingSystem.IsMacOS()) return "OSX";
        if (OperatingSystem.IsWindows()) return "Windows";
        return null;
    }
}
