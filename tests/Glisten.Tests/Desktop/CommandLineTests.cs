namespace Glisten.Tests.Desktop;

/// <summary>The `glisten` command's usage handling; these fail before any window opens, so no display is needed.</summary>
[Collection(ChildProcessCollection.Name)]
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("usage: glisten [command]", "--help")]
    [InlineData("usage: glisten screenshot --out FILE.png", "screenshot", "--help")]
    [InlineData("usage: glisten [play]", "play", "--help")]
    public void HelpPrintsUsageAndSucceeds(string expected, params string[] args)
    {
        var result = GlistenProcess.Run(false, args);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains(expected, result.Output);
    }

    [Theory]
    [InlineData("--out FILE.png is required", "screenshot")]
    [InlineData("--out needs a value", "screenshot", "--out")]
    [InlineData("must name a .png file", "screenshot", "--out", "shot.jpg")]
    [InlineData("--frames must be a whole number", "screenshot", "--out", "shot.png", "--frames", "0")]
    [InlineData("--frames must be a whole number", "screenshot", "--out", "shot.png", "--frames", "three")]
    [InlineData("--window must look like 540x960", "screenshot", "--out", "shot.png", "--window", "540")]
    [InlineData("--window must look like 540x960", "screenshot", "--out", "shot.png", "--window", "10x10")]
    [InlineData("unexpected argument \"--fast\"", "screenshot", "--out", "shot.png", "--fast")]
    [InlineData("--window must look like 540x960", "--window", "wide")]
    [InlineData("unknown command \"fly\"", "fly")]
    public void BadArgumentsPrintUsageAndExitWithTwo(string reason, params string[] args)
    {
        var result = GlistenProcess.Run(false, args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(reason, result.Error);
        Assert.Contains("usage: glisten", result.Error);
    }
}
