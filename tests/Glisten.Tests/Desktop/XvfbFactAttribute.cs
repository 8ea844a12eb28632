namespace Glisten.Tests.Desktop;

/// <summary>A test that needs a virtual display; skipped, saying why, where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!GlistenProcess.XvfbAvailable)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth); .ci/run installs it.";
    }
}
