using System.Diagnostics;

namespace Glisten.Tools.Simulation;

/// <summary>
/// Measures the frames a run steps while <see cref="Enabled"/>: time and managed bytes allocated on
/// this thread, per frame. Storage is made up front, so measuring allocates nothing itself.
/// </summary>
public sealed class FrameMeter
{
    private readonly double[] _milliseconds;
    private readonly long[] _bytes;
    private long _startTicks, _startBytes;

    public FrameMeter(int capacity = SimulationRunner.MaxFramesPerRun)
    {
        _milliseconds = new double[capacity];
        _bytes = new long[capacity];
    }

    public bool Enabled { get; set; }

    /// <summary>Runs at the end of every frame, inside the measurement (a window presents its picture here).</summary>
    public Action? AfterFrame { get; set; }

    public int Count { get; private set; }

    public ReadOnlySpan<double> Milliseconds => _milliseconds.AsSpan(0, Count);

    public ReadOnlySpan<long> Bytes => _bytes.AsSpan(0, Count);

    public void Clear() => Count = 0;

    internal void Begin()
    {
        if (!Enabled) return;
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
    }

    internal void End()
    {
        AfterFrame?.Invoke();
        if (!Enabled || Count >= _milliseconds.Length) return;
        long ticks = Stopwatch.GetTimestamp() - _startTicks;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        _milliseconds[Count] = ticks * 1000.0 / Stopwatch.Frequency;
        _bytes[Count] = bytes;
        Count++;
    }
}
