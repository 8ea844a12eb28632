using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Glisten.Desktop.Window;

/// <summary>
/// raylib's messages, written as raylib writes them (its prefix for the level, the message, a new
/// line, to the C library's standard output), with one difference: a thread may hush its own
/// warnings (<see cref="Hushed"/>) without touching raylib's one, process-wide level, which would
/// also hide the warnings of a window opening on another thread at the same time (the ones that
/// explain a window that does not open). Font atlases are drawn on other threads this way while the
/// window opens, and raylib warns about every glyph taller than the nominal size.
/// </summary>
public static unsafe partial class RaylibLog
{
    private const int MessageLength = 256; // raylib's own bound on a message, prefix included

    [ThreadStatic]
    private static bool _hushed;

    /// <summary>True once raylib's messages come through here (Linux and macOS, whose C library is reachable).</summary>
    public static bool Installed { get; private set; }

    /// <summary>Whether this thread's warnings (and lesser messages) are dropped; errors always show.</summary>
    public static bool Hushed
    {
        get => _hushed;
        set => _hushed = value;
    }

    /// <summary>Routes raylib's messages here; once, before any other thread could call raylib.</summary>
    public static void Install()
    {
        if (Installed || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return;
        Raylib.SetTraceLogCallback(&Write);
        Installed = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        if (_hushed && level < (int)TraceLogLevel.Error) return;
        ReadOnlySpan<byte> prefix = level switch
        {
            (int)TraceLogLevel.Trace => "TRACE: "u8,
            (int)TraceLogLevel.Debug => "DEBUG: "u8,
            (int)TraceLogLevel.Info => "INFO: "u8,
            (int)TraceLogLevel.Warning => "WARNING: "u8,
            (int)TraceLogLevel.Error => "ERROR: "u8,
            (int)TraceLogLevel.Fatal => "FATAL: "u8,
            _ => default,
        };
        var format = stackalloc byte[MessageLength];
        var line = new Span<byte>(format, MessageLength);
        line.Clear();
        prefix.CopyTo(line);
        var message = MemoryMarshal.CreateReadOnlySpanFromNullTerminated((byte*)text);
        int length = Math.Min(message.Length, MessageLength - 12); // as raylib cuts a long message
        message[..length].CopyTo(line[prefix.Length..]);
        line[prefix.Length + length] = (byte)'\n';
        _ = vprintf(format, args);
        _ = fflush(0);
        if (level == (int)TraceLogLevel.Fatal) exit(1); // raylib ends the process after a fatal message
    }

    [LibraryImport("libc")]
    private static partial int vprintf(byte* format, sbyte* args);

    [LibraryImport("libc")]
    private static partial int fflush(nint stream);

    [LibraryImport("libc")]
    private static partial void exit(int status);
}
