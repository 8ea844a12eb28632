/*
 * Checks the static Log calls and the Log component that steers them: the text of an entry, which
 * outputs receive it, and how custom tags are read. Tests that need settings place a component
 * through PlaceLog, then call the static methods and look at the captured console lines, the UI
 * buffer or the log file.
 */
using System.Text.RegularExpressions;
using Glisten.Core.Logging;
using Glisten.Engine;

namespace Glisten.Tests.Core;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Matches any bracketed text, so the tests do not depend on what the stamp holds.
    /// </summary>
    private const string Stamp = @"\[[^\]]+\]";
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    /// <summary>A scene-placed Log: fields are set before its creation step runs, as the scene does.</summary>
    private Log PlaceLog(Action<Log> configure)
    {
        var go = new GameObject("Log");
        // An inactive object holds back the creation step, so the component sees the configured
        // fields once it is activated.
        go.SetActive(false);
        var log = go.AddComponent<Log>();
        configure(log);
        go.SetActive(true);
        _frame.Host.Step();
        // Drops the lines written while placing, so a test can count its own from index 0.
        _frame.Lines.Clear();
        return log;
    }

    [Fact]
    public void Entry_forms()
    {
        PlaceLog(_ => { });
        Assert.Matches("^" + Stamp + " one$", Log.TransformToString("one"));
        var two = Log.TransformToString("one", "two");
        Assert.Matches("^" + Stamp + "\n\tone\n\ttwo$", two);
        // Each newline and tab pair turns into "&&&", leaving the entry on one line.
        Assert.Matches("^" + Stamp + "&&&one&&&two$", Log.PrepareMessageForServer(two));
        Assert.Matches("^" + Stamp + "$", Log.TransformToString());

        Log.AddToLog("a", "b");
        Log.AddToLog("Cls", "Fn", "msg", "boom", "x", "y");
        // A null array and no extra arguments at all must read the same: no fourth part and no
        // "Args:" section.
        Log.AddToLog("Cls", "Fn", "msg", null, (string[]?)null);
        Log.AddToLog("Cls", "Fn", "msg", null);
        Assert.Matches("^" + Stamp + "\n\ta\tb$", _frame.Lines[0].Text);
        Assert.Matches("^" + Stamp + "\n\tCls\tFn\tmsg\tboom\tArgs:\t\t- x\t\t- y\n$", _frame.Lines[1].Text);
        Assert.Matches("^" + Stamp + "\n\tCls\tFn\tmsg\n$", _frame.Lines[2].Text);
        Assert.Matches("^" + Stamp + "\n\tCls\tFn\tmsg\n$", _frame.Lines[3].Text);
    }

    [Fact]
    public void Console_gets_information_level_at_or_above_its_priority_while_ui_and_file_take_everything()
    {
        var log = PlaceLog(l =>
        {
            l.logPriorityConsole = Log.LOG_PRIORITY.WARNING;
            l.useUI = true;
            l.useFile = true;
            l.logOrder = Log.LOG_ORDER.OLD_TO_NEW;
        });
        Log.Error("bad");
        Log.Info("quiet");

        var line = Assert.Single(_frame.Lines);
        // The priority only decides whether the line gets through; even an Error entry arrives at
        // information level.
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.EndsWith(" bad", line.Text);
        // Oldest first, the UI buffer puts the newline before each entry, while the file puts it
        // after.
        Assert.Matches("^\n" + Stamp + " bad\n" + Stamp + " quiet$", log.str_log);
        var file = File.ReadAllText(Path.Combine(_frame.DataFolder, "log.txt"));
        Assert.Matches("^" + Stamp + " bad\n" + Stamp + " quiet\n$", file);
    }

    [Fact]
    public void Ui_buffer_newest_first_reaches_the_label_at_the_next_physics_step()
    {
        var label = new GameObject("label", null, ui: true).AddComponent<TextLabel>();
        label.Text = "old";
        var log = PlaceLog(l =>
        {
            l.textLogUI = label;
            l.useUI = true;
            l.useConsole = false;
        });
        // Placing the log has already replaced "old" with the empty buffer.
        Assert.Equal("", label.Text);
        Log.Info("first");
        Log.Info("second");
        Assert.Empty(_frame.Lines);
        _frame.Host.Step();
        Assert.Matches("^" + Stamp + " second\n" + Stamp + " first\n$", label.Text);
        Assert.Equal(log.str_log, label.Text);
    }

    [Theory]
    [InlineData(Log.LOG_PRIORITY.ALL, LogLevel.Info)]
    [InlineData(Log.LOG_PRIORITY.INFO, LogLevel.Info)]
    [InlineData(Log.LOG_PRIORITY.WARNING, LogLevel.Warning)]
    [InlineData(Log.LOG_PRIORITY.ERROR, LogLevel.Error)]
    [InlineData(Log.LOG_PRIORITY.FATAL, LogLevel.Error)]
    public void Debug_priority_maps_to_console_levels(Log.LOG_PRIORITY priority, LogLevel level)
    {
        // No Log is placed here, so this mapping holds without a component in the scene.
        Log._Debug("x", priority);
        Assert.Equal(level, Assert.Single(_frame.Lines).Level);
    }

    [Fact]
    public void None_priority_writes_nothing_and_tags_are_case_insensitive()
    {
        PlaceLog(l => l.customTagsRaw = "NET;ui;;");
        Log._Debug("x", Log.LOG_PRIORITY.NONE);
        Log.Test("net", "ignored");
        Assert.Empty(_frame.Lines);
        Assert.True(Log.ContainsTag("net"));
        Assert.True(Log.ContainsTag("UI"));
        Assert.False(Log.ContainsTag("gfx"));
    }

    [Fact]
    public void Creation_lists_the_custom_tags()
    {
        // Built by hand because PlaceLog clears the captured lines, and the line wanted here is
        // written during creation.
        var go = new GameObject("Log");
        go.SetActive(false);
        go.AddComponent<Log>().customTagsRaw = "NET;ui";
        go.SetActive(true);
        Assert.Contains("Custom Tags [NET;ui]\n - NET\n - ui\n", _frame.Lines.Select(l => l.Text));
    }
}
