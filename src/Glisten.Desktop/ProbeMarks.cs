/*
 * Writes named timing marks to standard error, pairing wall-clock time with the calling thread's
 * CPU time, only while GLISTEN_PROBE is set.
 */
using System.Runtime.InteropServices;

namespace Glisten.Desktop;

public static partial class ProbeMarks
{
    /// <summary>
    /// Field order and 64-bit widths must match the native struct that clock_gettime fills.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec { public long Sec; public long Nsec; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec t);

    public static void Mark(string name)
    {
        if (Environment.GetEnvironmentVariable("GLISTEN_PROBE") is null) return;
        ClockGetTime(0, out var wall);
        ClockGetTime(3, out var cpu); // CLOCK_THREAD_CPUTIME_ID
        // Wall time stays in nanoseconds; CPU time becomes milliseconds, so 1 s plus 500,000,000
        // ns gives 1500.
        Console.Error.WriteLine($"MARK {name} {wall.Sec * 1_000_000_000 + wall.Nsec} {Environment.CurrentManagedThreadId} {(cpu.Sec * 1_000_000_000 + cpu.Nsec) / 1e6:0.0}");
    }
}
