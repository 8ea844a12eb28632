using System.Diagnostics;

namespace Glisten.Tests.Desktop;

/// <summary>
/// A real window on its own virtual display, driven by xdotool: a click whose press and release
/// arrive together (zero length, like a touchpad tap) still presses the button under it. Escape
/// pauses (the pause panel dims the level); a zero-length click on the panel's Continue resumes.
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
    public void A_zero_length_click_on_continue_resumes_the_paused_level()
    {
        Directory.CreateDirectory(_folder);
        using var display = Start("Xvfb", null, "-displayfd", "1", "-screen", "0", "540x960x24", "-nolisten", "tcp");
        string name = ":" + display.StandardOutput.ReadLine()!.Trim();
        using var game = Start("dotnet", name, GlistenProcess.DllPath, "play", "--level", "1");
        try
        {
            Run(name, "xdotool", "search", "--sync", "--name", "Glisten");
            Thread.Sleep(TimeSpan.FromSeconds(3)); // the first frames of the level's entrance
            var before = Settled(name); // and the rest of it
            // Pausing only sets the scene; the level may still ignore Escape for a moment after its
            // entrance (a busy machine draws it late), so the tap is repeated until the panel shows.
            double paused = 0;
            for (int tap = 0; tap < 3 && paused <= 0.4; tap++)
            {
                Run(name, "xdotool", "key", "Escape");
                paused = WaitFor(name, before, share => share > 0.4); // the pause panel dims the level
            }
            Assert.True(paused > 0.4, $"Escape did not pause: {paused:P0} of the picture dimmed");
            Thread.Sleep(TimeSpan.FromSeconds(1)); // the panel's entrance
            Run(name, "xdotool", "mousemove", ContinueX.ToString(), ContinueY.ToString(), "click", "1");
            double resumed = WaitFor(name, before, share => share < 0.1); // the panel goes, the level brightens
            Assert.False(game.HasExited, "the game closed");
            Assert.True(resumed < 0.1, $"the click at ({ContinueX},{ContinueY}) did not resume: {resumed:P0} of the picture still dimmed");
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            display.Kill();
        }
    }

    /// <summary>The picture once two captures half a second apart show the same (at most 20 s).</summary>
    private PngReader.Picture Settled(string display)
    {
        var last = Capture(display);
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < TimeSpan.FromSeconds(20);)
        {
            Thread.Sleep(TimeSpan.FromSeconds(0.5));
            var next = Capture(display);
            if (next.Rgba.AsSpan().SequenceEqual(last.Rgba)) return next;
            last = next;
        }
        return last;
    }

    /// <summary>The dimmed share against <paramref name="before"/> once it satisfies <paramref name="done"/> (at most 6 s).</summary>
    private double WaitFor(string display, PngReader.Picture before, Func<double, bool> done)
    {
        double share = 0;
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < TimeSpan.FromSeconds(6);)
        {
            Thread.Sleep(TimeSpan.FromSeconds(0.3));
            share = DimmedShare(before, Capture(display));
            if (done(share)) break;
        }
        return share;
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
