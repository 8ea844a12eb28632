/*
 * Runs LevelSetCheck over a folder of level files and reports the result. Both subcommands do the
 * same check and print the same closing summary; "check" adds the lines per level, and "report"
 * insists on --out. Two bots, greedy and casual, serve the whole set, and the callback given to
 * the check handles each level as it finishes: it logs the bots' runs, prints the level and moves
 * the progress bar. The exit code follows check.Passed.
 */
using System.Globalization;
using Glisten.Desktop.Cli;
using Glisten.Engine;
using Glisten.Tools.Bots;
using Glisten.Tools.LevelCheck;
using Glisten.Tools.Simulation;

namespace Glisten.Desktop.Commands;

/// <summary>
/// `glisten levels check` validates every level file and prints one line per level;
/// `glisten levels report --out FILE.png` draws the set's difficulty curve.
/// </summary>
public sealed class LevelsCommand : Command
{
    public override string Name => "levels";

    public override string Summary => "check the level set or chart its difficulty";

    public override string Usage =>
        """
        usage: glisten levels check [--dir DIR] [--runs K] [--casual-runs K] [--no-bot] [--runs-out FILE]
               glisten levels report --out FILE.png [--dir DIR] [--runs K] [--casual-runs K] [--no-bot]

        check   reads every level file (TextLevels/N.json) through the game's parser and checks
                numbering, sizes, colours, preset bubbles, goal, shots, stars, power-up flags and
                tags; prints per level its size, colours, special kinds and, for the greedy
                and the casual bot, the win rate, median shots and median score against the
                three star scores. Exits 4 when a level is invalid or no greedy run wins it,
                3 when the folder cannot be read.
        report  writes the same check as a PNG chart over the level number.

        options:
          --dir DIR     folder of the level files (default: the game's own)
          --runs K      greedy-bot runs per level (default 5; bot seeds 1 … K)
          --casual-runs K  casual-bot runs per level (default 20; 0 leaves it out)
          --no-bot      check the files only
          --runs-out F  also write every bot run as a JSON line (the simulator's format) to F,
                        for LevelForge calibrate
          --out FILE    the chart to write (report)
        """ + "\n";

    public override int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // The subcommand has to come first and in lower case: "levels --dir X check" is refused
        // here, before any option is read.
        if (args.Count == 0 || args[0] is not ("check" or "report")) throw new UsageException("say check or report.");
        var reader = new ArgReader(args.Skip(1).ToList());
        string folder = reader.Option("--dir") ?? LevelSetCheck.DefaultFolder;
        int runs = reader.IntOption("--runs", 5, 1, 10000);
        // Zero is allowed here, unlike for --runs, because it is the way to leave the casual bot
        // out.
        int casualRuns = reader.IntOption("--casual-runs", 20, 0, 10000);
        string? outPath = reader.Option("--out");
        string? runsOut = reader.Option("--runs-out");
        bool noBot = reader.Flag("--no-bot");
        reader.EnsureAllUsed();
        if (args[0] == "report" && outPath is null) throw new UsageException("report needs --out FILE.png.");

        // Must come before Directory.GetFiles below, which would throw on a missing folder instead
        // of giving exit code 3.
        if (!Directory.Exists(folder)) throw CommandFailure.CannotRead($"no level folder {folder}");

