/*
 * Turns the command line into a SimulationOptions, or throws SimulationUsageException with a
 * message for the user at the first problem found. Parse walks the arguments once, with Value
 * moving the shared index on to an option's value, Once refusing repeats, and ParseInt and
 * ParseShot converting the text. Checks on combinations of options wait until the walk is over, so
 * the options may come in any order. Nothing here opens a file; paths are passed on as given.
 */
using System.Globalization;

namespace Glisten.Gameplay.Simulation;

/// <summary>Reads the arguments of `glisten simulate` into <see cref="SimulationOptions"/>.</summary>
public static class SimulationArguments
{
    /// <summary>
    /// The closing "\n" is added by hand because a raw string literal ends without the line break
    /// before its closing quotes.
    /// </summary>
    public const string Usage =
        """
        usage: glisten simulate (--level N | --level-file PATH) [--shot angle=DEG | --shot cell=R,C]...
                                [--continue] [--record FILE]
               glisten simulate (--level N | --level-file PATH) --bot greedy|random [--runs K] [--bot-seed S]
                                [--continue] [--record FILE]
               glisten simulate --replay FILE

        Plays a level headless, as fast as the CPU allows, through the game's own level screen,
        shooter and rules, and prints one JSON object per run on its own line.

        options:
          --level N          a level of the game (content/Resources/TextLevels/N.json)
          --level-file PATH  any file in the level format; its Number is the level played
          --shot angle=DEG   shoot at DEG degrees from the positive x axis (90 is straight up)
          --shot cell=R,C    shoot towards the position of cell (R, C)
                             (--shot repeats; shots are taken in order)
          --bot KIND         greedy: the best landing by what it pops and drops, swapping when
                             that is better; random: a random angle that reaches the field
          --runs K           bot runs, 1 to 1000000 (default 1)
          --bot-seed S       seed of the bot's own generator (default 1)
          --continue         take the out-of-bubbles offer once (extra bubbles)
          --record FILE      save the level and the shots of every run as a replay
          --replay FILE      play a saved replay again; it prints what the recording printed

        exit codes: 0 played, 2 bad arguments, 3 the level or replay file cannot be read
        """ + "\n";

    /// <summary>
    /// On return exactly one of LevelNumber, LevelFile and ReplayFile is set, and Shots and Bot are
    /// not both given. Neither may be given, which leaves a run without shots.
    /// </summary>
    public static SimulationOptions Parse(IReadOnlyList<string> args)
    {
        var options = new SimulationOptions();
        // Runs and BotSeed already hold 1 by default, so their values can't tell whether the
        // option was typed; these flags can, and "--runs 1" without a bot is still refused.
        bool runsGiven = false, seedGiven = false;
        // Value advances i onto the value it returns, so the loop's own i++ then steps past it:
        // with "--level 5 --continue", i goes 0, 1, then 2.
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            switch (name)
            {
                case "--level":
                    Once(options.LevelNumber is not null, name);
                    options.LevelNumber = ParseInt(name, Value(args, ref i), 1, int.MaxValue);
                    break;
                case "--level-file":
                    Once(options.LevelFile is not null, name);
                    options.LevelFile = Value(args, ref i);
                    break;
                case "--replay":
                    Once(options.ReplayFile is not null, name);
                    options.ReplayFile = Value(args, ref i);
                    break;
                case "--record":
                    Once(options.RecordFile is not null, name);
                    options.RecordFile = Value(args, ref i);
                    break;
                case "--shot":
                    // No Once here: repeated shots are appended, and their order on the command
                    // line is the order they are played in.
                    options.Shots.Add(ParseShot(Value(args, ref i)));
                    break;
                case "--bot":
                    Once(options.Bot is not null, name);
                    options.Bot = Value(args, ref i) switch
                    {
                        "greedy" => BotKind.Greedy,
                        "random" => BotKind.Random,
                        var other => throw new SimulationUsageException($"--bot must be greedy or random, not \"{other}\"."),
                    };
                    break;
                case "--runs":
                    Once(runsGiven, name);
                    runsGiven = true;
                    options.Runs = ParseInt(name, Value(args, ref i), 1, SimulationOptions.MaxRuns);
                    break;
                case "--bot-seed":
                    Once(seedGiven, name);
                    seedGiven = true;
                    options.BotSeed = ParseInt(name, Value(args, ref i), int.MinValue, int.MaxValue);
                    break;
                case "--continue":
                    Once(options.Continue, name);
                    options.Continue = true;
                    break;
                default:
                    throw new SimulationUsageException($"unexpected argument \"{name}\".");
            }
        }

