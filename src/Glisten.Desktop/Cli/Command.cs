namespace Glisten.Desktop.Cli;

/// <summary>
/// One subcommand of `glisten`. <see cref="Run"/> gets the arguments after the command's name and the
/// writers for standard output and error, and returns the exit code (<see cref="ExitCodes"/>). A
/// <see cref="UsageException"/> thrown from it prints the usage and exits with 2; a
/// <see cref="CommandFailure"/> prints its reason and exits with its code.
/// </summary>
public abstract class Command
{
    public abstract string Name { get; }

    /// <summary>One line for the list of commands.</summary>
    public abstract string Summary { get; }

    /// <summary>The full usage text printed on `--help` and on bad arguments.</summary>
    public abstract string Usage { get; }

    public abstract int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error);
}
