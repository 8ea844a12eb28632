/*
 * Runs the screenshot command in a child process on a virtual display with five shots for level 1,
 * then decodes the PNG it wrote and checks its size, its variety of colours and one known spot.
 */
namespace Glisten.Tests.Desktop;

/// <summary>Plays a level in a real (virtual) window with mouse shots and looks at the picture.</summary>
[Collection(ChildProcessCollection.Name)]
public sealed class PlayWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glisten-play-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test only names this folder and leaves making it to the child, so after an early
        // failure it may not exist, and Delete throws on a missing folder.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [XvfbFact]
    public void ALevelPlaysWithTheMouseAndIsDrawn()
    {
        var path = Path.Combine(_folder, "level.png");
        var result = GlistenProcess.Run(true, "screenshot", "--level", "1", "--out", path, "--shots", "80,100,65,115,90");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Error}");
        var picture = PngReader.Decode(File.ReadAllBytes(path));
        Assert.Equal((540, 960), (picture.Width, picture.Height));

        var colours = new HashSet<int>();
        // Every second pixel both ways is enough: 270 × 480 samples.
        for (int y = 0; y < picture.Height; y += 2)
            for (int x = 0; x < picture.Width; x += 2)
            {
                var (r, g, b, _) = picture.Pixel(x, y);
                // Packs the three channels into one int so the set counts distinct colours, alpha
                // left out.
                colours.Add(r << 16 | g << 8 | b);
            }
        Assert.True(colours.Count > 1000, $"only {colours.Count} colours: the level was not drawn");
        // The shots-left counter sits right of the launcher: a pale yellow disc.
        var (cr, cg, cb, _) = picture.Pixel(342, 876);
        Assert.True(cr > 220 && cg > 190 && cb < 200 && cr - cb > 50, $"expected the shots-left counter at (342,876), found ({cr},{cg},{cb})");
    }
}
