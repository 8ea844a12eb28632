namespace Glisten.Desktop.Cli;

/// <summary>
/// A command that cannot go on; the command line prints the message on standard error as
/// "glisten COMMAND: message" and exits with <see cref="ExitCode"/>.
/// </summary>
public sealed class CommandFailure(int exitCode, string message, Exception? inner = null) : Exception(message, inner)
{
    public int ExitCode { get; } = exitCode;

    public static CommandFailure CannotRead(string message) => new(ExitCodes.Unreadable, message);

    public static CommandFailure CannotWrite(string path, string reason, Exception? inner = null) =>
        new(ExitCodes.Failed, $"could not write {path}: {reason}", inner);
}
