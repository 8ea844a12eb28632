/*
 * Turns a command line into headless play, with the shots coming from the user, a bot or a saved
 * replay. Run reads the options, rejects those that clash, and only then loads a level, so a bad
 * command line fails before any file is opened. It then builds a function that gives a shot
 * planner for a run number and hands it to SimulationRunner.PlayRuns, whose result can be saved as
 * a replay. With --app, control goes to RunApp instead, which plays through AppPlayer on the data
 * folder's progress. Both paths make their bots with CreateBot, seeded from --bot-seed and a
 * number that differs by run or level.
 */
using System.Globalization;
using Glisten.Desktop.Cli;
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Tools.Bots;
using Glisten.Tools.Simulation;

namespace Glisten.Desktop.Commands;

/// <summary>`glisten simulate`: plays levels headless with given shots, a bot or a replay; JSON lines out.</summary>
public sealed class SimulateCommand : Command
{
    public const int MaxRuns = 1_000_000;
    public const int MaxAppLevels = 10_000;

    public override string Name => "simulate";

    public override string Summary => "play a level headless (shots, a bot or a replay); one JSON line per run";

    public override string Usage =>
        """
        usage: glisten simulate (--level N | --level-file PATH) [--shot angle=DEG | --shot cell=R,C]...
                                [--continue] [--record FILE]
               glisten simulate (--level N | --level-file PATH) --bot greedy|casual|random [--runs K] [--bot-seed S]
                                [--continue] [--record FILE]
               glisten simulate --replay FILE
               glisten simulate --app --play K [--bot greedy|random] [--bot-seed S] [--continue]
                                [--now YYYY-MM-DDTHH:MM[:SS]]

        Plays a level headless, as fast as the CPU allows, through the game's own level screen,
        shooter and rules, and prints one JSON object per run on its own line.

        options:
          --level N          a level of the game (content/Resources/TextLevels/N.json)
          --level-file PATH  any file in the level format; its Number is the level played
          --shot angle=DEG   shoot at DEG degrees from the positive x axis (90 is straight up)
          --shot cell=R,C    shoot towards the position of cell (R, C)
                             (--shot repeats; shots are taken in order)
          --bot KIND         greedy: the best landing by what it pops and drops, swapping when
                             that is better; casual: the same choice aimed with a few degrees of
                             error, rarely off a wall and never swapping; random: a random angle
                             that reaches the field
          --runs K           bot runs, 1 to 1000000 (default 1)
          --bot-seed S       seed of the bot's own generator (default 1)
          --continue         take the out-of-bubbles offer once (extra bubbles); with --app,
                             by watching its video
          --record FILE      save the level and the shots of every run as a replay
          --replay FILE      play a saved replay again; it prints what the recording printed
          --app              the whole game from start-up on the data folder's progress: --play K
                             levels as a player reaches them (map, pre-game, level, results),
                             one JSON line per level and one with the progress, then quit and save
          --play K           levels to play with --app, 1 to 10000 (the bot is greedy by default)
          --now TIME         with --app: the game's calendar reads TIME (its local time) at start-up
                             and runs on with the game's own time; the system clock otherwise

        exit codes: 0 played, 1 the replay cannot be written, 2 bad arguments,
                    3 the level or replay file cannot be read
        """ + "\n";

    public override int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var reader = new ArgReader(args);
        int? number = reader.OptionalInt("--level", 1, int.MaxValue);
        string? levelFile = reader.Option("--level-file");
        string? replayFile = reader.Option("--replay");
        string? recordFile = reader.Option("--record");
        // ParseShot throws on a malformed shot, so a bad one ends the command here, before the
        // checks on how options combine.
        var shots = reader.Options("--shot").ConvertAll(ParseShot);
        string? bot = reader.Option("--bot");
        if (bot is not (null or "greedy" or "casual" or "random")) throw new UsageException($"--bot must be greedy, casual or random, not \"{bot}\".");
        // IntOption gives the default for an absent option, which hides whether the user typed it.
        // These flags keep that, so "--runs 1" without --bot is still refused although 1 is the
        // default.
        bool runsGiven = reader.Has("--runs"), seedGiven = reader.Has("--bot-seed");
        int runs = reader.IntOption("--runs", 1, 1, MaxRuns);
        int botSeed = reader.IntOption("--bot-seed", 1, int.MinValue, int.MaxValue);
        bool takeContinue = reader.Flag("--continue");
        bool app = reader.Flag("--app");
        bool playGiven = reader.Has("--play");
        int play = reader.IntOption("--play", 1, 1, MaxAppLevels);
        string? nowText = reader.Option("--now");
        // Must stay after the last read above: an option not yet asked for would count as unused.
        reader.EnsureAllUsed();

