using Glisten.Desktop.Cli;
using Glisten.Desktop.Commands;

namespace Glisten.Desktop;

/// <summary>
/// The `glisten` command: no arguments plays the game; otherwise the first argument names a
/// subcommand. `--help` prints usage (exit 0); bad arguments print usage to standard error (exit 2);
/// a <see cref="CommandFailure"/> prints its reason on standard error and exits with its code
/// (<see cref="ExitCodes"/> has them all).
/// </summary>
public static class CommandLine
{

    private static Command[] CreateCommands() =>
        [new PlayCommand(), new ScreenshotCommand(), new SimulateCommand(), new BenchCommand(), new LevelsCommand(), new TextsCommand(), new IconCommand()];

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs one command line with its standard output and error going to the given writers.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // --verbose and --quiet set the log's detail for the process (Program); no command reads them.
        args = Logging.LogOptions.Take(args).Arguments;
        var commands = CreateCommands();
        if (args.Count == 0) return Execute(commands[0], args, output, error);
        if (args[0] is "--help" or "-h" or "help")
        {
            output.Write(OverallUsage(commands));
            return ExitCodes.Ok;
        }
        foreach (var command in commands)
            if (command.Name == args[0]) return Execute(command, args.Skip(1).ToList(), output, error);
        // Options without a command belong to the default command ("glisten --window 720x1280").
        if (args[0].StartsWith("--", StringComparison.Ordinal)) return Execute(commands[0], args, output, error);
        error.WriteLine($"glisten: unknown command \"{args[0]}\".");
        error.Write(OverallUsage(commands));
        return ExitCodes.Usage;
    }

    private static int Execute(Command command, IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (new ArgReader(args).WantsHelp())
        {
            output.Write(command.Usage);
            return ExitCodes.Ok;
        }
        try
        {
            return command.Run(args, output, error);
        }
        catch (UsageException e)
        {
            error.WriteLine($"glisten {command.Name}: {e.Message}");
            error.Write(command.Usage);
            return ExitCodes.Usage;
        }
        catch (CommandFailure e)
        {
            error.WriteLine($"glisten {command.Name}: {e.Message}");
            return e.ExitCode;
        }
    }

    private static string OverallUsage(Command[] commands)
    {
        var text = new System.Text.StringBuilder();
        text.AppendLine("usage: glisten [command] [options]");
        text.AppendLine();
        text.AppendLine("With no command, glisten plays the game.");
        text.AppendLine();
        text.AppendLine("commands:");
        foreach (var c in commands) text.AppendLine($"  {c.Name,-12} {c.Summary}");
        text.AppendLine();
        text.AppendLine("--verbose / --quiet, with any command, log more or less (on standard error and in");
        text.AppendLine("the log file, glisten.log in $XDG_STATE_HOME/glisten or ~/.local/state/glisten).");
        text.AppendLine();
        text.AppendLine("\"glisten <command> --help\" shows a command's options.");
        return text.ToString();
    }
}