        // Counts the level sources given, so that none and several get different messages.
        int sources = (options.LevelNumber is null ? 0 : 1) + (options.LevelFile is null ? 0 : 1) + (options.ReplayFile is null ? 0 : 1);
        if (sources == 0) throw new SimulationUsageException("name the level with --level N or --level-file PATH (or give --replay FILE).");
        if (sources > 1) throw new SimulationUsageException("give only one of --level, --level-file and --replay.");
        // A replay carries its own level, shots and continue choice, so an option that could
        // contradict them is refused, and the checks on bots below don't apply.
        if (options.ReplayFile is not null)
        {
            if (options.Shots.Count > 0 || options.Bot is not null || runsGiven || seedGiven || options.Continue || options.RecordFile is not null)
                throw new SimulationUsageException("--replay plays the saved shots as they were recorded; it takes no other option.");
            return options;
        }
        if (options.Bot is not null && options.Shots.Count > 0) throw new SimulationUsageException("give either --shot or --bot, not both.");
        if (options.Bot is null && (runsGiven || seedGiven)) throw new SimulationUsageException("--runs and --bot-seed go with --bot.");
        return options;
    }

    /// <summary>
    /// The prefix picks the form and is case-sensitive. An angle may be negative or above 360, as
    /// only finiteness is checked, and a cell is not checked against the size of the level.
    /// </summary>
    private static ShotRequest ParseShot(string text)
    {
        if (text.StartsWith("angle=", StringComparison.Ordinal))
        {
            var number = text.AsSpan(6);
            // The invariant culture makes "." the decimal separator on every machine. TryParse
            // accepts "NaN" and infinities, hence the separate IsFinite test.
            if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out double degrees) || !double.IsFinite(degrees))
                throw new SimulationUsageException($"--shot angle=DEG needs a number of degrees, not \"{text}\".");
            return ShotRequest.AtAngle(degrees);
        }
        if (text.StartsWith("cell=", StringComparison.Ordinal))
        {
            var pair = text.AsSpan(5);
            int comma = pair.IndexOf(',');
            // A comma at -1 (missing) or 0 (no row) must be refused first, as the slices below
            // rely on its position. NumberStyles.None takes digits only, so signs and spaces fail.
            // "cell=3,12" has its comma at 1 and gives row 3, column 12; "cell=1,2,3" fails
            // because "2,3" is no column.
            if (comma <= 0
                || !int.TryParse(pair[..comma], NumberStyles.None, CultureInfo.InvariantCulture, out int row)
                || !int.TryParse(pair[(comma + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int column))
                throw new SimulationUsageException($"--shot cell=R,C needs a row and a column (whole numbers from 0), not \"{text}\".");
            return ShotRequest.AtCell(row, column);
        }
        throw new SimulationUsageException($"--shot must be angle=DEG or cell=R,C, not \"{text}\".");
    }

    /// <summary>
    /// Returns the argument after the option at i and leaves i on it. Text starting with "--"
    /// counts as the next option, not a value, while a single dash passes, so "--bot-seed -5"
    /// works.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new SimulationUsageException($"{name} needs a value.");
        i++;
        return args[i];
    }

    /// <summary>
    /// Called before the new value is stored, while the option's state still shows whether it was
    /// seen earlier. A repeat is refused even if it has the same value.
    /// </summary>
    private static void Once(bool alreadyGiven, string name)
    {
        if (alreadyGiven) throw new SimulationUsageException($"{name} is given twice.");
    }

    /// <summary>
    /// Both bounds are inclusive. Text that overflows an int fails in TryParse and so gets the same
    /// message as a number out of range.
    /// </summary>
    private static int ParseInt(string name, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
            throw new SimulationUsageException($"{name} must be a whole number from {min} to {max}, not \"{text}\".");
        return value;
    }
}