        var bot = new LevelBot(BotProfile.Greedy);
        var casual = new LevelBot(BotProfile.Casual);
        LevelSetCheck check;
        // Opened before the check, so a path that cannot be written fails at once and not after
        // all the bot games. Without --runs-out the resource is null, which using accepts.
        using (var runLog = runsOut is null ? null : OutputFile.Write(runsOut, () => new StreamWriter(runsOut)))
        {
            // Every level is one step of the bar a terminal's standard error shows.
            int steps = Directory.GetFiles(folder, "*.json").Length;
            // The callback runs once per level result and must step the bar each time to match the
            // file count. Level lines go to progress.Output rather than straight to output, so
            // that they pass through the progress display. With --no-bot both bots are handed over
            // as null.
            check = ConsoleProgress.Run($"levels {args[0]}", steps, output, error, progress => LevelSetCheck.Run(folder, noBot ? null : bot, runs, result =>
            {
                if (runLog is not null)
                    OutputFile.Write(runsOut!, () =>
                    {
                        // LastRuns belongs to the shared bot, not to the result, so it is read
                        // here, inside the level's own callback, and only if the result has that
                        // bot's summary. Greedy runs come before casual ones, one JSON line each.
                        if (result.Bot is not null) foreach (var run in bot.LastRuns) runLog.WriteLine(SimulationJson.ToJsonLine(run));
                        if (result.Casual is not null) foreach (var run in casual.LastRuns) runLog.WriteLine(SimulationJson.ToJsonLine(run));
                    });
                if (args[0] == "check") PrintLevel(result, progress.Output);
                progress.Step();
            }, noBot ? null : casual, casualRuns));
            // Flushed inside OutputFile so that a full disk is reported as a write failure; text
            // still buffered when using disposes the writer would be written outside that
            // handling.
            if (runLog is not null) OutputFile.Write(runsOut!, runLog.Flush);
        }

        foreach (var problem in check.SetProblems) output.WriteLine($"set: {problem}");
        int invalid = check.Levels.Count(l => !l.IsValid);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{check.Levels.Count} levels, {invalid} with problems, {check.SetProblems.Count} set problems: {(check.Passed ? "passed" : "FAILED")}"));

        // Depends on the option and not on the subcommand, so "check" with --out writes the chart
        // as well.
        if (outPath is not null)
        {
            OutputFile.Write(outPath, () => File.WriteAllBytes(outPath, Charts.LevelReportChart.RenderPng(check)));
            output.WriteLine($"chart written to {outPath}");
        }
        // Decided last, so a set with problems still gets its summary and its chart before the
        // command exits with 4.
        return check.Passed ? ExitCodes.Ok : ExitCodes.ProblemsFound;
    }

    /// <summary>
    /// StarShares is indexed by star count, and the share at index 0 is not printed. P0 turns a
    /// fraction into a whole percentage, 0.25 into 25, and "0.#" shows a median of 12.5 as it is
    /// but 12 without a decimal.
    /// </summary>
    private static string Play(string name, BotSummary b) => string.Create(CultureInfo.InvariantCulture,
        $" | {name} win {b.WinRate:P0} median shots {b.MedianShots:0.#} score {b.MedianScore:0} stars {b.StarShares[1]:P0}/{b.StarShares[2]:P0}/{b.StarShares[3]:P0}");

    /// <summary>
    /// A result without level data still gets its line, with "?" for size and colours and no shots
    /// or stars, so the problems below it have a heading.
    /// </summary>
    private static void PrintLevel(LevelCheckResult result, TextWriter output)
    {
        var info = result.Level;
        string size = info is null ? "?" : $"{info.Columns}x{info.Rows}";
        string colours = info is null ? "?" : info.AvailableColors.Count.ToString(CultureInfo.InvariantCulture);
        string specials = result.SpecialKinds.Count == 0 ? "-" : string.Join(",", result.SpecialKinds);
        string tag = info?.DifficultyTag switch { 1 => " HARD", 2 => " EXTRAHARD", _ => "" };
        string stars = info is null ? "" : $" stars {info.Star1Score}/{info.Star2Score}/{info.Star3Score}";
        string shots = info is null ? "" : $" shots {info.NumBubbles}";
        // The casual figures appear only beside greedy ones. "vs" sets the bots' scores against
        // the star scores; without a greedy summary the star scores stand alone.
        string bot = result.Bot is { } b
            ? Play("greedy", b) + (result.Casual is { } c ? Play("casual", c) : "") + " vs" + stars
            : stars;
        // The number is right-aligned to four places and the size padded to six, so "11x12" gets
        // one extra space and the columns line up.
        output.WriteLine($"{result.Number,4} {size,-6} colours {colours}{tag}{shots} specials {specials}{bot}{(result.IsValid ? "" : "  INVALID")}");
        foreach (var problem in result.Problems) output.WriteLine($"       problem: {problem}");
    }
}
