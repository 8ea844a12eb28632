using System.Runtime.InteropServices;

namespace Glisten.Desktop.Logging;

/// <summary>
/// The OpenGL renderer and version of the current context ("llvmpipe (LLVM 19.1.7, 256 bits)"), read
/// once after the window opens, for crash reports. Asked from the system's GL library, so it is
/// only valid on the thread that owns the context.
/// </summary>
public static class GlRenderer
{
    private const uint GlVendor = 0x1F00, GlRendererName = 0x1F01, GlVersion = 0x1F02;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate nint GetString(uint name);

    /// <summary>"vendor / renderer / version", or null when there is no GL library or no current context.</summary>
    public static string? Describe()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glGetString", out var export)) continue;
            var getString = Marshal.GetDelegateForFunctionPointer<GetString>(export);
            var renderer = Marshal.PtrToStringUTF8(getString(GlRendererName));
            if (renderer is null) return null;
            return $"{Marshal.PtrToStringUTF8(getString(GlVendor))} / {renderer} / {Marshal.PtrToStringUTF8(getString(GlVersion))}";
        }
        return null;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
