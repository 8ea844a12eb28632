using System.Diagnostics;

namespace Glisten.Tools.Simulation;

/// <summary>
/// Measures the frames a run steps while <see cref="Enabled"/>: time and managed bytes allocated on
/// this thread, per frame, and the garbage collections that ran inside them. Storage is made up
/// front, so measuring allocates nothing itself.
/// </summary>
public sealed class FrameMeter
{
    private readonly double[] _milliseconds;
    private readonly long[] _bytes;
    private readonly int[] _collections = new int[GC.MaxGeneration + 1];
    private readonly int[] _startCollections = new int[GC.MaxGeneration + 1];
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

    /// <summary>Collections of <paramref name="generation"/> (0–2; a collection of an older generation counts for the younger ones too) inside the measured frames.</summary>
    public int Collections(int generation) => _collections[generation];

    public void Clear()
    {
        Count = 0;
        Array.Clear(_collections);
    }

    internal void Begin()
    {
        if (!Enabled) return;
        for (int g = 0; g < _startCollections.Length; g++) _startCollections[g] = GC.CollectionCount(g);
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
        for (int g = 0; g < _collections.Length; g++) _collections[g] += GC.CollectionCount(g) - _startCollections[g];
    }
}
