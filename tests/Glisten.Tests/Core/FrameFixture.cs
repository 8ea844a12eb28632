using Glisten.Core.Persistence;
using Glisten.Engine;

namespace Glisten.Tests.Core;

/// <summary>
/// A clean run of the game for one test: a fresh headless world (its own clock, no singleton
/// instances, empty buses), a private data folder and every console line captured. All of it belongs
/// to the test's own flow, so tests with their own fixtures run side by side.
/// </summary>
public sealed class FrameFixture : IDisposable
{
    public FrameFixture()
    {
        Host = new HeadlessHost();
        DataFolder = Path.Combine(Path.GetTempPath(), "glisten-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        PersistentDataPath.SetFolder(DataFolder);
        Diagnostics.Sink = (level, line) => Lines.Add((level, line));
    }

    public HeadlessHost Host { get; private set; }

    /// <summary>
    /// The next run of the game on the same data folder, as after a kill: a fresh world, nothing saved
    /// on the way out.
    /// </summary>
    public void NewRun()
    {
        Host.World.Leave();
        Host = new HeadlessHost();
    }

    public string DataFolder { get; }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Dispose()
    {
        Diagnostics.Sink = Diagnostics.DefaultSink;
        Glisten.Engine.DataFolder.BeforeReplace = null;
        PersistentDataPath.SetFolder(null);
        Host.World.Leave();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
