using Glisten.Desktop;

namespace Glisten.Tests.Desktop;

/// <summary>
/// How every command ends on bad input: the exit code of the shared table and one line on standard
/// error, never a stack trace. "FILE/" stands for a path under a regular file, "DIR" for an existing
/// folder, "RO/" for a place nothing can be written to (/proc).
/// </summary>
[Collection(ChildProcessCollection.Name)]
public sealed class CommandFailureTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glisten-fail-" + Guid.NewGuid().ToString("N"));

    public CommandFailureTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "DIR"));
        Directory.CreateDirectory(Path.Combine(_folder, "DIR.png"));
        File.WriteAllText(Path.Combine(_folder, "FILE"), "not a folder");
        File.WriteAllText(Path.Combine(_folder, "level.json"), "not a level");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string[] Expand(string line) =>
        line.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(a => a == "''" ? "" : a.Replace("RO/", "/proc/glisten-test/").Replace("TEMP/", _folder + "/"))
            .ToArray();

    [Theory]
    // Output files that cannot be written.
    [InlineData(1, "could not write", "simulate --level 1 --shot angle=90 --record TEMP/FILE/run.json")]
    [InlineData(1, "could not write", "simulate --level 1 --shot angle=90 --record TEMP/DIR")]
    [InlineData(1, "could not write", "simulate --level 1 --shot angle=90 --record RO/run.json")]
    [InlineData(1, "could not write", "levels check --no-bot --runs-out TEMP/DIR")]
    [InlineData(1, "could not write", "levels check --no-bot --runs-out TEMP/FILE/runs.jsonl")]
    [InlineData(1, "could not write", "levels check --no-bot --runs-out RO/runs.jsonl")]
    [InlineData(1, "could not write", "levels report --no-bot --out TEMP/FILE/chart.png")]
    [InlineData(1, "could not write", "levels report --no-bot --out TEMP/DIR.png")]
    // Inputs that cannot be read.
    [InlineData(3, "no level folder", "levels check --dir /nonexistent")]
    [InlineData(3, "cannot read", "simulate --level-file /nonexistent")]
    [InlineData(3, "cannot read", "simulate --replay TEMP/DIR")]
    // Bad arguments, refused before anything runs.
    [InlineData(2, "--aim takes degrees", "screenshot --out x.png --aim NaN")]
    [InlineData(2, "--aim takes degrees", "screenshot --out x.png --aim 180")]
    [InlineData(2, "--shots takes degrees", "screenshot --out x.png --shots ''")]
    [InlineData(2, "--shots takes degrees", "screenshot --out x.png --shots 70,,80")]
    [InlineData(2, "--shots takes degrees", "screenshot --out x.png --shots NaN")]
    [InlineData(2, "--shots takes degrees", "screenshot --out x.png --shots 70,")]
    [InlineData(2, "only one of --level and --level-file", "play --level 1 --level-file TEMP/level.json")]
    [InlineData(2, "only one of --level and --level-file", "screenshot --out x.png --level 2 --level-file TEMP/level.json")]
    [InlineData(2, "--hide-symbols is given twice", "play --hide-symbols --hide-symbols")]
    public void Fails_with_the_exit_code_of_the_table_and_a_line_on_standard_error(int exitCode, string reason, string line)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        int code = CommandLine.Run(Expand(line), output, error);

        Assert.True(code == exitCode, $"exit {code}, expected {exitCode}\n{output}\n{error}");
        Assert.Contains(reason, error.ToString());
        Assert.DoesNotContain("   at ", error.ToString()); // no stack trace
        if (exitCode != 2) Assert.DoesNotContain(reason, output.ToString());
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp", SearchOption.AllDirectories)); // a failed write leaves no temporary file
    }

    [XvfbTheory]
    [InlineData(1, "could not write", "screenshot --level 1 --frames 1 --out TEMP/FILE/shot.png")]
    [InlineData(1, "could not write", "screenshot --level 1 --frames 1 --out RO/sub/shot.png")]
    [InlineData(1, "could not write", "texts --lang en --out TEMP/FILE/texts.png")]
    [InlineData(3, "cannot read", "screenshot --level-file /nonexistent --frames 1 --out TEMP/shot.png")]
    [InlineData(3, "cannot read", "screenshot --level-file TEMP/level.json --frames 1 --out TEMP/shot.png")]
    public void Window_commands_fail_the_same_way(int exitCode, string reason, string line)
    {
        var result = GlistenProcess.Run(true, Expand(line));

        Assert.True(result.ExitCode == exitCode, $"exit {result.ExitCode}, expected {exitCode}\n{result.Output}\n{result.Error}");
        Assert.Contains(reason, result.Error);
        Assert.DoesNotContain("   at ", result.Error);
        Assert.False(File.Exists(Path.Combine(_folder, "shot.png")));
    }
}
