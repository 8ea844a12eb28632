using System.Diagnostics;

namespace Glisten.Tests.Desktop;

/// <summary>
/// The linux-x64 build, compiled ahead of time: published into a scratch folder it is one native
/// program with no .NET runtime beside it; with no SDK on the path it plays a level headless, plays
/// two levels of the whole game and goes on from its saved progress in the next run, and draws a
/// screen in a window; the install script puts it, its menu entry and its icons into a scratch home.
/// </summary>
[Collection(ChildProcessCollection.Name)]
public sealed class PublishedBuildTests : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("glisten-publish-").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [XvfbFact("clang")]
    public void PublishedFolderRunsWithoutTheSdkAndInstallsForTheUser()
    {
        if (!OperatingSystem.IsLinux()) return;
        var root = RepositoryRoot();
        var published = Path.Combine(_scratch, "published");
        var publish = Run("dotnet", root, null,
            "publish", Path.Combine(root, "src", "Glisten.Desktop"), "-p:PublishProfile=linux-x64", "-o", published, "--nologo");
        Assert.True(publish.ExitCode == 0, publish.Output + publish.Error);
        // Trimming or AOT warnings mean code that may fail only in the published game.
        Assert.DoesNotMatch(@"warning IL\d{4}", publish.Output);
        Assert.False(File.Exists(Path.Combine(published, "libcoreclr.so")), "a .NET runtime was published beside the native program");
        Assert.Empty(Directory.GetFiles(published, "*.dll"));

        // Only the system's own folders on the path and no DOTNET_ROOT: the runtime must be the folder's own.
        var home = Path.Combine(_scratch, "home");
        var environment = new Dictionary<string, string?>
        {
            ["PATH"] = "/usr/bin:/bin",
            ["DOTNET_ROOT"] = null,
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = null,
            ["XDG_STATE_HOME"] = null,
            ["GLISTEN_DATA_DIR"] = Path.Combine(_scratch, "data"),
        };
        var game = Path.Combine(published, "glisten");
        var simulate = Run(game, _scratch, environment, "simulate", "--level", "1", "--bot", "greedy", "--runs", "1");
        Assert.True(simulate.ExitCode == 0, simulate.Error);
        Assert.Contains("\"level\":1", simulate.Output);

        // The whole game: start-up, saved records, configuration, texts; the second run reads what the first saved.
        var first = Run(game, _scratch, environment, "simulate", "--app", "--play", "2");
        Assert.True(first.ExitCode == 0, first.Error);
        Assert.Contains("\"level\":2,\"won\":true", first.Output);
        var second = Run(game, _scratch, environment, "simulate", "--app", "--play", "1");
        Assert.True(second.ExitCode == 0, second.Error);
        Assert.Contains("\"level\":3,", second.Output);

        var picture = Path.Combine(_scratch, "main.png");
        var shot = Run("xvfb-run", _scratch, environment, "-a", game, "screenshot", "--screen", "MAIN", "--language", "de", "--out", picture);
        Assert.True(shot.ExitCode == 0, shot.Output + shot.Error);
        Assert.Equal(540, PngReader.Decode(File.ReadAllBytes(picture)).Width);

        var install = Run("/bin/sh", _scratch, environment, Path.Combine(root, "packaging", "install.sh"), published);
        Assert.True(install.ExitCode == 0, install.Output + install.Error);
        var share = Path.Combine(home, ".local", "share");
        var entry = File.ReadAllText(Path.Combine(share, "applications", "glisten.desktop"));
        Assert.Contains($"Exec={Path.Combine(share, "glisten", "game", "glisten")}\n", entry);
        foreach (var size in new[] { 48, 128, 256, 512 })
        {
            var png = File.ReadAllBytes(Path.Combine(share, "icons", "hicolor", $"{size}x{size}", "apps", "glisten.png"));
            Assert.Equal(size, PngReader.Decode(png).Width);
        }
        Assert.StartsWith("<svg", File.ReadAllText(Path.Combine(share, "icons", "hicolor", "scalable", "apps", "glisten.svg")));
    }

    private static GlistenProcess.Result Run(string program, string folder, Dictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? [])
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(4)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish within four minutes");
        }
        return new GlistenProcess.Result(process.ExitCode, output.Result, error.Result);
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Glisten.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no repository root above " + AppContext.BaseDirectory);
    }
}
