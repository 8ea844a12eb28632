using System.Diagnostics;

namespace Glisten.Tests.Desktop;

/// <summary>
/// The self-contained linux-x64 build: published into a scratch folder, it plays a level headless
/// with no SDK on the path, and the install script puts it, its menu entry and its icons into a
/// scratch home.
/// </summary>
[Collection(ChildProcessCollection.Name)]
public sealed class PublishedBuildTests : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("glisten-publish-").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [Fact]
    public void PublishedFolderRunsWithoutTheSdkAndInstallsForTheUser()
    {
        if (!OperatingSystem.IsLinux()) return;
        var root = RepositoryRoot();
        var published = Path.Combine(_scratch, "published");
        var publish = Run("dotnet", root, null,
            "publish", Path.Combine(root, "src", "Glisten.Desktop"), "-p:PublishProfile=linux-x64", "-o", published, "--nologo");
        Assert.True(publish.ExitCode == 0, publish.Output + publish.Error);
        Assert.True(File.Exists(Path.Combine(published, "libcoreclr.so")), "the runtime is not inside the published folder");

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
        var simulate = Run(Path.Combine(published, "glisten"), _scratch, environment, "simulate", "--level", "1", "--bot", "greedy", "--runs", "1");
        Assert.True(simulate.ExitCode == 0, simulate.Error);
        Assert.Contains("\"level\":1", simulate.Output);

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
