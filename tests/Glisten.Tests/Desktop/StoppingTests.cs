/*
 * Starts the game as a child process and judges it only by its exit code, its error output and the
 * files it leaves in a scratch data folder. Both tests build their command with Glisten, which
 * points the game at that folder through an environment variable. The refusal test runs dotnet
 * directly; the signal test runs under xvfb-run, waits for a file that shows play has begun, finds
 * the game's own process through GameProcessUnder and only then calls SendSignal.
 */
using System.Diagnostics;
using Glisten.Engine;

namespace Glisten.Tests.Desktop;

/// <summary>
/// The real `glisten play` as a child process: stopped the ways a desktop stops a program, it saves
/// and exits 0; pointed at a data folder it cannot use, it says so in one line and exits 1.
/// </summary>
[Collection(ChildProcessCollection.Name)]
public sealed class StoppingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder, created in
    /// the constructor and deleted in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glisten-stop-" + Guid.NewGuid().ToString("N"));

    public StoppingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Sends a signal with the system's `kill` (an argument list, no shell).</summary>
    private static void SendSignal(int pid, string signal)
    {
        var start = new ProcessStartInfo("kill") { UseShellExecute = false };
        start.ArgumentList.Add("-s");
        start.ArgumentList.Add(signal);
        start.ArgumentList.Add(pid.ToString());
        using var kill = Process.Start(start)!;
        kill.WaitForExit();
        // A non-zero code means the signal was not delivered, for instance because the process had
        // already gone; failing here beats waiting a minute for an exit.
        Assert.Equal(0, kill.ExitCode);
    }

    private static ProcessStartInfo Glisten(string dataFolder, bool virtualDisplay, params string[] args)
    {
        var start = new ProcessStartInfo(virtualDisplay ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The helper's arguments end with the dotnet command, so the DLL path must be added after
        // them and the game's own arguments last.
        if (virtualDisplay) GlistenProcess.AddVirtualDisplay(start);
        start.ArgumentList.Add(GlistenProcess.DllPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment[DataFolder.EnvironmentVariable] = dataFolder;
        return start;
    }

    /// <summary>
    /// The cases are a path that is a plain file, a path whose parent is a plain file, and a path
    /// under /proc, where no folder can be made.
    /// </summary>
    [Theory]
    [InlineData("a-file")]
    [InlineData("a-file/data")]
    [InlineData("/proc/glisten-data")]
    public async Task An_unusable_data_folder_is_refused_in_one_line(string dataFolder)
    {
        File.WriteAllText(Path.Combine(_folder, "a-file"), "not a folder");
        var path = dataFolder.StartsWith('/') ? dataFolder : Path.Combine(_folder, dataFolder);
        using var play = Process.Start(Glisten(path, false, "play", "--level", "1"))!;
        // Standard output is read in the background while standard error is awaited, so the child
        // cannot block on a full pipe that nobody is reading.
        var output = play.StandardOutput.ReadToEndAsync();
        var error = await play.StandardError.ReadToEndAsync();
        Assert.True(play.WaitForExit(TimeSpan.FromMinutes(1)));

        Assert.Equal(1, play.ExitCode);
        // The final newline would give an empty last piece, so empties are dropped. A stack trace
        // would make more than one line and fail, with the whole text as the message.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, error);
        Assert.Contains("data folder " + path, lines[0]);
        Assert.Contains(DataFolder.EnvironmentVariable, lines[0]);
        Assert.Equal("", await output);
    }

    [XvfbFact]
    public void Sigterm_and_sighup_save_and_exit_zero_as_the_close_button_does()
    {
        foreach (var signal in new[] { "TERM", "HUP" })
        {
            // Each signal has its own data folder; otherwise the analytics file left by the TERM
            // run would end the wait of the HUP run at once.
            var data = Path.Combine(_folder, "data-" + signal);
            using var wrapper = Process.Start(Glisten(data, true, "play", "--level", "1"))!;
            var error = new System.Text.StringBuilder();
            // This handler runs on another thread. At the end of the stream e.Data is null, which
            // adds only an empty line.
            wrapper.ErrorDataReceived += (_, e) => { lock (error) error.AppendLine(e.Data); };
            wrapper.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            // The play command listens for the signals before it touches the data folder.
            while (!File.Exists(Path.Combine(data, "analytics.jsonl")))
            {
                Assert.False(wrapper.HasExited, "glisten ended before it was signalled: " + error);
                Assert.True(clock.Elapsed < TimeSpan.FromMinutes(1), "glisten never started playing");
                Thread.Sleep(50);
            }
            // The started process is the xvfb-run script, so a signal to wrapper.Id would reach
            // the script and not the game.
            int pid = GameProcessUnder(wrapper.Id);
            SendSignal(pid, signal);
            Assert.True(wrapper.WaitForExit(TimeSpan.FromMinutes(1)), "glisten did not quit after the signal");

            // xvfb-run ends with the exit status of the command it ran, so this is the game's own
            // code.
            Assert.True(wrapper.ExitCode == 0, $"signal {signal}: exit {wrapper.ExitCode}\n{error}");
            // The settings are written only at the save points.
            Assert.True(File.Exists(Path.Combine(data, global::Glisten.Core.Config.ConfigData.FileName + ".dat")), $"signal {signal}: the quit save point did not run");
            Assert.NotEmpty(Directory.GetFiles(data, "*.dat"));
        }
    }

    /// <summary>The `dotnet glisten.dll` process somewhere below xvfb-run (not the script itself).</summary>
    private static int GameProcessUnder(int root)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            // The process table is read afresh on each pass, because the game may not have been
            // started yet when the first one is taken.
            var parents = new Dictionary<int, int>();
            foreach (var dir in Directory.GetDirectories("/proc"))
            {
                if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
                // A process can end between the listing and the read; it is then left out of this
                // pass.
                try
                {
                    var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                    // The name in parentheses may itself hold spaces or parentheses, so the split
                    // starts after the last one. "812 (dotnet) S 790 ..." gives "S", "790", ...,
                    // and index 1 is the parent's id.
                    var afterName = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                    parents[pid] = int.Parse(afterName[1]);
                }
                catch (IOException)
                {
                }
            }
            foreach (var (pid, _) in parents)
            {
                bool below = false;
                // Climbs from parent to parent until it meets root, process 1 or an id missing
                // from the table. The root itself does not count, since the test is made on
                // parents.
                for (int p = pid; parents.TryGetValue(p, out var parent) && p != 1; p = parent)
                    if (parent == root) { below = true; break; }
                if (!below) continue;
                try
                {
                    // The arguments in cmdline are separated by NUL characters. The script's own
                    // command line also names dotnet and the DLL, so the program in first place
                    // has to be dotnet itself.
                    var command = File.ReadAllText($"/proc/{pid}/cmdline").Split('\0');
                    if (Path.GetFileName(command[0]) == "dotnet" && command.Any(a => a.EndsWith("glisten.dll"))) return pid;
                }
                catch (IOException)
                {
                }
            }
            Thread.Sleep(50);
        }
        throw new InvalidOperationException("no glisten process below xvfb-run " + root);
    }
}
