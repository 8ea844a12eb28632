using Glisten.Desktop.Cli;
using Glisten.Desktop.Demo;
using Glisten.Desktop.Window;
using Glisten.Engine;

namespace Glisten.Desktop.Commands;

/// <summary>`glisten screenshot`: renders frames of the demo scene off-screen and writes a PNG.</summary>
public sealed class ScreenshotCommand : Command
{
    public const int DefaultFrames = 3;

    public override string Name => "screenshot";

    public override string Summary => "render the demo scene off-screen and write a PNG";

    public override string Usage =>
        """
        usage: glisten screenshot --out FILE.png [--frames N] [--window WxH]

        Renders N frames of the demo scene into an off-screen image (a display is still
        needed for OpenGL: under a virtual one, run it with xvfb-run -a) and writes the
        last frame as a PNG.

        options:
          --out FILE.png  where to write the picture (replaced only once it is complete)
          --frames N      frames to run before the picture is taken, 1 to 100000 (default 3)
          --window WxH    picture size in pixels (default 540x960)
        """ + "\n";

    public override int Run(IReadOnlyList<string> args)
    {
        var reader = new ArgReader(args);
        var output = reader.Option("--out") ?? throw new UsageException("--out FILE.png is required.");
        if (!output.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new UsageException($"--out must name a .png file, not \"{output}\".");
        int frames = reader.IntOption("--frames", DefaultFrames, 1, 100_000);
        var size = reader.WindowOption(WindowSize.Default);
        reader.EnsureAllUsed();

        var world = World.ResetCurrent();
        GameWindow window;
        try
        {
            window = new GameWindow(size, visible: false);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"glisten screenshot: {e.Message}");
            return 1;
        }
        using (window)
        {
            window.Attach(world);
            DemoScene.Build(world);
            for (int i = 0; i < frames; i++) world.RunFrame(HeadlessHost.DefaultFrameTime);
            if (world.DrawnFrames == 0) window.Renderer.DrawFrame(world);
            if (!window.SavePng(output))
            {
                Console.Error.WriteLine($"glisten screenshot: could not write {output}");
                return 1;
            }
        }
        Console.Out.WriteLine($"wrote {output} ({size}, {frames} frames)");
        return 0;
    }
}
