using System.Diagnostics;

namespace Glisten.Tests.Desktop;

/// <summary>
/// A real window on its own virtual display, driven by xdotool: a key tap and a click whose press and
/// release arrive together (zero length, like a touchpad tap) still count. Escape pauses (the pause
/// panel dims the level); a click on the panel's Continue button resumes.
/// </summary>
public sealed class ShortPressWindowTests : IDisposable
{
    // The pause panel's Continue button, in a 540x960 window.
    private const int ContinueX = 270, ContinueY = 507;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glisten-press-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [DesktopToolsFact]
    public void A_key_tap_and_a_zero_length_click_both_count()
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
            Run(name, "xdotool", "key", "Escape");
            Thread.Sleep(TimeSpan.FromSeconds(1.5)); // the pause panel comes in and dims the level
            double paused = DimmedShare(before, Capture(name));
            Assert.True(paused > 0.4, $"a tap of Escape did not pause: {paused:P0} of the picture dimmed");
            Run(name, "xdotool", "mousemove", ContinueX.ToString(), ContinueY.ToString(), "click", "1");
            Thread.Sleep(TimeSpan.FromSeconds(1.5)); // the panel goes and the level brightens again
            double resumed = DimmedShare(before, Capture(name));
            Assert.False(game.HasExited, "the game closed");
            Assert.True(resumed < 0.1, $"the click at ({ContinueX},{ContinueY}) did not resume: {resumed:P0} of the picture still dimmed");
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
