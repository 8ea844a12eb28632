namespace Glisten.Desktop.Cli;

/// <summary>
/// Writes a command's output file: any way the write can fail (a file where a folder should be, a
/// read-only place, a folder where the file should be, a full disk) becomes one
/// "could not write PATH: reason" failure with exit code 1.
/// </summary>
public static class OutputFile
{
    public static void Write(string path, Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            throw CommandFailure.CannotWrite(path, e.Message, e);
        }
    }

    public static T Write<T>(string path, Func<T> write)
    {
        try
        {
            return write();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            throw CommandFailure.CannotWrite(path, e.Message, e);
        }
    }

    private static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;
}
