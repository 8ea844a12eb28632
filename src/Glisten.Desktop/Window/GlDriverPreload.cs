using System.Runtime.InteropServices;

namespace Glisten.Desktop.Window;

/// <summary>
/// Loads the OpenGL driver the last start used on a thread of its own while the window library
/// connects to the window system (its first step), so the window's OpenGL set-up finds the driver
/// loaded. Loading and relocating Mesa's driver and the LLVM it links is a third of the window's
/// opening on a software rasteriser, and none of it needs the window. Started any earlier, it holds
/// the dynamic loader's lock while the runtime and the start-up still load libraries of their own. Which files those were is read from the process's own mappings once the window is
/// open and kept in the cache folder; a first start, or one whose driver changed, loads nothing
/// early (or the old files, once) and the window loads the right one as always.
/// </summary>
public static class GlDriverPreload
{
    public const string FileName = "gl-driver";

    private static Thread? _loading;

    /// <summary>The remembered driver files, loaded on a short-lived thread; nothing when none is remembered.</summary>
    public static void Begin()
    {
        if (!OperatingSystem.IsLinux() || _loading is not null) return;
        string[] files;
        try
        {
            files = File.ReadAllLines(Path.Combine(CacheFolder.Path, FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        var load = files.Where(IsDriverFile).ToArray();
        if (load.Length == 0) return;
        _loading = new Thread(() =>
        {
            foreach (var file in load) NativeLibrary.TryLoad(file, out _); // a missing or wrong file is the window's to report
        }) { IsBackground = true, Name = "Glisten GL driver" };
        _loading.Start();
    }

    /// <summary>Keeps the driver files this process loaded for the next start (after the window opened).</summary>
    public static void Remember()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var files = DriverFiles(File.ReadLines("/proc/self/maps"));
            var path = Path.Combine(CacheFolder.Path, FileName);
            if (File.Exists(path) && File.ReadAllLines(path).SequenceEqual(files)) return;
            Directory.CreateDirectory(CacheFolder.Path);
            var temp = path + "." + Environment.ProcessId + ".tmp";
            File.WriteAllLines(temp, files);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // only a slower next start
        }
    }

    /// <summary>The GL vendor library and driver files among a process's mappings (lines of /proc/PID/maps), in the order first seen.</summary>
    public static List<string> DriverFiles(IEnumerable<string> mapLines)
    {
        var files = new List<string>();
        foreach (var line in mapLines)
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            if (IsDriverFile(path) && !files.Contains(path)) files.Add(path);
        }
        return files;
    }

    /// <summary>
    /// An absolute path to an existing GLX vendor library ("libGLX_mesa.so.0") or a DRI driver
    /// ("swrast_dri.so", "libgallium-24.2.so"); nothing else is ever loaded early.
    /// </summary>
    public static bool IsDriverFile(string path)
    {
        if (!Path.IsPathRooted(path) || path.Contains("/../", StringComparison.Ordinal) || !File.Exists(path)) return false;
        var name = Path.GetFileName(path);
        return (name.StartsWith("libGLX_", StringComparison.Ordinal) && name.Contains(".so", StringComparison.Ordinal))
            || name.EndsWith("_dri.so", StringComparison.Ordinal)
            || (name.StartsWith("libgallium", StringComparison.Ordinal) && name.Contains(".so", StringComparison.Ordinal));
    }
}
