using System.Diagnostics;
using Glisten.Gameplay.Levels;
using Glisten.Tools.Simulation;
using Glisten.Tools.Bots;

namespace Glisten.Tools.Bench;

/// <summary>
/// The headless figures of `glisten bench`, each measured over <see cref="Repetitions"/> runs after
/// one warm-up run, everything played through the real level screen, shooter and rules.
/// </summary>
public sealed class GameBenchmarks
{
    public const int MaxLevelsInSet = 30;

    /// <summary>
    /// Unmeasured plays of the set before the bot figures: the first few run partly on quickly jitted
    /// code and pay the background recompiles, which a player's long session never sees again.
    /// </summary>
    public const int BotWarmUpRuns = 4;

    public int Repetitions { get; init; } = 5;

    /// <summary>Where progress lines go while measuring (standard error for the command).</summary>
    public TextWriter? Progress { get; init; }

    private void Say(string what) => Progress?.WriteLine($"bench: {what} ({DateTime.Now:HH:mm:ss})");

    /// <summary>The fixed set the bot plays: the game's levels from 1 up (as many as exist, at most <see cref="MaxLevelsInSet"/>).</summary>
    public static List<LevelInfoString> LevelSet()
    {
        var set = new List<LevelInfoString>();
        for (int n = 1; n <= MaxLevelsInSet; n++)
        {
            if (ScriptableObjectTextConverter.GetSingleLevel(n) is not { } info) break;
            set.Add(info);
        }
        if (set.Count == 0) set.Add(SyntheticLevels.Full(2, 12, 11));
        return set;
    }

    public BenchReport RunAll()
    {
        var report = new BenchReport();
        var sink = Engine.Diagnostics.Sink;
        var quiet = new QuietLog(Progress ?? TextWriter.Null);
        Engine.Diagnostics.Sink = quiet.Write;
        try
        {
            Measure(report);
        }
        finally
        {
            Engine.Diagnostics.Sink = sink;
        }
        return report;
    }

    private void Measure(BenchReport report)
    {
        var set = LevelSet();
        report.Notes.Add($"level set: {set.Count} level(s) of the game, greedy bot, bot seed 1");
        Say("BotThroughput");
        BotThroughput(set, report);
        var largest = set[0];
        foreach (var l in set)
            if (l.Rows * l.Columns > largest.Rows * largest.Columns) largest = l;
        Say("SteadyFrames");
        SteadyFrames($"largest level ({largest.Number}: {largest.Rows}x{largest.Columns})", largest, 0.2, report, withAllocations: true);
        Say("SteadyFrames");
        SteadyFrames("40x11 field", SyntheticLevels.Full(2, 40, 11, 4, 60), 1.0, report, withAllocations: false);
        Say("WorstShot");
        WorstShot(report);
        Say("LevelBuild");
        LevelBuild(largest, report);
    }

    private void BotThroughput(List<LevelInfoString> set, BenchReport report)
    {
        var shotsPerSecond = new List<double>();
        var levelsPerSecond = new List<double>();
        var cpuPerLevel = new List<double>();
        var won = new List<double>();
        for (int rep = -BotWarmUpRuns; rep < Repetitions; rep++)
        {
            int shots = 0, wins = 0;
            var process = Process.GetCurrentProcess();
            var cpu0 = process.TotalProcessorTime;
            long t0 = Stopwatch.GetTimestamp();
            foreach (var level in set)
            {
                using var bot = new GreedyBot(new BotRandom(BotRandom.SeedForRun(1, 0)));
                var result = SimulationRunner.Run(level, bot, false);
                shots += result.ShotsTaken;
                if (result.Won) wins++;
            }
            double seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            process.Refresh();
            double cpu = (process.TotalProcessorTime - cpu0).TotalMilliseconds;
            if (rep < 0) continue;
            shotsPerSecond.Add(shots / seconds);
            levelsPerSecond.Add(set.Count / seconds);
            cpuPerLevel.Add(cpu / set.Count);
            won.Add(100.0 * wins / set.Count);
        }
        report.Figures.Add(BenchFigure.From("bot throughput, shots", "shots/s", shotsPerSecond, lowerIsBetter: false));
        report.Figures.Add(BenchFigure.From("bot throughput, levels", "levels/s", levelsPerSecond, lowerIsBetter: false));
        report.Figures.Add(BenchFigure.From("bot-played level, CPU", "ms", cpuPerLevel, 50));
        report.Figures.Add(BenchFigure.From("bot win rate on the set", "%", won, lowerIsBetter: false));
    }

