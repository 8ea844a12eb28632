using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glisten.Desktop;

/// <summary>
/// ALSA writes its own "ALSA lib … error" lines straight to standard error while the audio layer
/// probes for a device, even when the outcome (no device, play silently) is perfectly ordinary.
/// Installing a handler that drops them keeps the console to our own one-line report.
/// </summary>
public static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return; // no ALSA, nothing to say
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged<IntPtr, int>)setHandler;
        set((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
    }

    // ALSA's handler is printf-like; the fixed arguments come first and the rest is never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
