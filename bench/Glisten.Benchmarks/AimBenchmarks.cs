using BenchmarkDotNet.Attributes;
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Shooting;
using Glisten.Tools.Bench;
using Glisten.Tools.Bots;
using Glisten.Tools.Simulation;

namespace Glisten.Benchmarks;

/// <summary>
/// The aim path through the real level screen: one trace straight up, a sweep over every whole degree
/// the shooter allows (what the greedy bot previews, with and without one broad phase for the whole
/// sweep), and the greedy bot's full choice of a shot. Fields: the game's 12 × 11 full field and 40 × 11.
/// </summary>
[MemoryDiagnoser]
public class AimBenchmarks
{
    [Params(12, 40)]
    public int Rows;

    private SimulationScene _scene = null!;
    private Shooter _shooter = null!;
    private GreedyBot _bot = null!;
    private readonly AimTrace _trace = new(Shooter.DefaultDotCount);
    private System.Numerics.Vector2[] _directions = [];

    [GlobalSetup]
    public void Setup()
    {
        Engine.Diagnostics.Sink = static (_, _) => { };
        _scene = SimulationScene.Open(SyntheticLevels.Full(2, Rows, 11, 4, 60));
        _shooter = _scene.Screen.Shooter;
        // Let the opening settle until the shooter takes aims.
        for (int i = 0; i < 600 && !_shooter.PreviewLanding(ShotGeometry.Direction(90), _trace); i++) _scene.Host.Step();
        if (!_shooter.PreviewLanding(ShotGeometry.Direction(90), _trace)) throw new InvalidOperationException("The field never became aimable.");
        int low = (int)Math.Floor(_shooter.MaxAngle) + 1, high = 180 - low;
        _directions = new System.Numerics.Vector2[high - low + 1];
        for (int a = low; a <= high; a++) _directions[a - low] = ShotGeometry.Direction(a);
        _bot = new GreedyBot(new BotRandom(1));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bot.Dispose();
        _scene.Dispose();
    }

    [Benchmark]
    public int TraceStraightUp() => _shooter.PreviewLanding(ShotGeometry.Direction(90), _trace) ? _trace.LandingRow : -1;

    [Benchmark]
    public int SweepEachTraceOnItsOwn() => Sweep();

    [Benchmark]
    public int SweepInOneQueryBatch()
    {
        using var batch = World.Current.Physics.BeginQueryBatch();
        return Sweep();
    }

    [Benchmark]
    public double GreedyBotChoice() => _bot.NextShot(_scene.Screen)?.Angle ?? -1;

    private int Sweep()
    {
        int landed = 0;
        foreach (var d in _directions)
            if (_shooter.PreviewLanding(d, _trace)) landed += _trace.LandingRow;
        return landed;
    }
}
