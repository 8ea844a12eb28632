/*
 * Exercises what the engine keeps on or reads from disk: the preference store, the choice and
 * preparation of the data folder, atomic writes and content lookup. xUnit builds a new instance
 * for each test case, so the constructor and Dispose wrap every case with an own temporary folder,
 * a captured log and a fresh world. The code under test holds static state (diagnostics sink,
 * folder override, content root, current world), so a test sets its override before touching the
 * shared store, and Dispose resets what would leak into the next.
 */
using System.Text.Json;
using Glisten.Engine;

namespace Glisten.Tests.Engine;

/// <summary>
/// Environment variables and the static settings belong to the whole process, so classes that
/// change them share a collection and do not run in parallel with each other.
/// </summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class StorageTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glisten-tests-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Receives what the engine logs during a test, so a test can demand a warning or, by expecting
    /// it empty, demand silence.
    /// </summary>
    private readonly List<(LogLevel level, string text)> _lines = new();

    public StorageTests()
    {
        Directory.CreateDirectory(_dir);
        Diagnostics.Sink = (l, m) => _lines.Add((l, m));
        World.ResetCurrent(); // a fresh world holds no shared preference store yet
    }

    public void Dispose()
    {
        Diagnostics.Sink = Diagnostics.DefaultSink;
        DataFolder.Override = null;
        ContentResources.ResetRoot();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void PreferencesRoundTripThroughTheFile()
    {
        var path = Path.Combine(_dir, "prefs.json");
        var store = new PreferenceStore(path);
        Assert.Equal(7, store.GetInt("missing", 7));
        store.SetInt("level", 12);
        store.SetFloat("scrolled_height", -3.25f);
        store.SetString("IABTCF_PurposeConsents", "1101");
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        Assert.True(store.Save());
        Assert.False(File.Exists(path + ".tmp"));
        // Parsing is the whole check: malformed JSON throws and fails the test.
        using (JsonDocument.Parse(File.ReadAllBytes(path))) { }

        var again = new PreferenceStore(path);
        Assert.Equal(12, again.GetInt("level"));
        // Exact comparison works because -3.25 has an exact binary form and so survives being
        // written as text.
        Assert.Equal(-3.25f, again.GetFloat("scrolled_height"));
        Assert.Equal("1101", again.GetString("IABTCF_PurposeConsents"));
        Assert.False(again.HasKey("gone"));
        // A key read as another type gives the default, as it holds no such value.
        Assert.Equal(5, again.GetInt("scrolled_height", 5));
        again.DeleteAll();
        // DeleteAll changes only the values in memory; the new store below reads the file, so the
        // deletion has to be saved first.
        again.Save();
        Assert.False(new PreferenceStore(path).HasKey("level"));
    }

    /// <summary>
    /// The three inputs fail at different depths: broken syntax, valid JSON whose root is not an
    /// object, and an object whose entry holds text where a number belongs. Each must leave the
    /// store empty yet usable, with the old content kept under ".corrupt".
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"a\": {\"int\": \"text\"}}")]
    public void CorruptPreferencesAreSetAsideAndStartEmpty(string content)
    {
        var path = Path.Combine(_dir, "prefs.json");
        File.WriteAllText(path, content);
        var store = new PreferenceStore(path);
        Assert.False(store.HasKey("a"));
        Assert.Contains(_lines, l => l.level == LogLevel.Warning && l.text.StartsWith("[PreferenceStore]"));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(path).GetInt("a"));
    }

    [Fact]
    public void SharedStoreLivesInTheDataFolderAndIsSavedOnQuit()
    {
        var host = new HeadlessHost();
        // Set before Instance is first used, so that the shared store gets its path inside the
        // temporary folder.
        DataFolder.Override = Path.Combine(_dir, "data");
        PreferenceStore.Instance.SetFloat("scrolled_height", 1.5f);
        Assert.False(File.Exists(Path.Combine(_dir, "data", PreferenceStore.FileName)));
        host.Quit();
        Assert.True(File.Exists(Path.Combine(_dir, "data", PreferenceStore.FileName)));
        // Drops the store held in memory, so the value read next must come from the file that
        // quitting wrote.
        PreferenceStore.ResetInstance();
        Assert.Equal(1.5f, PreferenceStore.Instance.GetFloat("scrolled_height"));
    }

    /// <summary>
    /// Goes through the sources of the path: the override beats the engine's own variable, that one
    /// beats XDG_DATA_HOME, and the home folder is the last resort. The engine's variable is used
    /// as it stands, while "glisten" is appended to the XDG path.
    /// </summary>
    [Fact]
    public void DataFolderPrecedence()
    {
        var oldEnv = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        var oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(_dir, "xdg"));
            Assert.Equal(Path.Combine(_dir, "xdg", "glisten"), DataFolder.Path);
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, Path.Combine(_dir, "env"));
            Assert.Equal(Path.Combine(_dir, "env"), DataFolder.Path);
            DataFolder.Override = Path.Combine(_dir, "setting");
            Assert.Equal(Path.Combine(_dir, "setting"), DataFolder.Ensure());
            Assert.True(Directory.Exists(Path.Combine(_dir, "setting")));
            DataFolder.Override = null;
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.EndsWith(Path.Combine(".local", "share", "glisten"), DataFolder.Path);
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, oldEnv);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
        }
    }

    /// <summary>
    /// The cases are a path that is itself a file, a path beneath a file, where no folder can be
    /// created, and a place in /proc, where the kernel refuses new folders whatever the user's
    /// rights.
    /// </summary>
    [Theory]
    [InlineData("file", "is a file")]
    [InlineData("file/sub", "cannot be used")]
    [InlineData("/proc/glisten-data", "cannot be used")]
    public void AnUnusableDataFolderIsReportedInOneLine(string folder, string reason)
    {
        File.WriteAllText(Path.Combine(_dir, "file"), "not a folder");
        DataFolder.Override = folder.StartsWith('/') ? folder : Path.Combine(_dir, folder);

        Assert.False(DataFolder.TryPrepare(out var problem));
        Assert.Contains(reason, problem);
        Assert.Contains(DataFolder.Path, problem);
        Assert.DoesNotContain('\n', problem);
        // Saving there fails softly: a warning, the values kept in memory.
        var store = new PreferenceStore(Path.Combine(DataFolder.Path, PreferenceStore.FileName));
        store.SetInt("level", 3);
        Assert.False(store.Save());
        // Staying dirty after a failed save keeps the change marked as unsaved, so a later Save
        // still has something to write.
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void PreparingTheFolderRemovesOnlyTemporaryFilesLeftByAnEarlierRun()
    {
        var folder = Path.Combine(_dir, "data");
        DataFolder.Override = folder;
        Directory.CreateDirectory(folder);
        var leftover = Path.Combine(folder, "stats_data.dat.tmp");
        var inProgress = Path.Combine(folder, "preferences.json.tmp");
        var saved = Path.Combine(folder, "stats_data.dat");
        foreach (var f in new[] { leftover, inProgress, saved }) File.WriteAllText(f, "x");
        // Backdating puts this file before the start of the test process. Age is what separates it
        // from the other .tmp file, which was written a moment ago and has to stay.
        File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow.AddHours(-1));

        Assert.True(DataFolder.TryPrepare(out var problem), problem);
        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(inProgress)); // written since this process started: someone may be saving it
        Assert.True(File.Exists(saved));
        Assert.Empty(Directory.GetFiles(folder, ".glisten*"));
    }

    [Fact]
    public void AFailedAtomicWriteRemovesItsTemporaryFileAndKeepsTheTarget()
    {
        var target = Path.Combine(_dir, "taken");
        Directory.CreateDirectory(target); // the rename cannot replace a folder
        File.WriteAllText(Path.Combine(target, "inside"), "kept");

        // ThrowsAny also accepts subclasses of IOException, so the test does not depend on which
        // one the failed rename raises.
        Assert.ThrowsAny<IOException>(() => DataFolder.WriteAtomic(target, "new"u8));
        Assert.False(File.Exists(target + DataFolder.TempSuffix));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(target, "inside")));
    }

    [Fact]
    public void ContentResourcesFindFilesWithOrWithoutExtension()
    {
        var root = Path.Combine(_dir, "Resources");
        Directory.CreateDirectory(Path.Combine(root, "TextLevels"));
        File.WriteAllText(Path.Combine(root, "TextLevels", "3.json"), "{\"level\":3}");
        File.WriteAllText(Path.Combine(root, "TextLevels", "10.json"), "{}");
        File.WriteAllText(Path.Combine(root, "notes.txt"), "hello");
        // Lies directly beside the root, where "../secret" would lead if it were resolved, so the
        // null expected below shows that a name cannot climb out of the root.
        File.WriteAllText(Path.Combine(_dir, "secret.txt"), "outside");
        ContentResources.Root = root;

        Assert.Equal("{\"level\":3}", ContentResources.LoadText("TextLevels/3"));
        Assert.Equal("{\"level\":3}", ContentResources.LoadText("TextLevels/3.json"));
        Assert.Equal("hello", ContentResources.LoadText("notes"));
        Assert.Equal(5, ContentResources.LoadBytes("notes")!.Length);
        Assert.Null(ContentResources.LoadText("TextLevels/4"));
        Assert.Null(ContentResources.LoadBytes("missing/file"));
        Assert.Null(ContentResources.LoadText("../secret"));
        Assert.Null(ContentResources.LoadText(""));
        Assert.True(ContentResources.Exists("TextLevels/10"));
        // Names come back without extension and in text order, which puts "10" before "3".
        Assert.Equal(["10", "3"], ContentResources.List("TextLevels"));
        Assert.Empty(ContentResources.List("nothing here"));
        // A missing resource is an ordinary answer, null or an empty list, and must not be logged.
        Assert.Empty(_lines);
    }
}
