using System.Numerics;
using System.Runtime.InteropServices;
using Glisten.Engine;

namespace Glisten.Desktop.Window;

/// <summary>
/// The window system's input as it happens. raylib keeps only the state of each button and key at
/// the moment it polls, so a press and a release that both arrive between two polls leave no trace;
/// here the window library's own callbacks are chained (raylib's still run after ours), and every
/// press, release, move, key, character and scroll goes to the translator in order. The same
/// library also lets the loop sleep until an event arrives instead of polling while nothing moves.
/// <para>
/// raylib ships the window library linked inside itself without exporting it, so its functions are
/// found through the shared library's own symbol table, and the load address is checked against an
/// exported function before anything is called. Where that is not possible (another platform, a
/// stripped build) <see cref="TryInstall"/> returns false and the window polls raylib's state as before.
/// </para>
/// </summary>
public static unsafe class GlfwEvents
{
    private const int Press = 1, Release = 0, MainButton = 0;
    private const string Anchor = "InitWindow", Check = "PollInputEvents"; // exported: where the file was loaded, and a check of it

    private static readonly string[] Functions =
    [
        Anchor, Check, "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetKeyCallback",
        "glfwSetCharCallback", "glfwSetScrollCallback", "glfwSetWindowRefreshCallback", "glfwWaitEventsTimeout",
        "glfwGetWindowSize",
    ];

    private static WindowInputTranslator? _target;
    private static Func<int, Key>? _keys;
    private static delegate* unmanaged<nint, int, int, int, void> _nextButton;
    private static delegate* unmanaged<nint, double, double, void> _nextCursor;
    private static delegate* unmanaged<nint, int, int, int, int, void> _nextKey;
    private static delegate* unmanaged<nint, uint, void> _nextChar;
    private static delegate* unmanaged<nint, double, double, void> _nextScroll;
    private static delegate* unmanaged<nint, void> _nextRefresh;
    private static delegate* unmanaged<double, void> _waitTimeout;
    private static delegate* unmanaged<nint, int*, int*, void> _getWindowSize;

    private static Task<Dictionary<string, nint>?>? _lookup;

    public static bool Installed { get; private set; }

    /// <summary>Set when the window system asked for the picture again (it was uncovered); cleared by the reader.</summary>
    public static bool RefreshRequested { get; set; }

    /// <summary>Routes the window's input to <paramref name="target"/>; false (nothing changed) when the library cannot be reached.</summary>
    public static bool TryInstall(nint window, WindowInputTranslator target, Func<int, Key> keys)
    {
        if (Installed)
        {
            _target = target;
            _keys = keys;
            return true;
        }
        if (window == 0 || !OperatingSystem.IsLinux()) return false;
        if ((_lookup ?? Task.FromResult(Find())).GetAwaiter().GetResult() is not { } at) return false;
        _target = target;
        _keys = keys;
        _nextButton = ((delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)at["glfwSetMouseButtonCallback"])(window, &OnButton);
        _nextCursor = ((delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, delegate* unmanaged<nint, double, double, void>>)at["glfwSetCursorPosCallback"])(window, &OnCursor);
        _nextKey = ((delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>>)at["glfwSetKeyCallback"])(window, &OnKey);
        _nextChar = ((delegate* unmanaged<nint, delegate* unmanaged<nint, uint, void>, delegate* unmanaged<nint, uint, void>>)at["glfwSetCharCallback"])(window, &OnChar);
        _nextScroll = ((delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, delegate* unmanaged<nint, double, double, void>>)at["glfwSetScrollCallback"])(window, &OnScroll);
        _nextRefresh = ((delegate* unmanaged<nint, delegate* unmanaged<nint, void>, delegate* unmanaged<nint, void>>)at["glfwSetWindowRefreshCallback"])(window, &OnRefresh);
        _waitTimeout = (delegate* unmanaged<double, void>)at["glfwWaitEventsTimeout"];
        _getWindowSize = (delegate* unmanaged<nint, int*, int*, void>)at["glfwGetWindowSize"];
        Installed = true;
        return true;
    }

