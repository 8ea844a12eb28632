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

    [XvfbTheory]
    [InlineData(1)]
    [InlineData(2)] // GLISTEN_SCALE=2, as on a HiDPI screen: twice the pixels, the same picture
    public void ScreenshotShowsTheLevelAtTheAskedSize(int scale)
    {
        var path = Path.Combine(_folder, "nested", "shot.png");
        var environment = new Dictionary<string, string> { ["GLISTEN_SCALE"] = scale.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        var result = GlistenProcess.Run(true, environment, "screenshot", "--level", "1", "--out", path, "--window", "360x640");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Error}");
        Assert.DoesNotContain("error", result.Error, StringComparison.OrdinalIgnoreCase);
        Assert.True(File.Exists(path), "no PNG was written");
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp.png")); // the temporary file was renamed

        var picture = PngReader.Decode(File.ReadAllBytes(path));
        Assert.Equal((360 * scale, 640 * scale), (picture.Width, picture.Height));

        var colours = new HashSet<int>();
        int seeThrough = 0;
        for (int y = 0; y < picture.Height; y += 2 * scale)
        {
            for (int x = 0; x < picture.Width; x += 2 * scale)
            {
                var (r, g, b, a) = picture.Pixel(x, y);
                colours.Add(r << 16 | g << 8 | b);
                if (a != 255) seeThrough++;
            }
        }
        // Gradients, glossy bubbles and antialiased text give thousands of colours; a flat or nearly
        // empty frame gives a handful.
        Assert.True(colours.Count > 1000, $"only {colours.Count} colours: the level was not drawn");
        // Soft sprite edges over the opaque backdrop must leave the frame opaque.
        Assert.Equal(0, seeThrough);
        // Level 1's top row starts blue, yellow near the top of the picture: a picture upside down,
        // mirrored or drawn at the wrong scale shows the dark backdrop or the other colour there.
        var (r1, g1, b1, _) = picture.Pixel(64 * scale, 178 * scale);
        Assert.True(b1 > r1 + 60 && b1 > g1 + 30, $"expected the blue bubble at (64,178), found ({r1},{g1},{b1})");
        var (r2, g2, b2, _) = picture.Pixel(100 * scale, 178 * scale);
        Assert.True(r2 > b2 + 60 && g2 > b2 + 60, $"expected the yellow bubble at (100,178), found ({r2},{g2},{b2})");
    }

    [XvfbFact]
    public void TextFromOneByteGlyphAtlasesLooksAsFromRaylibsOwn()
    {
        // A screen full of text in two sizes, accented letters included.
        byte[] Shot(string name, bool twoByte)
        {
            var path = Path.Combine(_folder, name + ".png");
            var environment = new Dictionary<string, string> { ["GLISTEN_DATA_DIR"] = Path.Combine(_folder, name) };
            if (twoByte) environment["GLISTEN_TWO_BYTE_GLYPHS"] = "1";
            var result = GlistenProcess.Run(true, environment, "screenshot", "--screen", "SETTINGS", "--language", "fr", "--window", "360x640", "--out", path);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Error}");
            return PngReader.Decode(File.ReadAllBytes(path)).Rgba;
        }

        Assert.Equal(Shot("two", twoByte: true), Shot("one", twoByte: false));
    }
}
