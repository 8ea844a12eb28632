namespace Glisten.Desktop.Cli;

/// <summary>
/// The exit codes of every `glisten` command, one meaning each (docs/command-line.md has the table).
/// </summary>
public static class ExitCodes
{
    /// <summary>The command did what it was asked.</summary>
    public const int Ok = 0;

    /// <summary>The command could not do its work: no display, or an output file that cannot be written.</summary>
    public const int Failed = 1;

    /// <summary>Bad arguments; the usage follows the reason on standard error.</summary>
    public const int Usage = 2;

    /// <summary>An input the command was given cannot be read: a level file, a level folder, a replay.</summary>
    public const int Unreadable = 3;

    /// <summary>The command ran and found problems: levels that fail the check, texts that do not fit their box.</summary>
    public const int ProblemsFound = 4;

    /// <summary>An exception nobody caught: the game saved what it could and wrote a crash report.</summary>
    public const int Crashed = 70;
}
