/*
 * Runs the same twelve-run simulate command twice over, once with both outputs redirected to pipes
 * and once with standard error on a pseudo-terminal. The first run must show no trace of a bar,
 * the second must show it reaching 100%. In both, the results have to arrive on standard output,
 * one line per run.
 */
using System.Diagnostics;

namespace Glisten.Tests.Desktop;

/// <summary>A long simulate shows its bar on a terminal's standard error and stays plain text when redirected.</summary>
[Collection(ChildProcessCollection.Name)]
public sealed class ProgressBarTests
{
    private static readonly string[] Simulate = ["simulate", "--level", "1", "--bot", "greedy", "--runs", "12"];

    [Fact]
    public void Redirected_standard_error_gets_no_bar_and_the_output_is_one_line_per_run()
    {
        var result = GlistenProcess.Run(false, Simulate);
        Assert.Equal(0, result.ExitCode);
        // Escape opens the control sequences that colour or redraw a terminal line.
        Assert.DoesNotContain('\u001b', result.Error);
        Assert.DoesNotContain("%", result.Error);
        Assert.Equal(12, result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public async Task A_terminal_gets_the_bar_to_the_end_and_the_json_still_goes_to_standard_output()
    {
        if (!File.Exists("/usr/bin/script")) return; // util-linux gives the command a terminal
        var output = Path.Combine(Path.GetTempPath(), "glisten-progress-" + Guid.NewGuid().ToString("N") + ".jsonl");
        try
        {
            // script runs the command on a pseudo-terminal; its own output is what the terminal showed.
            var start = new ProcessStartInfo("/usr/bin/script") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Fixes what the child would otherwise inherit, so the result does not hang on the
            // shell that started the tests.
            start.Environment["TERM"] = "xterm";
            start.Environment.Remove("NO_COLOR");
            // With -e script passes on the command's exit code, checked below. The redirect inside
            // the command sends only standard output to the file, so standard error stays on the
            // terminal; /dev/null takes script's own log.
            foreach (var a in new[] { "-qec", $"dotnet '{GlistenProcess.DllPath}' {string.Join(' ', Simulate)} > '{output}'", "/dev/null" })
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            // Both pipes are read from before the wait, since a full one would block the child.
            var shown = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            await process.WaitForExitAsync(limit.Token);
            var terminal = await shown;
            Assert.Equal(0, process.ExitCode);
            Assert.Contains("level 1", terminal);
            Assert.Contains("100%", terminal);
            Assert.Equal(12, File.ReadAllLines(output).Count(l => l.StartsWith("{\"level\":1", StringComparison.Ordinal)));
        }
        finally
        {
            File.Delete(output);
        }
    }
}
