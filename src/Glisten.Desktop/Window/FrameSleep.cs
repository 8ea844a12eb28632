using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Glisten.Desktop.Window;

/// <summary>
/// Sleeps until a moment on the monotonic clock. <see cref="Thread.Sleep(TimeSpan)"/> counts whole
/// milliseconds and wakes late, which cost the window a few frames a second; on Linux the wait is
/// for an absolute time to the microsecond, so the oversleep of one frame is not added to the next.
/// </summary>
public static partial class FrameSleep
{
    private const int ClockMonotonic = 1, TimerAbsolute = 1;

    private static readonly bool Precise = OperatingSystem.IsLinux() && Stopwatch.Frequency == 1_000_000_000;

    /// <summary>Returns at <paramref name="timestamp"/> (a <see cref="Stopwatch.GetTimestamp"/> value) or at once if it has passed.</summary>
    public static void Until(long timestamp)
    {
        if (Precise)
        {
            // On Linux the stopwatch counts nanoseconds of the monotonic clock.
            var due = new TimeSpec { Seconds = timestamp / 1_000_000_000, Nanoseconds = timestamp % 1_000_000_000 };
            while (clock_nanosleep(ClockMonotonic, TimerAbsolute, in due, 0) == 4) { } // EINTR: a signal; keep waiting
            return;
        }
        var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), timestamp);
        if (left > TimeSpan.FromMilliseconds(1)) Thread.Sleep(left);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int clock_nanosleep(int clock, int flags, in TimeSpec request, nint remain);
}
