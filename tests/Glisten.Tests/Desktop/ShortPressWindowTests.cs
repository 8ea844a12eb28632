using System.Diagnostics;

namespace Glisten.Tests.Desktop;

/// <summary>
/// A real window on its own virtual display, clicked by xdotool: a click whose press and release
/// arrive together (zero length, like a touchpad tap) still presses the button under it.
/// </summary>
public sealed class ShortPressWindowTests : IDisposable
{
    // The pause button, lower left of the level's bar, in a 540x960 window.
    private const int PauseX = 42, PauseY = 872;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glisten-press-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [DesktopToolsFact]
    public void A_zero_length_click_on_the_pause_button_pauses()
    {
        Directory.CreateDirectory(_folder);
        using var display = Start("Xvfb", null, "-displayfd", "1", "-screen", "0", "540x960x24", "-nolisten", "tcp");
        string name = ":" + display.StandardOutput.ReadLine()!.Trim();
        using var game = Start("dotnet", name, GlistenProcess.DllPath, "play", "--level", "1");
        try
        {
            Run(name, "xdotool", "search", "--sync", "--name", "Glisten");
            Thread.Sleep(TimeSpan.FromSeconds(5)); // the level's entrance
            var before = Capture(name);
            Run(name, "xdotool", "mousemove", PauseX.ToString(), PauseY.ToString(), "click", "1");
            Thread.Sleep(TimeSpan.FromSeconds(1.5)); // the pause panel comes in and dims the level
            double dimmed = DimmedShare(before, Capture(name));
            Assert.False(game.HasExited, "the game closed");
            Assert.True(dimmed > 0.4, $"the click at ({PauseX},{PauseY}) did not pause: {dimmed:P0} of the picture dimmed");
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            display.Kill();
        }
    }

    private PngReader.Picture Capture(string display)
    {
        var path = Path.Combine(_folder, $"shot-{Environment.TickCount64}.png");
        Run(display, "import", "-window", "root", "PNG24:" + path);
        return PngReader.Decode(File.ReadAllBytes(path));
    }

    /// <summary>The share of the picture at least a quarter darker than before (the pause panel dims the level behind it).</summary>
    private static double DimmedShare(PngReader.Picture before, PngReader.Picture after)
    {
        int dimmed = 0, all = 0;
        for (int y = 0; y < before.Height; y += 3)
            for (int x = 0; x < before.Width; x += 3)
            {
                var (r0, g0, b0, _) = before.Pixel(x, y);
                var (r1, g1, b1, _) = after.Pixel(x, y);
                all++;
                if ((r1 + g1 + b1) * 4 <= (r0 + g0 + b0) * 3) dimmed++;
            }
        return dimmed / (double)all;
    }

    private Process Start(string program, string? display, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display is not null) start.Environment["DISPLAY"] = display;
        start.Environment["XDG_DATA_HOME"] = _folder;
        var process = Process.Start(start)!;
        if (display is not null)
        {
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }
        return process;
    }

    private void Run(string display, string program, params string[] args)
    {
        using var process = Start(program, display, args);
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new TimeoutException($"{program} did not finish");
        }
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} exited with {process.ExitCode}");
    }
}
