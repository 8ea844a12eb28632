namespace Glisten.Desktop.Logging;

/// <summary>How much the game says: on the console, and in its log file (which always keeps a step more).</summary>
public enum LogDetail
{
    /// <summary>Errors on the console; warnings and errors in the file.</summary>
    Quiet,

    /// <summary>Warnings and errors on the console; everything in the file.</summary>
    Normal,

    /// <summary>Everything on the console and in the file.</summary>
    Verbose,
}
