/*
 * Plays a level in a hidden window for a fixed number of frames and saves the last picture as a
 * PNG. Run reads all options first, then attaches a fresh world to the window, starts the level,
 * sets the language, runs the frames, applies the aim and plays the shots, in that order.
 * MouseShot sends real pointer input through the world, so a shot takes the same path as a
 * player's. With --screen the whole job goes to ScreenPicture instead.
 */
using Glisten.Desktop.Cli;
using Glisten.Desktop.Game;
using Glisten.Desktop.Window;
using Glisten.Engine;

namespace Glisten.Desktop.Commands;

/// <summary>`glisten screenshot`: renders frames of a level in play off-screen and writes a PNG.</summary>
public sealed class ScreenshotCommand : Command
{
    /// <summary>Frames before the picture by default: past the level's entrance.</summary>
    public const int DefaultFrames = 150;

    public override string Name => "screenshot";

    public override string Summary => "render a level in play off-screen and write a PNG";

    public override string Usage =>
        """
        usage: glisten screenshot --out FILE.png [--level N | --level-file PATH]
                                 [--frames N] [--aim DEGREES] [--shots A,B,...] [--window WxH]

        Plays N frames of a level into an off-screen image (a display is still needed for
        OpenGL: under a virtual one, run it with xvfb-run -a) and writes the last frame as
        a PNG.

        options:
          --out FILE.png    where to write the picture (replaced only once it is complete)
          --frames N        frames to run before the picture is taken, 1 to 100000
                            (default 150: past the level's entrance)
          --aim DEGREES     show the aim guide at this angle (0 = right, 90 = up)
          --shots A,B,...   then play these shots with the mouse (press at the launcher,
                            drag towards the angle in degrees, release), a second apart
        """ + "\n" + LevelArgs.Usage + "\n" + """
          --window WxH      picture size in pixels (default 540x960)
          --language CODE   show the level's texts in this language (en, es, pt, pt-br, de, fr, it)
        """ + "\n" + ScreenPicture.Usage + "\n";

    public override int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // Comes before the reader below, because that one does not know --screen, --keys or
        // --hover and EnsureAllUsed would object to them.
        if (ScreenPicture.IsScreen(args)) return ScreenPicture.Run(args, output);
        var reader = new ArgReader(args);
        var path = reader.Option("--out") ?? throw new UsageException("--out FILE.png is required.");
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new UsageException($"--out must name a .png file, not \"{path}\".");
        // Parsed before the window opens, so a bad angle is reported without starting a level.
        var shots = ParseShots(reader.Option("--shots"));
        int frames = reader.IntOption("--frames", DefaultFrames, 1, 100_000);
        float? aim = reader.Option("--aim") is { } aimText ? ArgReader.ParseAimAngle("--aim", aimText) : null;
        var size = reader.WindowOption(WindowSize.Default);
        var language = reader.Option("--language");
        var level = LevelArgs.Read(reader);
        reader.EnsureAllUsed();

        var world = World.ResetCurrent();
        var window = GameWindow.TryOpen(size, visible: false, "glisten screenshot");
        if (window is null) return ExitCodes.Failed;
        using (window)
        {
            window.Attach(world);
            // The world is attached to the window before the level starts in it.
            level.Start(playMusic: false);
            if (language is not null)
            {
                // Looked up after the level has started, since Instance is relied on to exist
                // here. An unknown language still ends as a usage error, and using closes the
                // window on the way out.
                if (!Core.Localization.LocalizationManager.Instance!.IsLanguageSupported(language)) throw new UsageException($"no language \"{language}\".");
                Core.Localization.LocalizationManager.Instance.ChangeLanguage(language);
            }
            // Each frame advances by the same fixed time, so the level's progress does not depend
            // on how fast the machine draws.
            for (int i = 0; i < frames; i++) world.RunFrame(HeadlessHost.DefaultFrameTime);
            // Without --aim, or when no GameScreen is present, the aim step is skipped and the
            // picture shows the level as it stands.
            if (aim is { } degrees && Gameplay.Screen.GameScreen.Instance is { } screen)
            {
                // The angle becomes a direction of length one: 0 degrees gives (1, 0), to the
                // right, and 90 gives (0, 1), straight up.
                float r = degrees * MathF.PI / 180f;
                screen.Shooter.AimAt(new System.Numerics.Vector2(MathF.Cos(r), MathF.Sin(r)));
                // One more frame is needed for the new aim to show in the picture.
                world.RunFrame(HeadlessHost.DefaultFrameTime);
            }
            // Every shot runs 69 further frames (1 for the press, 8 for the drag, 60 after
            // release) on top of --frames: two shots after the default 150 make 288. The message
            // at the end gives the --frames value alone.
            foreach (float angle in shots) MouseShot(world, angle);
            if (world.DrawnFrames == 0) window.Renderer.DrawFrame(world);
            WindowPicture.Save(window, path);
        }
        output.WriteLine($"wrote {path} ({size}, {frames} frames)");
        return ExitCodes.Ok;
    }

    /// <summary>The angles of --shots: every entry between the commas must be one (no empty ones).</summary>
    private static List<float> ParseShots(string? text)
    {
        var list = new List<float>();
        if (text is null) return list;
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
            list.Add(ArgReader.ParseAimAngle("--shots", part));
        return list;
    }

    /// <summary>One shot with the mouse: press on the launcher, drag along the angle, release, then a second of play.</summary>
    private static void MouseShot(World world, float degrees)
    {
        // Without a main camera, world positions cannot be turned into screen points, so the shot
        // is skipped and no frames run.
        if (Camera.Main is not { } cam) return;
        // Read once, so that the press, the drag and the release are all measured from the same
        // point.
        var from = Gameplay.Shooting.PlayerBubbles.GetPrimaryPivot();
        float r = degrees * MathF.PI / 180f;
        var input = world.Input;
        // The press lands 0.4 world units above the pivot, whatever the angle; pointer input takes
        // screen points, hence the conversion.
        input.PointerDown(cam.WorldToScreenPoint(from + new System.Numerics.Vector2(0, 0.4f)));
        // A frame after the press, and after each move below, lets the game handle every pointer
        // event on its own instead of all at once.
        world.RunFrame(HeadlessHost.DefaultFrameTime);
        for (int i = 1; i <= 8; i++)
        {
            // The distance from the pivot grows from 0.8 at i = 1 to 3.6 at i = 8, along the line
            // of the wanted angle.
            var p = from + new System.Numerics.Vector2(MathF.Cos(r), MathF.Sin(r)) * (0.4f + 0.4f * i);
            input.PointerMove(cam.WorldToScreenPoint(p));
            world.RunFrame(HeadlessHost.DefaultFrameTime);
        }
        // Releases at 3.6, exactly where the last move ended (0.4 + 0.4 × 8), so letting go does
        // not change the aim.
        input.PointerUp(cam.WorldToScreenPoint(from + new System.Numerics.Vector2(MathF.Cos(r), MathF.Sin(r)) * 3.6f));
        // Gives the bubble time to fly and the field time to react before the next shot or the
        // picture.
        for (int i = 0; i < 60; i++) world.RunFrame(HeadlessHost.DefaultFrameTime);
    }
}
