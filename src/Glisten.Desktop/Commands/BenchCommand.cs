/*
 * Collects performance figures in one BenchReport and prints it as a table or as JSON. The
 * headless benchmarks create the report; with --window, WindowedFrames and then WindowedPlayBench
 * add their figures and notes to the same object. All options are checked before anything is
 * measured, so a typing mistake costs no benchmark time. While the window part runs, the
 * process-wide log sink is replaced, and it is put back afterwards even when a measurement throws.
 */
using Glisten.Desktop.Cli;
using Glisten.Desktop.Window;
using Glisten.Tools.Bench;
using Glisten.Tools.Bots;
using Glisten.Tools.Simulation;

namespace Glisten.Desktop.Commands;

/// <summary>`glisten bench`: performance figures of the game, headless and optionally in a window.</summary>
public sealed class BenchCommand : Command
{
    public const int DefaultRepetitions = 5;

    public override string Name => "bench";

    public override string Summary => "measure bot throughput, allocations, frame and shot times";

    public override string Usage =>
        """
        usage: glisten bench [--json] [--repeat N] [--window [--play-only] [--size WxH] [--play-seconds N]]

        Measures the game headless, each figure over N runs after one warm-up run, and prints the
        median and the spread (min .. max) with the target where there is one:
          bot throughput (shots/s, levels/s) over the game's levels with the greedy bot, CPU per
          bot-played level, managed bytes allocated per steady frame (mean, median, worst, frames
          that allocate) and the collections inside those frames, logic time per frame (p50,
          p95) on the largest level and on a 40-row field, the worst-case shot resolution on a
          40x11 field, and the level build time.

        options:
          --json       print the figures as JSON instead of a table
          --repeat N   measured runs per figure, 1 to 100 (default 5)
          --window     also measure a real window (needs a display; under a virtual one:
                       xvfb-run -a): frame time (p50, p95) at 540x960 while the bot plays a full
                       field, then a level played through the window's own loop: CPU seconds per
                       second idle and with a mouse shot every 1.5 s, frames per second, managed
                       bytes per loop turn and collections, peak memory (VmHWM) and threads
          --play-only         only the played level (no headless figures, no bot frames), so
                              the peak memory is the level's own
          --size WxH          the played level's window size (default 540x960)
          --play-seconds N    seconds of active play, 2 to 600 (default 20; idle is half of it)
        """ + "\n";

    public override int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var reader = new ArgReader(args);
        bool json = reader.Flag("--json");
        bool window = reader.Flag("--window");
        bool playOnly = reader.Flag("--play-only");
        int repeat = reader.IntOption("--repeat", DefaultRepetitions, 1, 100);
        var sizeText = reader.Option("--size");
        int playSeconds = reader.IntOption("--play-seconds", 20, 2, 600);
        reader.EnsureAllUsed();
        // Stays in force without --size, because the null test then skips TryParse; a failed parse
        // overwrites it with zeros, but the throw below ends the command first.
        var size = WindowSize.Default;
        if (sizeText is not null && !WindowSize.TryParse(sizeText, out size))
            throw new UsageException($"--size must look like 540x960, not \"{sizeText}\".");
        if ((playOnly || sizeText is not null) && !window) throw new UsageException("--play-only and --size go with --window.");

        // With --play-only the report starts empty, so it holds just what the played level adds.
        // Progress goes to standard error, which keeps standard output clean for the JSON.
        var report = playOnly ? new BenchReport() : new GameBenchmarks { Repetitions = repeat, Progress = error }.RunAll();
        if (window)
        {
            // The filter below passes errors on to this captured sink, and the finally block
            // restores it, since the sink is static and would otherwise outlive the command.
            var sink = Engine.Diagnostics.Sink;
            // Services starting on a bare world warn as they go; only errors matter here.
            Engine.Diagnostics.Sink = (level, message) => { if (level == Engine.LogLevel.Error) sink(level, message); };
            try
            {
                if (!playOnly) WindowedFrames(repeat, report);
                // Idle time is half the active time, divided as a double: 20 seconds of play give
                // 10 idle, and 5 give 2.5.
                new WindowedPlayBench { Size = size, ActiveSeconds = playSeconds, IdleSeconds = playSeconds / 2.0 }.Run(report);
            }
            catch (InvalidOperationException e)
            {
                // Becomes a note instead of a failure: the figures gathered so far are still
                // printed and the exit code stays Ok.
                report.Notes.Add("windowed frame time not measured: " + e.Message);
            }
            finally
            {
                Engine.Diagnostics.Sink = sink;
            }
        }
        output.Write(json ? report.ToJson() : report.ToTable());
        return ExitCodes.Ok;
    }

    /// <summary>Frame time with drawing and presenting: the greedy bot plays a full 12x11 field in a real window.</summary>
    private static void WindowedFrames(int repeat, BenchReport report)
    {
        var level = SyntheticLevels.Full(2, 12, 11, 5, 40);
        var p50 = new List<double>();
        var p95 = new List<double>();
        using var gameWindow = new GameWindow(WindowSize.Default, visible: true);
        // The meter gets Present as its after-frame step unless the renderer is Direct, in which
        // case it gets none.
        var meter = new FrameMeter { AfterFrame = gameWindow.Renderer.Direct ? null : gameWindow.Present };
        // Run -1 is the warm-up: it is played in full but not recorded. With repeat at 5, rep goes
        // from -1 to 4, so six games give at most five values per list.
        for (int rep = -1; rep < repeat; rep++)
        {
            meter.Clear();
            using var bot = new GreedyBot(new BotRandom(BotRandom.SeedForRun(1, rep + 1)));
            // Each run opens its own scene, so the window has to be attached to that scene's world
            // as soon as it exists; otherwise it would not be showing the run being measured.
            SimulationRunner.Run(level, bot, false, meter: meter, onOpened: scene => gameWindow.Attach(scene.Host.World));
            // A run that metered no frames has no percentile to give, so it is left out of both
            // lists.
            if (rep < 0 || meter.Count == 0) continue;
            // Each run is reduced to one p50 and one p95; the figures below then summarise these
            // per-run values, not all frames pooled together.
            p50.Add(Statistics.PercentileOf(meter.Milliseconds, 0.5));
            p95.Add(Statistics.PercentileOf(meter.Milliseconds, 0.95));
        }
        report.Figures.Add(BenchFigure.From("windowed frame p50, 540x960, 12x11 field", "ms", p50));
        report.Figures.Add(BenchFigure.From("windowed frame p95, 540x960, 12x11 field", "ms", p95, 16.7));
        report.Notes.Add("windowed frames include drawing and presenting; the bot's planning between shots is not part of a frame");
    }
}