    /// <summary>Stops routing input (the window is closing); raylib's callbacks stay in place.</summary>
    public static void Detach()
    {
        _target = null;
        _keys = null;
    }

    /// <summary>
    /// The window's size in the window system's own coordinates, which the cursor is reported in; where the
    /// system scales the drawing surface itself (Wayland, macOS) that is smaller than its size in pixels.
    /// </summary>
    public static bool TryGetWindowSize(nint window, out int width, out int height)
    {
        int w = 0, h = 0;
        if (Installed && window != 0) _getWindowSize(window, &w, &h);
        width = w;
        height = h;
        return w > 0 && h > 0;
    }

    /// <summary>Sleeps until the window system has an event or <paramref name="seconds"/> pass, handling what arrived.</summary>
    public static void WaitEvents(double seconds)
    {
        if (Installed) _waitTimeout(seconds);
        else Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>
    /// Starts looking the window library's functions up on a thread of its own (reading raylib's symbol
    /// table takes about ten milliseconds), so <see cref="TryInstall"/> finds them ready. raylib must be
    /// loaded already: call it after the first raylib call, before the window opens.
    /// </summary>
    public static void Prepare()
    {
        if (_lookup is null && OperatingSystem.IsLinux()) _lookup = ShortLivedThread.Run("Glisten window library", Find);
    }

    /// <summary>The window library's functions at their loaded addresses, or null.</summary>
    private static Dictionary<string, nint>? Find()
    {
        string? path = LoadedPath("libraylib.so");
        if (path is null || !NativeLibrary.TryLoad(path, out nint handle)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(handle, Anchor, out nint anchor) || !NativeLibrary.TryGetExport(handle, Check, out nint check)) return null;
            var symbols = ElfSymbols.Read(path, Functions);
            if (symbols is null || symbols.Count != Functions.Length) return null;
            nint bias = anchor - (nint)symbols[Anchor]; // the same for every function of the file
            if (bias + (nint)symbols[Check] != check) return null; // not the file that was loaded
            var at = new Dictionary<string, nint>(StringComparer.Ordinal);
            foreach (var (name, value) in symbols) at[name] = bias + (nint)value;
            return at;
        }
        finally
        {
            NativeLibrary.Free(handle); // only drops the extra reference: raylib stays loaded
        }
    }

    /// <summary>The file a shared library of this process was loaded from (from /proc/self/maps).</summary>
    private static string? LoadedPath(string fileName)
    {
        const string maps = "/proc/self/maps";
        if (!File.Exists(maps)) return null;
        foreach (var line in File.ReadLines(maps))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            if (Path.GetFileName(path).StartsWith(fileName, StringComparison.Ordinal)) return path;
        }
        return null;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == MainButton && action is Press or Release) _target?.MainButton(action == Press);
        if (_nextButton != null) _nextButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly]
    private static void OnCursor(nint window, double x, double y)
    {
        _target?.CursorMoved(new Vector2((float)x, (float)y));
        if (_nextCursor != null) _nextCursor(window, x, y);
    }

    [UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (action is Press or Release && _keys is { } keys) _target?.KeyChanged(keys(key), action == Press);
        if (_nextKey != null) _nextKey(window, key, scancode, action, mods);
    }

    [UnmanagedCallersOnly]
    private static void OnChar(nint window, uint codepoint)
    {
        _target?.Typed((int)codepoint);
        if (_nextChar != null) _nextChar(window, codepoint);
    }

    [UnmanagedCallersOnly]
    private static void OnScroll(nint window, double x, double y)
    {
        _target?.Scrolled((float)y);
        if (_nextScroll != null) _nextScroll(window, x, y);
    }

    [UnmanagedCallersOnly]
    private static void OnRefresh(nint window)
    {
        RefreshRequested = true;
        if (_nextRefresh != null) _nextRefresh(window);
    }
}