        if (nowText is not null && !app) throw new UsageException("--now goes with --app.");
        DateTime? now = nowText is null ? null : ParseNow(nowText);
        // --play alone also goes this way, so that RunApp can refuse it with its own message. The
        // long condition gathers the options that name a level, shots, runs or files, which have
        // no meaning with --app.
        if (app || playGiven) return RunApp(app, play, bot, botSeed,
            number is not null || levelFile is not null || replayFile is not null || recordFile is not null || shots.Count > 0 || runsGiven,
            takeContinue, now, output, error);

        // Counts the named sources, so that none and several get different messages. "--level 3
        // --replay x" gives 2 and is refused.
        int sources = (number is null ? 0 : 1) + (levelFile is null ? 0 : 1) + (replayFile is null ? 0 : 1);
        if (sources == 0) throw new UsageException("name the level with --level N or --level-file PATH (or give --replay FILE).");
        if (sources > 1) throw new UsageException("give only one of --level, --level-file and --replay.");
        // The replay brings its own shots, bot and continue choice, so an option that would
        // compete with them is refused rather than silently ignored.
        if (replayFile is not null && (shots.Count > 0 || bot is not null || runsGiven || seedGiven || takeContinue || recordFile is not null))
            throw new UsageException("--replay plays the saved shots as they were recorded; it takes no other option.");
        if (bot is not null && shots.Count > 0) throw new UsageException("give either --shot or --bot, not both.");
        if (bot is null && (runsGiven || seedGiven)) throw new UsageException("--runs and --bot-seed go with --bot.");

        Replay? replay = null;
        LevelInfoString? level;
        string? problem;
        if (replayFile is not null)
        {
            // A replay that fails to load leaves level null as well, so both ways of loading share
            // the one failure check below.
            replay = SimulationRunner.LoadReplay(replayFile, out problem);
            level = replay?.Level;
        }
        else level = SimulationRunner.LoadLevel(number, levelFile, out problem);
        if (level is null) throw CommandFailure.CannotRead(problem ?? "the level cannot be read.");

        // Called with a run number from 0, as the index into replay.Runs shows. Each call makes a
        // new planner, so no run starts with shots already used up by another. A bot's seed comes
        // from the base seed and the run number alone, not from how earlier runs went.
        Func<int, IShotPlanner> planner = replay is not null ? run => new ScriptedShots(replay.Runs[run], replay.Bot)
            : bot is null ? _ => new ScriptedShots(shots)
            : run => CreateBot(bot, new BotRandom(BotRandom.SeedForRun(botSeed, run)));
        // Given shots are played once; only a bot or a replay can have more runs.
        int runCount = replay?.Runs.Count ?? (bot is null ? 1 : runs);

