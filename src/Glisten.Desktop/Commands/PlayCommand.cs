using Glisten.Desktop.Cli;
using Glisten.Desktop.Demo;
using Glisten.Desktop.Window;
using Glisten.Engine;

namespace Glisten.Desktop.Commands;

/// <summary>`glisten` / `glisten play`: opens the game window and plays until it is closed.</summary>
public sealed class PlayCommand : Command
{
    public override string Name => "play";

    public override string Summary => "play the game in a window (the default)";

    public override string Usage =>
        """
        usage: glisten [play] [--window WxH]

        Opens the game in a resizable portrait window and plays until it is closed.

        options:
          --window WxH   initial window size in pixels (default 540x960); the game keeps
                         a 9:16 area inside it, with black bars on the other sides
        """ + "\n";

    public override int Run(IReadOnlyList<string> args)
    {
        var reader = new ArgReader(args);
        var size = reader.WindowOption(WindowSize.Default);
        reader.EnsureAllUsed();

        var world = World.ResetCurrent();
        GameWindow window;
        try
        {
            window = new GameWindow(size, visible: true);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"glisten: {e.Message}");
            return 1;
        }
        using (window)
        using (var audio = DesktopAudio.Open(world))
        {
            window.Attach(world);
            DemoScene.Build(world); // until the game's own start-up scene exists
            window.Run(world);
        }
        return 0;
    }
}
