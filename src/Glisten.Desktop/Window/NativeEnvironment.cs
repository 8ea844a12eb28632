using System.Runtime.InteropServices;

namespace Glisten.Desktop.Window;

/// <summary>
/// Sets environment variables that native libraries read (Mesa reads LP_NUM_THREADS with getenv,
/// which does not see .NET's own copy of the environment on Unix).
/// </summary>
public static partial class NativeEnvironment
{
    /// <summary>
    /// Rasteriser threads for Mesa's software OpenGL when the player has not chosen a number, by the
    /// window's size (Mesa's default is one per core). Measured while playing (docs/performance.md): at
    /// 540x960 one thread used 0.58 CPU-s/s at 57 frames/s against 0.70 for four at 58; at 1080x1920
    /// one thread drew only 24 frames/s, two 36 and four 50.
    /// </summary>
    public static string SoftwareRasterThreads(int width, int height)
    {
        long pixels = (long)width * height;
        const long small = 540L * 960;
        return pixels <= small * 5 / 4 ? "1" : pixels <= small * 5 / 2 ? "2" : "4";
    }

    public static void SetDefault(string name, string value)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name))) return; // the player's choice wins
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() || OperatingSystem.IsMacOS())
            _ = setenv(name, value, 0);
    }

    /// <summary>
    /// Lets the X library keep its parsed table of compose sequences (dead keys, accents) between starts.
    /// Opening the window's input method parses the locale's Compose file (about 6,000 lines) twice, a
    /// fifth of the window's opening; with a cache folder the library writes the parsed table once
    /// and maps it on later starts. The sequences are the same either way. The library uses only a
    /// folder of the player's own that no one else may write to, and none at all for root; a cache
    /// folder the player set (XCOMPOSECACHE, ~/.compose-cache) wins.
    /// </summary>
    public static void UseComposeCache()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XCOMPOSECACHE"))) return;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home) || Directory.Exists(Path.Combine(home, ".compose-cache"))) return;
        var folder = Path.Combine(CacheFolder.Path, "compose");
        try
        {
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // no cache: the table is parsed as before
        }
        SetDefault("XCOMPOSECACHE", folder);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