        // Large batches print many lines: on the console, write them through one buffered writer.
        bool console = ReferenceEquals(output, Console.Out);
        // Only the writer made here is disposed below. A writer passed in by the caller is flushed
        // and left open, since the caller still owns it.
        var lines = console ? new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = false } : output;
        Replay played;
        // The flush sits in finally so that lines of finished runs still come out when a later run
        // throws; with AutoFlush off they could otherwise be lost in the buffer.
        try
        {
            // A long batch shows a bar on a terminal's standard error.
            played = ConsoleProgress.Run($"level {level.Number}", runCount, lines, error, progress =>
                SimulationRunner.PlayRuns(level, replay?.Continue ?? takeContinue, runCount, planner, progress.Output, error, progress.Step));
        }
        finally
        {
            lines.Flush();
            if (console) lines.Dispose();
        }
        // Reached only when PlayRuns has returned, so a batch that throws leaves no recording.
        if (recordFile is not null) OutputFile.Write(recordFile, () => played.Save(recordFile));
        return ExitCodes.Ok;
    }

    /// <summary>
    /// Refuses wrong combinations first, then prepares the data folder, because the play reads and
    /// saves progress there. --continue arrives here as watchVideos.
    /// </summary>
    private static int RunApp(bool app, int levels, string? bot, int botSeed, bool levelOptions, bool watchVideos, DateTime? now,
        TextWriter output, TextWriter error)
    {
        if (!app) throw new UsageException("--play goes with --app.");
        if (levelOptions) throw new UsageException("--app plays the game's own levels from start-up; it takes only --play, --bot, --bot-seed, --continue and --now.");
        if (!DataFolder.TryPrepare(out var problem))
            throw new CommandFailure(ExitCodes.Failed, $"{problem}. Set {DataFolder.EnvironmentVariable} to a folder you can write to.");
        // Here a missing --bot means greedy, whereas in Run it means the shots given with --shot.
        string kind = bot ?? "greedy";
        try
        {
            // The seed mixes in the number AppPlayer passes, so each such number gets a bot with a
            // generator of its own.
            AppPlayer.Play(levels, level => CreateBot(kind, new BotRandom(BotRandom.SeedForRun(botSeed, level))), output, error, watchVideos, now);
        }
        catch (InvalidOperationException stuck)
        {
            // Turns a play that cannot go on into an ordinary command failure with its message,
            // keeping the exception as the cause.
            throw new CommandFailure(ExitCodes.Failed, stuck.Message, stuck);
        }
        return ExitCodes.Ok;
    }

    /// <summary>
    /// The quoted T is a literal letter. Without seconds they are 0, so 2031-05-04T09:30 reads as
    /// 09:30:00; a time zone or a fraction of a second matches neither format.
    /// </summary>
    private static readonly string[] NowFormats = ["yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss"];

    private static DateTime ParseNow(string text) =>
        DateTime.TryParseExact(text, NowFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var now)
            ? now
            : throw new UsageException($"--now needs a date and time as YYYY-MM-DDTHH:MM[:SS], not \"{text}\".");

    /// <summary>
    /// A kind with no profile gets the random bot, so a misspelt one would not fail here. Run's
    /// check of --bot is what keeps such a name out.
    /// </summary>
    private static IShotPlanner CreateBot(string kind, BotRandom random) =>
        BotProfile.Named(kind) is { } profile ? new GreedyBot(random, profile) : new RandomBot(random);

    /// <summary>
    /// The prefixes are matched case-sensitively, and each slice below starts just after its
    /// prefix: 6 characters for "angle=", 5 for "cell=".
    /// </summary>
    private static ShotRequest ParseShot(string text)
    {
        if (text.StartsWith("angle=", StringComparison.Ordinal))
        {
            // Float style takes signs, decimals and exponents, so "angle=1e2" is 100 degrees. NaN
            // and infinities can parse as doubles, hence the separate finite check. No range is
            // applied here.
            if (!double.TryParse(text.AsSpan(6), NumberStyles.Float, CultureInfo.InvariantCulture, out double degrees) || !double.IsFinite(degrees))
                throw new UsageException($"--shot angle=DEG needs a number of degrees, not \"{text}\".");
            return ShotRequest.AtAngle(degrees);
        }
        if (text.StartsWith("cell=", StringComparison.Ordinal))
        {
            var pair = text.AsSpan(5);
            int comma = pair.IndexOf(',');
            // A comma at 0 means an empty row and -1 means no comma at all. NumberStyles.None
            // takes digits only, so signs and spaces fail, as does a number too big for int.
            // "cell=3,4" gives row 3, column 4; "cell=3,4,5" fails because "4,5" is not a number.
            if (comma <= 0
                || !int.TryParse(pair[..comma], NumberStyles.None, CultureInfo.InvariantCulture, out int row)
                || !int.TryParse(pair[(comma + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int column))
                throw new UsageException($"--shot cell=R,C needs a row and a column (whole numbers from 0), not \"{text}\".");
            return ShotRequest.AtCell(row, column);
        }
        throw new UsageException($"--shot must be angle=DEG or cell=R,C, not \"{text}\".");
    }
}
