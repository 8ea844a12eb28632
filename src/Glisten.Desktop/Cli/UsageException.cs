namespace Glisten.Desktop.Cli;

/// <summary>Bad command-line arguments; the message says what was wrong.</summary>
public sealed class UsageException(string message) : Exception(message);
