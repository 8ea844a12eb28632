namespace Glisten.Desktop.Commands;

/// <summary>The process's own peak memory and thread count, as the kernel reports them (Linux).</summary>
public static class ProcessFigures
{
    /// <summary>Peak resident memory (VmHWM) in MiB; NaN where /proc is not there.</summary>
    public static double PeakMemoryMiB()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return double.NaN;
        foreach (var line in File.ReadLines(status))
        {
            if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
            var kb = line.AsSpan(6).Trim();
            if (kb.EndsWith("kB")) kb = kb[..^2].Trim();
            return long.TryParse(kb, out long value) ? value / 1024.0 : double.NaN;
        }
        return double.NaN;
    }

    public static double Threads()
    {
        const string tasks = "/proc/self/task";
        return Directory.Exists(tasks) ? Directory.GetDirectories(tasks).Length : System.Diagnostics.Process.GetCurrentProcess().Threads.Count;
    }
}
