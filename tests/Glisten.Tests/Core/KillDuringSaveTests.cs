using System.Diagnostics;
using System.Text.Json;
using Glisten.Core.Persistence;
using Glisten.Engine;
using Glisten.SaveWriter;

namespace Glisten.Tests.Core;

/// <summary>
/// A child process saves new versions without pause and is killed (SIGKILL) at random moments; after
/// every kill each saved file must be the last confirmed version or the one after it, whole. The number
/// of kills is small for CI; GLISTEN_KILL_ROUNDS=2000 runs a long search (see docs/saved-files.md).
/// </summary>
public sealed class KillDuringSaveTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glisten-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static int Rounds => int.TryParse(Environment.GetEnvironmentVariable("GLISTEN_KILL_ROUNDS"), out var n) && n > 0 ? n : 30;

    [Fact]
    public void Every_saved_file_is_a_whole_old_or_new_version_after_a_kill()
    {
        var random = new Random(Environment.TickCount);
        Directory.CreateDirectory(_folder);
        int record = 0, preferences = 0, printedEver = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // Kill after 0–6 confirmed saves: 0 lands in start-up (loading, tidying the folder) or the first save.
            int waitFor = random.Next(0, 7);
            // The writer goes on from the higher of the two versions it finds.
            int first = Math.Max(record, preferences) + 1;
            int? printed = RunAndKill(waitFor);

            var (recordNow, preferencesNow) = ReadBoth(round);
            Assert.True(IsOldOrNew(recordNow, record, first, printed),
                $"round {round}: the record holds version {recordNow}; before the run {record}, first written {first}, last confirmed {printed?.ToString() ?? "none"}");
            Assert.True(IsOldOrNew(preferencesNow, preferences, first, printed),
                $"round {round}: the preferences hold version {preferencesNow}; before the run {preferences}, first written {first}, last confirmed {printed?.ToString() ?? "none"}");
            Assert.Empty(Directory.GetFiles(_folder, "*" + PersistentDataHelper<VersionedRecord>.CorruptSuffix + "*"));
            (record, preferences) = (recordNow, preferencesNow);
            printedEver = Math.Max(printedEver, printed ?? 0);
        }
        Assert.True(printedEver > 0, "the writer never saved");

        // What a kill left behind goes at the next start, and the saved files stay as they are.
        DataFolder.RemoveLeftoverTemporaries(_folder, DateTime.UtcNow.AddSeconds(1));
        Assert.Empty(Directory.GetFiles(_folder, "*" + DataFolder.TempSuffix));
        ReadBoth(Rounds);
    }

    /// <summary>
    /// A file after a kill holds the last version confirmed in this run or the one being written after it;
    /// with none confirmed, what it held before the run or the first version the run writes.
    /// </summary>
    private static bool IsOldOrNew(int now, int before, int first, int? printed) =>
        printed is { } p ? now == p || now == p + 1 : now == before || now == first;

    /// <summary>Starts the writer and kills it once it has confirmed <paramref name="waitFor"/> saves; the last version it confirmed, if any.</summary>
    private int? RunAndKill(int waitFor)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Glisten.SaveWriter.dll"));
        start.ArgumentList.Add(_folder);
        using var writer = Process.Start(start)!;
        var errors = writer.StandardError.ReadToEndAsync();
        int? confirmed = null;
        int seen = 0;
        var clock = Stopwatch.StartNew();
        while (seen < waitFor)
        {
            var line = writer.StandardOutput.ReadLine();
            if (line is null) break; // it ended by itself: the checks below say why
            confirmed = int.Parse(line);
            seen++;
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the writer is too slow");
        }
        writer.Kill(); // SIGKILL: no handler, no flush, no finally
        // Lines already in the pipe when the kill landed are versions that were fully saved.
        for (string? line; (line = writer.StandardOutput.ReadLine()) is not null;) confirmed = int.Parse(line);
        writer.WaitForExit();
        Assert.True(seen == waitFor, "the writer stopped on its own: " + errors.Result);
        return confirmed;
    }

    /// <summary>The versions in the record and the preferences, each checked whole; 0 for a file not written yet.</summary>
    private (int Record, int Preferences) ReadBoth(int round)
    {
        int record = 0, preferences = 0;
        var recordPath = Path.Combine(_folder, VersionedRecord.FileName + ".dat");
        if (File.Exists(recordPath))
        {
            var saved = SavedJson.Deserialize<VersionedRecord>(VersionedRecord.ReadFile(recordPath))!;
            Assert.True(saved.IsWhole, $"round {round}: the record of version {saved.version} is not whole");
            record = saved.version;
        }
        var preferencesPath = Path.Combine(_folder, PreferenceStore.FileName);
        if (File.Exists(preferencesPath))
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(preferencesPath));
            preferences = json.RootElement.GetProperty("version").GetProperty("int").GetInt32();
            Assert.Equal(VersionedRecord.PayloadFor(preferences), json.RootElement.GetProperty("payload").GetProperty("string").GetString());
        }
        return (record, preferences);
    }
}
