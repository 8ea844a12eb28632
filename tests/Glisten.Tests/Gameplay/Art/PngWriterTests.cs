/*
 * Tests PngWriter in memory and on disk, with PngTestReader as the independent decoder. The first
 * test encodes mixed content and expects identical bytes back; the second writes twice to one path
 * and inspects the folder.
 */
using Glisten.Engine;

namespace Glisten.Tests.Gameplay.Art;

public class PngWriterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(40, 33)]
    public void Round_trips_pixels_exactly(int width, int height)
    {
        var image = new PixelImage(width, height);
        // Seeding from the size gives the same noise on every run, so a failure can be repeated.
        var random = new Random(width * 31 + height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Smooth areas (Up/Paeth win), flat runs and noise, so every filter gets used somewhere.
                var c = (x + y) % 3 == 0
                    ? new Color(x / (float)width, y / (float)height, 0.5f, 1f)
                    : y % 2 == 0 ? Color.FromBytes(200, 10, 10, 128) : Color.FromBytes((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));
                image.SetPixel(x, y, c);
            }
        var pixels = PngTestReader.DecodeRgba(PngWriter.Encode(image), out int w, out int h);
        Assert.Equal((width, height), (w, h));
        Assert.Equal(image.Pixels, pixels);
    }

    [Fact]
    public void Write_replaces_the_file_and_leaves_no_temporary()
    {
        var dir = Path.Combine(Path.GetTempPath(), "glisten-png-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(dir, "sub", "a.png");
            var image = new PixelImage(3, 2);
            image.SetPixel(1, 1, Color.White);
            // The folders do not exist yet, so this write has to create them. Its different size
            // makes leftovers of the first image show up after the second write.
            PngWriter.Write(new PixelImage(9, 9), path);
            PngWriter.Write(image, path);
            Assert.Equal(image.Pixels, PngTestReader.DecodeRgba(File.ReadAllBytes(path), out _, out _));
            // Exactly one file may remain, so a temporary file left beside the image fails here.
            Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
        }
        finally
        {
            // The folder is missing if the first write failed early, and deleting it then would
            // throw and hide the real error.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
