namespace Glisten.Tests.Desktop;

/// <summary>Runs `glisten screenshot` in a real (virtual) window and looks at the picture it writes.</summary>
[Collection(ChildProcessCollection.Name)]
public sealed class ScreenshotWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glisten-shot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [XvfbFact]
    public void ScreenshotShowsTheDemoSceneAtTheAskedSize()
    {
        var path = Path.Combine(_folder, "nested", "shot.png");
        var result = GlistenProcess.Run(true, "screenshot", "--out", path, "--frames", "3", "--window", "360x640");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Error}");
        Assert.DoesNotContain("error", result.Error, StringComparison.OrdinalIgnoreCase);
        Assert.True(File.Exists(path), "no PNG was written");
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp.png")); // the temporary file was renamed

        var picture = PngReader.Decode(File.ReadAllBytes(path));
        Assert.Equal((360, 640), (picture.Width, picture.Height));

        var colours = new HashSet<int>();
        int seeThrough = 0;
        for (int y = 0; y < picture.Height; y += 2)
        {
            for (int x = 0; x < picture.Width; x += 2)
            {
                var (r, g, b, a) = picture.Pixel(x, y);
                colours.Add(r << 16 | g << 8 | b);
                if (a != 255) seeThrough++;
            }
        }
        // Gradients, glossy bubbles and antialiased text give thousands of colours; a flat or nearly
        // empty frame gives a handful.
        Assert.True(colours.Count > 1000, $"only {colours.Count} colours: the scene was not drawn");
        // Soft sprite edges over the opaque backdrop must leave the frame opaque.
        Assert.Equal(0, seeThrough);
        // The field's top-left bubble is red and sits near the top: a picture upside down or drawn
        // at the wrong scale shows the blue-green backdrop there instead.
        var (red, green, blue, _) = picture.Pixel(16, 112);
        Assert.True(red > green + 60 && red > blue + 60, $"expected the red bubble at (16,112), found ({red},{green},{blue})");
        var (_, _, bottomBlue, _) = picture.Pixel(16, 630);
        Assert.True(bottomBlue > 60, "the backdrop's lower part should be blue-green");
    }
}
