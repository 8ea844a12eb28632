namespace Glisten.Desktop.Cli;

/// <summary>
/// One subcommand of `glisten`. <see cref="Run"/> gets the arguments after the command's name and
/// returns the process exit code; a <see cref="UsageException"/> thrown from it prints the usage and
/// exits with 2.
/// </summary>
public abstract class Command
{
    public abstract string Name { get; }

    /// <summary>One line for the list of commands.</summary>
    public abstract string Summary { get; }

    /// <summary>The full usage text printed on `--help` and on bad arguments.</summary>
    public abstract string Usage { get; }

    public abstract int Run(IReadOnlyList<string> args);
}
