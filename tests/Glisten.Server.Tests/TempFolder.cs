/*
 * Creates a uniquely named folder on construction, hands out subfolders and deletes everything on
 * disposal.
 */
namespace Glisten.Server.Tests;

/// <summary>A fresh folder under the temporary folder, deleted afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "glisten-server-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Asking twice for the same name gives the same folder with its contents intact.
    /// </summary>
    public string Sub(string name)
    {
        var path = System.IO.Path.Combine(Path, name);
        Directory.CreateDirectory(path);
        return path;
    }

    public void Dispose()
    {
        // A file still in use must not fail a finished test; the folder is then left behind.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
