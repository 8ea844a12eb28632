using BenchmarkDotNet.Attributes;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Field;
using Glisten.Tools.Bench;
using Glisten.Tools.Simulation;

namespace Glisten.Benchmarks;

/// <summary>
/// The queries every shot runs, on a 40 × 11 field laid out by the real level screen: one colour (the
/// largest possible group) and four colours (groups of a few bubbles, as in play).
/// </summary>
[MemoryDiagnoser]
public class RulesBenchmarks
{
    [Params(1, 4)]
    public int Colours;

    private SimulationScene _scene = null!;
    private Level _level = null!;
    private ColorBubble _bottom = null!;
    private readonly List<Bubble> _result = new(512);
    private readonly List<Bubble> _ring = new(64);
    private readonly List<List<Bubble>> _islands = new();
    private readonly Stack<List<Bubble>> _spare = new();
    private readonly HashSet<Bubble> _processed = new();

    [GlobalSetup]
    public void Setup()
    {
        Engine.Diagnostics.Sink = static (_, _) => { };
        _scene = SimulationScene.Open(SyntheticLevels.Full(2, 40, 11, Colours));
        _level = _scene.Screen.Field.Level;
        _bottom = (ColorBubble)_level.GetTile(39, 5)!;
        // Cut row 20 loose so the island search has a floating half to find.
        for (int c = 0; c < _level.RowWidth(20); c++)
            if (_level.GetTile(20, c) is { } b) _level.ClearTile(b);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public int Matches() => LevelUtils.GetMatches(_level, _bottom, _result).Count;

    [Benchmark]
    public int FirstMatches() => LevelUtils.GetFirstMatches(_level, _bottom, _result).Count;

    /// <summary>Every ring the removal order walks around a bubble low in the field.</summary>
    [Benchmark]
    public int Rings()
    {
        int n = 0;
        for (int radius = 0; radius < 20; radius++) n += LevelUtils.GetRing(_level, _bottom, radius, _ring).Count;
        return n;
    }

    [Benchmark]
    public int FloatingIslands()
    {
        LevelUtils.FindFloatingIslands(_level, _islands, _spare, _processed);
        return _islands.Count;
    }

    [Benchmark]
    public int NeighboursInRadius() => LevelUtils.GetNeighboursInRadius(_level, _bottom, 2, _result).Count;
}
