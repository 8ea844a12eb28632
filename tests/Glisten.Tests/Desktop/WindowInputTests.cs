using System.Diagnostics;

namespace Glisten.Tests.Desktop;

/// <summary>
/// The real window, played as a player does: keys sent to it by the X server (xdotool) while a level
/// sits idle. Frames keep coming then (the game's timers run) without the picture changing, so no
/// buffer swap polls the window's events: the loop must poll them itself, or no press ever arrives.
/// </summary>
[Collection(ChildProcessCollection.Name)]
public sealed class WindowInputTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glisten-window-input-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [XvfbFact("xdotool")]
    public void A_key_pressed_while_a_level_sits_idle_reaches_the_game()
    {
        var home = Path.Combine(_folder, "home");
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(home);
        // Level 5 has no lesson; after the entrance the level waits for the player. F12 then takes a
        // picture, which lands in the data folder (the scratch home has no pictures folder).
        const string script = """
            dotnet "$GLISTEN_DLL" play --level 5 &
            game=$!
            window=$(xdotool search --sync --name '^Glisten$' | head -n 1)
            sleep 6
            xdotool key --window "$window" F12
            for i in $(seq 1 100); do
              ls "$GLISTEN_DATA_DIR"/screenshots/*.png >/dev/null 2>&1 && break
              sleep 0.1
            done
            kill $game
            wait $game
            exit 0
            """;
        var start = new ProcessStartInfo(GlistenProcess.FindOnPath("xvfb-run")!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["HOME"] = home;
        start.Environment["GLISTEN_DATA_DIR"] = data;
        start.Environment["GLISTEN_DLL"] = GlistenProcess.DllPath;
        start.Environment.Remove("XDG_PICTURES_DIR");
        GlistenProcess.AddVirtualDisplay(start);
        start.ArgumentList.RemoveAt(start.ArgumentList.Count - 1); // a shell here, not dotnet
        start.ArgumentList.Add("sh");
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(script);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the window test did not finish within two minutes");
        }
        var pictures = Directory.Exists(Path.Combine(data, "screenshots")) ? Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png") : [];
        Assert.True(pictures.Length == 1, $"F12 took {pictures.Length} pictures\n{output.Result}\n{error.Result}");
        var picture = PngReader.Decode(File.ReadAllBytes(pictures[0]));
        Assert.Equal((540, 960), (picture.Width, picture.Height));
    }
}
