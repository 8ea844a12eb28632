namespace Glisten.Tests.Desktop;

/// <summary>A test that needs Xvfb, xdotool and ImageMagick's import; skipped, saying why, without them.</summary>
public sealed class DesktopToolsFactAttribute : FactAttribute
{
    public DesktopToolsFactAttribute()
    {
        foreach (var tool in new[] { "Xvfb", "xdotool", "import" })
            if (!OnPath(tool)) Skip = $"{tool} is not installed (apt-get install xvfb xdotool imagemagick); .ci/run installs them.";
    }

    private static bool OnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, name))) return true;
        return false;
    }
}
