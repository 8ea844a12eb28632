using System.Runtime.InteropServices;

namespace Glisten.Desktop.Window;

/// <summary>
/// Sets environment variables that native libraries read (Mesa reads LP_NUM_THREADS with getenv,
/// which does not see .NET's own copy of the environment on Unix).
/// </summary>
public static partial class NativeEnvironment
{
    /// <summary>
    /// Rasteriser threads for Mesa's software OpenGL when the player has not chosen a number. Fewer
    /// than Mesa's default (one per core) keeps a small window cheap; measured at 540x960 while
    /// playing, 4 threads drew a frame in half the time of 2 (p95 9.6 ms against 18.5 ms) for less
    /// CPU in all (123 s against 133 s over the same run), and 1 thread missed 60 frames a second.
    /// </summary>
    public const string SoftwareRasterThreads = "4";

    public static void SetDefault(string name, string value)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name))) return; // the player's choice wins
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() || OperatingSystem.IsMacOS())
            _ = setenv(name, value, 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
