using Glisten.Core.App;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Tests.Core;
using Glisten.Tests.Desktop;
using Glisten.UI.Capture;
using Glisten.UI.Popups;

namespace Glisten.Tests.UI.Capture;

/// <summary>F12 in the running game writes the frame as a new PNG and says so; a failure says so too.</summary>
public sealed class ScreenshotKeyTests : IDisposable
{
    private readonly FrameFixture _frame = new();
    private readonly string _pictures;

    public ScreenshotKeyTests()
    {
        _pictures = Path.Combine(_frame.DataFolder, "Pictures");
        ScreenshotFiles.FolderOverride = _pictures;
    }

    public void Dispose() => _frame.Dispose();

    /// <summary>
    /// A window stand-in: each frame it is asked for is the world's own background colour at the game
    /// area's size (a headless world has no rasteriser), handed over as a window hands over its frame.
    /// </summary>
    private sealed class PictureBackend : IRenderBackend, IFrameCapture
    {
        private readonly FrameComposer _composer = new();
        private Action<PixelImage?>? _waiting;

        public bool AlwaysDraw => false;

        public int Frames { get; private set; }

        public void CaptureNextFrame(Action<PixelImage?> done) => _waiting += done;

        public void DrawFrame(World world)
        {
            Frames++;
            var list = _composer.Compose(world);
            var picture = new PixelImage(world.Screen.Width, world.Screen.Height);
            var background = list[0].Color;
            for (int y = 0; y < picture.Height; y++)
                for (int x = 0; x < picture.Width; x++) picture.SetPixel(x, y, background);
            var done = _waiting;
            _waiting = null;
            done?.Invoke(picture);
        }
    }

    private void PressF12()
    {
        _frame.Host.Input.KeyDown(Key.F12);
        _frame.Host.Step();
        _frame.Host.Input.KeyUp(Key.F12);
        _frame.Host.RunFrames(3);
    }

    [Fact]
    public void F12_writes_a_new_picture_of_the_frame_each_time_and_shows_a_note_in_the_players_language()
    {
        GameApplication.Start();
        Assert.True(_frame.Host.RunUntil(() => Controller.Instantiated && Controller.Instance.HandedOver, 60 * 30));
        Controller.ChangeLanguage("de");
        var backend = new PictureBackend();
        _frame.Host.World.Renderer = backend;
        _frame.Host.RunSeconds(2f); // let the map settle: nothing is drawn again until something changes
        int drawn = backend.Frames;

        PressF12();
        Assert.True(backend.Frames > drawn, "the picture is asked for, so a frame is drawn");
        var first = Assert.Single(Directory.GetFiles(_pictures));
        Assert.Matches(@"glisten-\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}(-\d+)?\.png$", first);
        var picture = PngReader.Decode(File.ReadAllBytes(first));
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        var sky = Camera.Main!.BackgroundColor;
        Assert.Equal((sky.R8, sky.G8, sky.B8), (picture.Pixel(270, 480).R, picture.Pixel(270, 480).G, picture.Pixel(270, 480).B));
        Assert.Equal("Bildschirmfoto gespeichert", Toast.Showing);
        var firstBytes = File.ReadAllBytes(first);

        PressF12();
        Assert.Equal(2, Directory.GetFiles(_pictures).Length);
        Assert.Equal(firstBytes, File.ReadAllBytes(first)); // never written over
        _frame.Host.RunSeconds(Toast.FadeInSeconds + Toast.HoldSeconds + Toast.FadeOutSeconds + 0.1f);
        Assert.Null(Toast.Showing);

        // A folder that cannot be made (a file is in the way): no picture, a note, and the game goes on.
        ScreenshotFiles.FolderOverride = first;
        PressF12();
        Assert.Equal(PopupKit.Text(LocalizationKeyEnum.SCREENSHOT_FAILED), Toast.Showing);
        Assert.Contains(_frame.Warnings, w => w.Contains("could not be written"));
        Assert.Empty(_frame.Errors);
    }

    [Fact]
    public void Pictures_taken_in_the_same_second_get_numbered_names()
    {
        var taken = new DateTime(2026, 12, 30, 8, 5, 9);
        var picture = new PixelImage(4, 3);
        var names = Enumerable.Range(0, 3).Select(_ => Path.GetFileName(ScreenshotFiles.Write(picture, _pictures, taken))).ToArray();
        Assert.Equal(["glisten-2026-12-30_08-05-09.png", "glisten-2026-12-30_08-05-09-2.png", "glisten-2026-12-30_08-05-09-3.png"], names);
        Assert.All(names, n =>
        {
            var back = PngReader.Decode(File.ReadAllBytes(Path.Combine(_pictures, n)));
            Assert.Equal((4, 3), (back.Width, back.Height));
        });
    }
}
