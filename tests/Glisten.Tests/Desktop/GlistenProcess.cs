using System.Diagnostics;

namespace Glisten.Tests.Desktop;

/// <summary>Runs the built `glisten` executable as a child process (argument list, never a shell string).</summary>
public static class GlistenProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>glisten.dll as built beside this test assembly's configuration.</summary>
    public static string DllPath
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = here.Name, configuration = here.Parent!.Name;
            var root = here;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Glisten.slnx"))) root = root.Parent;
            if (root is null) throw new InvalidOperationException("Cannot find the repository root above " + AppContext.BaseDirectory);
            var dll = Path.Combine(root.FullName, "src", "Glisten.Desktop", "bin", configuration, framework, "glisten.dll");
            if (!File.Exists(dll)) throw new InvalidOperationException("glisten.dll is not built at " + dll);
            return dll;
        }
    }

    public static bool XvfbAvailable => FindOnPath("xvfb-run") is not null;

    /// <summary>Runs `dotnet glisten.dll args…`, under `xvfb-run -a` when <paramref name="virtualDisplay"/> is set.</summary>
    public static Result Run(bool virtualDisplay, params string[] args) => Run(virtualDisplay, new Dictionary<string, string>(), args);

    /// <summary>The same with extra environment variables for the child.</summary>
    public static Result Run(bool virtualDisplay, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo(virtualDisplay ? FindOnPath("xvfb-run")! : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        if (virtualDisplay) AddVirtualDisplay(start);
        start.ArgumentList.Add(DllPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("glisten did not finish within two minutes: " + string.Join(' ', args));
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// `xvfb-run -a -f FILE dotnet`: the auth cookie goes in a file of ours, because the folder xvfb-run
    /// makes for it otherwise is removed while its Xvfb is still going down, and that sometimes fails
    /// ("problem while cleaning up temporary directory", exit 5) although the program ran fine.
    /// </summary>
    public static void AddVirtualDisplay(ProcessStartInfo start)
    {
        var authFolder = Path.Combine(Path.GetTempPath(), "glisten-xauth-" + Environment.ProcessId);
        Directory.CreateDirectory(authFolder);
        start.ArgumentList.Add("-a");
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add(Path.Combine(authFolder, Guid.NewGuid().ToString("N")));
        start.ArgumentList.Add("dotnet");
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
