using Glisten.Core.App;
using Glisten.Desktop.Cli;
using Glisten.Desktop.Logging;
using Glisten.Meta.Game;
using Glisten.Tests.Core;
using Glisten.UI.Screens;

namespace Glisten.Tests.Desktop;

/// <summary>The log file in the state folder and what happens when an exception escapes the game.</summary>
public sealed class CrashReportTests : IDisposable
{
    private readonly FrameFixture _frame = new();
    private readonly string _state = Directory.CreateTempSubdirectory("glisten-state-").FullName;

    public void Dispose()
    {
        _frame.Dispose();
        Directory.Delete(_state, recursive: true);
    }

    [Fact]
    public void An_escaping_exception_saves_the_game_writes_a_report_beside_the_log_and_says_where_in_one_line()
    {
        GameApplication.Start();
        Assert.True(_frame.Host.RunUntil(() => Controller.Instantiated && Controller.Instance.HandedOver, 60 * 30));
        Controller.ConfigData.SoundOn = false; // written by the quit save point only
        var error = new StringWriter();
        int code;
        using (var log = new GameLogFile(_state, LogDetail.Normal))
        {
            log.Write(Glisten.Engine.LogLevel.Info, "[Backend] signed in with token=abc123XYZ");
            log.Write(Glisten.Engine.LogLevel.Warning, "[Fetch] GET https://player:hunter2@example.test/config?api_key=k-998877");
            code = new CrashGuard(log, error).Run(() => throw new InvalidOperationException("the shooter lost its bubble (Authorization: Bearer eyJhbGciOi.payload.sig)"));
        }

        Assert.Equal(ExitCodes.Crashed, code);
        var said = error.ToString().TrimEnd('\n').Split('\n');
        var reportPath = Assert.Single(Directory.GetFiles(_state, "crash-*.txt"));
        Assert.Single(said);
        Assert.Contains(reportPath, said[0]);

        var report = File.ReadAllText(reportPath);
        Assert.Contains("version:  " + CrashReport.Version, report);
        Assert.Contains("system:   ", report);
        Assert.Contains("renderer: ", report);
        Assert.Contains("[Fetch] GET", report);                      // the latest log lines
        Assert.Contains("System.InvalidOperationException: the shooter lost its bubble", report);
        Assert.Contains(nameof(An_escaping_exception_saves_the_game_writes_a_report_beside_the_log_and_says_where_in_one_line), report); // the stack
        var logText = File.ReadAllText(Path.Combine(_state, GameLogFile.FileName));
        foreach (var secret in new[] { "abc123XYZ", "hunter2", "k-998877", "eyJhbGciOi" })
        {
            Assert.DoesNotContain(secret, report);
            Assert.DoesNotContain(secret, logText);
        }

        _frame.NewRun();
        GameApplication.Start();
        Assert.True(_frame.Host.RunUntil(() => Controller.Instantiated && Controller.Instance.HandedOver, 60 * 30));
        Assert.False(Controller.ConfigData.SoundOn);
    }

    [Fact]
    public void The_log_rolls_over_by_size_and_keeps_the_last_three()
    {
        using (var log = new GameLogFile(_state, LogDetail.Normal, maxBytes: 2_000))
            for (int i = 0; i < 400; i++) log.Write(Glisten.Engine.LogLevel.Info, $"line {i:000} " + new string('x', 40));
        var files = Directory.GetFiles(_state).Select(f => Path.GetFileName(f)!).ToArray();
        Assert.Contains("glisten.log", files);
        // The rolled files are numbered on, newest highest: the last three numbers are kept.
        var numbers = files.Where(f => f != "glisten.log")
            .Select(f => int.Parse(f["glisten_".Length..^".log".Length], System.Globalization.CultureInfo.InvariantCulture)).Order().ToArray();
        Assert.Equal(GameLogFile.KeptFiles, numbers.Length);
        Assert.True(numbers[0] > 1 && numbers[^1] - numbers[0] == GameLogFile.KeptFiles - 1, string.Join(' ', files));
        Assert.Contains("line 399", File.ReadAllText(Path.Combine(_state, "glisten.log")));
        Assert.All(files, f => Assert.InRange(new FileInfo(Path.Combine(_state, f)).Length, 1, 2_100));
    }

    [Theory]
    [InlineData(LogDetail.Quiet, false, false, true)]
    [InlineData(LogDetail.Normal, false, true, true)]
    [InlineData(LogDetail.Verbose, true, true, true)]
    public void The_file_keeps_information_unless_quiet_and_detail_only_when_verbose(LogDetail detail, bool keepsDetail, bool keepsInfo, bool keepsWarnings)
    {
        using (var log = new GameLogFile(_state, detail))
        {
            using (log.Capture())
            {
                // What the game asks before making a line's text: detail only when verbose, information always (the crash report's memory).
                Assert.Equal(keepsDetail, Glisten.Engine.Diagnostics.Wants(Glisten.Engine.LogLevel.Debug));
                Assert.True(Glisten.Engine.Diagnostics.Wants(Glisten.Engine.LogLevel.Info));
            }
            log.Write(Glisten.Engine.LogLevel.Debug, "a detail line");
            log.Write(Glisten.Engine.LogLevel.Info, "an info line");
            log.Write(Glisten.Engine.LogLevel.Warning, "a warning line");
        }
        var text = File.ReadAllText(Path.Combine(_state, GameLogFile.FileName));
        Assert.Equal(keepsDetail, text.Contains("a detail line"));
        Assert.Equal(keepsInfo, text.Contains("an info line"));
        Assert.Equal(keepsWarnings, text.Contains("a warning line"));
    }

    [Theory]
    [InlineData(new[] { "levels", "--verbose", "check" }, new[] { "levels", "check" }, LogDetail.Verbose)]
    [InlineData(new[] { "--quiet" }, new string[0], LogDetail.Quiet)]
    [InlineData(new[] { "play" }, new[] { "play" }, null)]
    public void Detail_flags_are_taken_from_anywhere_on_the_command_line(string[] args, string[] rest, LogDetail? detail)
    {
        var (arguments, asked) = LogOptions.Take(args);
        Assert.Equal(rest, arguments);
        Assert.Equal(detail, asked);
    }

    [Fact]
    public void The_setting_gives_the_detail_when_no_flag_does()
    {
        var prefs = Path.Combine(_state, "preferences.json");
        Assert.Equal(LogDetail.Normal, LogOptions.FromSettings(prefs));
        var store = new Glisten.Engine.PreferenceStore(prefs);
        store.SetString(LogOptions.SettingKey, "Verbose");
        Assert.True(store.Save());
        Assert.Equal(LogDetail.Verbose, LogOptions.FromSettings(prefs));
    }
}
