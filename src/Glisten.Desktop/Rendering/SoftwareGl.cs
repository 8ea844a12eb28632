using System.Runtime.InteropServices;

namespace Glisten.Desktop.Rendering;

/// <summary>
/// Which OpenGL draws the window. Mesa's software rasterisers show a frame by copying the back
/// buffer out and keep it as it was, so a frame may redraw only what changed; other drivers may hand
/// back any buffer after a swap and always get whole frames.
/// </summary>
internal static unsafe class SoftwareGl
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>True when the current context is Mesa's llvmpipe or softpipe (call with the window's context current).</summary>
    public static bool KeepsBackBuffer()
    {
        if (Environment.GetEnvironmentVariable("GLISTEN_WHOLE_FRAMES") == "1") return false;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return false;
        if (!NativeLibrary.TryGetExport(gl, "glGetString", out var address)) return false;
        var name = ((delegate* unmanaged<uint, byte*>)address)(GlRenderer);
        if (name is null) return false;
        var renderer = Marshal.PtrToStringUTF8((nint)name) ?? "";
        return renderer.Contains("llvmpipe", StringComparison.Ordinal) || renderer.Contains("softpipe", StringComparison.Ordinal);
    }
}
