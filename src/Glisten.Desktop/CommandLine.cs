using Glisten.Desktop.Cli;
using Glisten.Desktop.Commands;

namespace Glisten.Desktop;

/// <summary>
/// The `glisten` command: no arguments plays the game; otherwise the first argument names a
/// subcommand. `--help` prints usage (exit 0); bad arguments print usage to standard error (exit 2).
/// </summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;

    private static Command[] CreateCommands() =>
        [new PlayCommand(), new ScreenshotCommand(), new SimulateCommand(), new BenchCommand(), new LevelsCommand(), new TextsCommand()];

    public static int Run(string[] args)
    {
        var commands = CreateCommands();
        if (args.Length == 0) return Execute(commands[0], args);
        if (args[0] is "--help" or "-h" or "help")
        {
            Console.Out.Write(OverallUsage(commands));
            return 0;
        }
        foreach (var command in commands)
            if (command.Name == args[0]) return Execute(command, args[1..]);
        // Options without a command belong to the default command ("glisten --window 720x1280").
        if (args[0].StartsWith("--", StringComparison.Ordinal)) return Execute(commands[0], args);
        Console.Error.WriteLine($"glisten: unknown command \"{args[0]}\".");
        Console.Error.Write(OverallUsage(commands));
        return UsageExitCode;
    }

    private static int Execute(Command command, IReadOnlyList<string> args)
    {
        if (new ArgReader(args).WantsHelp())
        {
            Console.Out.Write(command.Usage);
            return 0;
        }
        try
        {
            return command.Run(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"glisten {command.Name}: {e.Message}");
            Console.Error.Write(command.Usage);
            return UsageExitCode;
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
        text.AppendLine("\"glisten <command> --help\" shows a command's options.");
        return text.ToString();
    }
}
