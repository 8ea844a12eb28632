namespace Glisten.Tests.Desktop;

/// <summary>A test that needs a virtual display; skipped, saying why, where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    /// <param name="tools">Other programs the test drives the display with (xdotool, …).</param>
    public XvfbFactAttribute(params string[] tools)
    {
        if (!GlistenProcess.XvfbAvailable)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth); .ci/run installs it.";
        foreach (var tool in tools)
            if (Skip is null && GlistenProcess.FindOnPath(tool) is null)
                Skip = $"{tool} is not installed (apt-get install {tool}); .ci/run installs it.";
    }
}
