namespace Glisten.Tests.Desktop;

/// <summary>A table of cases that needs a virtual display; skipped, saying why, where xvfb-run is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (!GlistenProcess.XvfbAvailable)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth); .ci/run installs it.";
    }
}
