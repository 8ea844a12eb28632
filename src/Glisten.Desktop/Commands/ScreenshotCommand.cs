using Glisten.Desktop.Cli;
using Glisten.Desktop.Demo;
using Glisten.Desktop.Game;
using Glisten.Desktop.Window;
using Glisten.Engine;

namespace Glisten.Desktop.Commands;

/// <summary>`glisten screenshot`: renders frames of the demo scene off-screen and writes a PNG.</summary>
public sealed class ScreenshotCommand : Command
{
    public const int DefaultFrames = 3;
    public const int DefaultLevelFrames = 150;

    public override string Name => "screenshot";

    public override string Summary => "render a level in play off-screen and write a PNG";

    public override string Usage =>
        """
        usage: glisten screenshot --out FILE.png [--level N | --level-file PATH | --demo]
                                 [--frames N] [--aim DEGREES] [--window WxH]

        Plays N frames of a level (or of the demo scene) into an off-screen image (a
        display is still needed for OpenGL: under a virtual one, run it with
        xvfb-run -a) and writes the last frame as a PNG.

        options:
          --out FILE.png    where to write the picture (replaced only once it is complete)
          --frames N        frames to run before the picture is taken, 1 to 100000
                            (default 3 for the demo, 150 for a level: past its entrance)
          --aim DEGREES     show the aim guide at this angle (0 = right, 90 = up)
          --demo            the engine's demo scene instead of a level
        """ + LevelArgs.Usage + """
          --window WxH      picture size in pixels (default 540x960)
        """ + "\n";

    public override int Run(IReadOnlyList<string> args)
    {
        var reader = new ArgReader(args);
        var output = reader.Option("--out") ?? throw new UsageException("--out FILE.png is required.");
        if (!output.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new UsageException($"--out must name a .png file, not \"{output}\".");
        bool demo = reader.Flag("--demo");
        int frames = reader.IntOption("--frames", demo ? DefaultFrames : DefaultLevelFrames, 1, 100_000);
        var aimText = reader.Option("--aim");
        float? aim = null;
        if (aimText is not null)
        {
            if (!float.TryParse(aimText, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float a) || a <= 0 || a >= 180)
                throw new UsageException($"--aim takes degrees between 0 and 180, not \"{aimText}\".");
            aim = a;
        }
        var size = reader.WindowOption(WindowSize.Default);
        var level = LevelArgs.Read(reader);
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
            if (demo) DemoScene.Build(world);
            else if (level.Start(playMusic: false) is null) return 1;
            for (int i = 0; i < frames; i++) world.RunFrame(HeadlessHost.DefaultFrameTime);
            if (aim is { } degrees && Gameplay.Screen.GameScreen.Instance is { } screen)
            {
                float r = degrees * MathF.PI / 180f;
                screen.Shooter.AimAt(new System.Numerics.Vector2(MathF.Cos(r), MathF.Sin(r)));
                world.RunFrame(HeadlessHost.DefaultFrameTime);
            }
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
