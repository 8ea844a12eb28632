using Spectre.Console;

namespace Glisten.Desktop.Cli;

/// <summary>
/// A progress bar for a long command (Spectre.Console), on standard error and only when that is a
/// terminal: redirected, piped, a dumb terminal or a command run in-process with its own writers,
/// the command stays plain text. While the bar shows, the command's lines for a terminal standard
/// output go through the same console so they print above the bar instead of through it.
/// </summary>
public sealed class ConsoleProgress
{
    private readonly ProgressTask? _task;

    private ConsoleProgress(ProgressTask? task, TextWriter output)
    {
        _task = task;
        Output = output;
    }

    /// <summary>Where the command writes its lines while the bar runs.</summary>
    public TextWriter Output { get; }

    /// <summary>One more step of the work is done.</summary>
    public void Step() => _task?.Increment(1);

    /// <summary>True when a bar would be shown for a command writing errors to <paramref name="error"/>.</summary>
    public static bool Shows(TextWriter error) =>
        ReferenceEquals(error, Console.Error) && !Console.IsErrorRedirected
        && Environment.GetEnvironmentVariable("TERM") is not ("dumb" or null or "")
        && Environment.GetEnvironmentVariable("NO_COLOR") is null;

    /// <summary>Runs <paramref name="work"/> with a bar of <paramref name="steps"/> steps when <see cref="Shows"/>; else plainly.</summary>
    public static T Run<T>(string label, int steps, TextWriter output, TextWriter error, Func<ConsoleProgress, T> work)
    {
        if (steps < 2 || !Shows(error)) return work(new ConsoleProgress(null, output));
        var console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(Console.Error),
            Ansi = AnsiSupport.Detect,
            ColorSystem = ColorSystemSupport.Detect,
            Interactive = InteractionSupport.Yes,
        });
        T result = default!;
        console.Progress()
            .AutoClear(true)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask(Markup.Escape(label), maxValue: steps);
                bool sameTerminal = ReferenceEquals(output, Console.Out) && !Console.IsOutputRedirected;
                result = work(new ConsoleProgress(task, sameTerminal ? new AboveTheBar(console) : output));
            });
        return result;
    }

    /// <summary>Lines written through the bar's console, so the live bar redraws under them.</summary>
    private sealed class AboveTheBar(IAnsiConsole console) : TextWriter
    {
        private readonly System.Text.StringBuilder _line = new();

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value)
        {
            if (value == '\n')
            {
                console.Write(new Spectre.Console.Text(_line.ToString() + "\n"));
                _line.Clear();
            }
            else if (value != '\r') _line.Append(value);
        }

        public override void Flush()
        {
            if (_line.Length == 0) return;
            console.Write(new Spectre.Console.Text(_line.ToString()));
            _line.Clear();
        }
    }
}