    private void SteadyFrames(string name, LevelInfoString level, double p95Target, BenchReport report, bool withAllocations)
    {
        var p50 = new List<double>();
        var p95 = new List<double>();
        var meanBytes = new List<double>();
        var medianBytes = new List<double>();
        var worstBytes = new List<double>();
        var allocating = new List<double>();
        var collections = new List<double>[] { new(), new(), new() };
        var meter = new FrameMeter();
        for (int rep = -1; rep < Repetitions; rep++)
        {
            meter.Clear();
            using var bot = new GreedyBot(new BotRandom(BotRandom.SeedForRun(1, rep + 1)));
            SimulationRunner.Run(level, bot, false, meter: meter, onOpened: withAllocations ? PrepareLikeTheWindow : null);
            if (rep < 0 || meter.Count == 0) continue;
            p50.Add(Statistics.PercentileOf(meter.Milliseconds, 0.5));
            p95.Add(Statistics.PercentileOf(meter.Milliseconds, 0.95));
            var bytes = FrameAllocations.Of(meter.Bytes);
            meanBytes.Add(bytes.Mean);
            medianBytes.Add(bytes.Median);
            worstBytes.Add(bytes.Worst);
            allocating.Add(bytes.Allocating);
            for (int g = 0; g < collections.Length; g++) collections[g].Add(meter.Collections(g));
        }
        report.Figures.Add(BenchFigure.From($"logic per frame p50, {name}", "ms", p50));
        report.Figures.Add(BenchFigure.From($"logic per frame p95, {name}", "ms", p95, p95Target));
        if (!withAllocations) return;
        report.Figures.Add(BenchFigure.From($"managed bytes per steady frame (mean), {name}", "bytes", meanBytes, 0));
        report.Figures.Add(BenchFigure.From($"managed bytes per steady frame (median), {name}", "bytes", medianBytes, 0));
        report.Figures.Add(BenchFigure.From($"managed bytes, worst steady frame, {name}", "bytes", worstBytes, 0));
        report.Figures.Add(BenchFigure.From($"steady frames that allocate, {name}", "frames", allocating, 0));
        for (int g = 0; g < collections.Length; g++)
            report.Figures.Add(BenchFigure.From($"gen{g} collections in steady frames, {name}", "GCs", collections[g], 0));
        report.Notes.Add("steady frames: from the first shot until the level is decided, composed into a draw list; "
                         + "a collection of an older generation counts for the younger ones too");
    }

    /// <summary>
    /// Frames are composed into a draw list as in a window, so its cost is part of the frame, and
    /// the texts are loaded before play as the game does at start-up (a simulated level otherwise
    /// loads them when its first message opens, in the middle of play).
    /// </summary>
    private static void PrepareLikeTheWindow(SimulationScene scene)
    {
        scene.Host.World.Renderer = new ComposingRenderer();
        _ = Core.Localization.LocalizationManager.Instance;
    }

    /// <summary>One shot into a full one-colour 40 × 11 field: every bubble pops in one resolution.</summary>
    private void WorstShot(BenchReport report)
    {
        var level = SyntheticLevels.Full(2, 40, 11, 1, 5);
        var worst = new List<double>();
        var meter = new FrameMeter();
        for (int rep = -1; rep < Repetitions; rep++)
        {
            meter.Clear();
            var result = SimulationRunner.Run(level, new ScriptedShots([ShotRequest.AtAngle(90)]), false, meter: meter);
            if (rep < 0) continue;
            double max = 0;
            foreach (double ms in meter.Milliseconds) max = Math.Max(max, ms);
            worst.Add(max);
            if (rep == 0) report.Notes.Add($"worst-case shot: {result.Shots.FirstOrDefault()?.Popped ?? 0} bubbles popped by one shot on 40x11");
        }
        report.Figures.Add(BenchFigure.From("worst-case shot resolution, 40x11 (slowest frame)", "ms", worst, 1.0));
    }

    /// <summary>Lays the level out again through the level screen (the restart path, which seeds and builds afresh).</summary>
    private void LevelBuild(LevelInfoString level, BenchReport report)
    {
        var times = new List<double>();
        SimulationRunner.Run(level, new ScriptedShots([]), false, onOpened: scene =>
        {
            for (int rep = -1; rep < Repetitions * 4; rep++)
            {
                long t0 = Stopwatch.GetTimestamp();
                scene.Screen.OnGameRestarted();
                scene.Screen.InitializeLevel(true);
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (rep >= 0) times.Add(ms);
                scene.Host.Step();
            }
        });
        report.Figures.Add(BenchFigure.From($"level build ({level.Rows}x{level.Columns})", "ms", times));
    }
}
