using Glisten.Desktop.Cli;
using Glisten.Desktop.Game;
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
        usage: glisten [play] [--level N | --level-file PATH] [--hide-symbols] [--window WxH]

        Opens the game in a resizable portrait window and plays until it is closed: the
        loading screen, then level 1 for a new player or the level map for a returning
        one. --level or --level-file go straight into one level (a developer's shortcut;
        the progress is still the data folder's). Mouse: press, drag to aim, release to shoot. Keyboard:
        Left/Right aim, Space or Up shoot, Tab swap the bubbles, Esc pause, F11 full screen,
        F12 screenshot (a PNG in the pictures folder). GLISTEN_SCALE=2 draws at twice the pixels.
        The window opens at the size and place it was left at (and full screen if it was).

        options:
        """ + "\n" + LevelArgs.Usage + "\n" + """
          --window WxH      initial window size in pixels (default 540x960); the game keeps
                            a 9:16 area inside it, with black bars on the other sides
        """ + "\n";

    public override int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var reader = new ArgReader(args);
        var size = reader.WindowOption(WindowSize.Default);
        var level = LevelArgs.Read(reader);
        reader.EnsureAllUsed();

        // Ctrl+C, SIGTERM and SIGHUP close the game like the window's close button, so it can save.
        QuitSignals.Listen();
        // Without a usable data folder nothing could be saved: say so and stop before the window opens.
        if (!DataFolder.TryPrepare(out var problem))
        {
            Console.Error.WriteLine($"glisten: {problem}. Set {DataFolder.EnvironmentVariable} to a folder you can write to.");
            return 1;
        }

        // Without --window the window opens as it was left: its last size, full screen if it was.
        var saved = UI.Settings.DisplaySettings.Saved();
        if (!args.Contains("--window") && saved.Width >= WindowSize.MinSide && saved.Height >= WindowSize.MinSide
            && saved.Width <= WindowSize.MaxSide && saved.Height <= WindowSize.MaxSide)
            size = new WindowSize(saved.Width, saved.Height);

        StartUpWork.Begin();
        var world = World.ResetCurrent();
        var window = GameWindow.TryOpen(size, visible: true, "glisten");
        if (window is null) return ExitCodes.Failed;
        // Read now, on the thread that owns the window's GL context, for a crash report later.
        Logging.CrashReport.Renderer = Logging.GlRenderer.Describe();
        Diagnostics.Info($"[PlayCommand] glisten {Logging.CrashReport.Version} on {Logging.CrashReport.Renderer ?? "an unknown renderer"}");
        using (window)
        using (var audio = DesktopAudio.Open(world))
        {
            window.Attach(world);
            window.Display = new DesktopDisplay(window.Scale);
            UI.Settings.DisplaySettings.Window = window.Display;
            DesktopDisplay.Restore(UI.Settings.DisplaySettings.SavedPosition()); // where it was left, if a monitor still shows it
            if (saved.Fullscreen) window.Display.SetFullscreen(true);
            Services.Analytics.AnalyticsManager.AddLogger(Services.Analytics.JsonLinesLogger.InDataFolder());
            // The whole game from its first scene; --level and --level-file jump straight into one level.
            if (level.IsGiven) Core.App.GameApplication.Start(level.ServeForApp(), showColourSymbols: level.SymbolsOverride);
            else Core.App.GameApplication.Start(showColourSymbols: level.SymbolsOverride);
            window.Run(world);
        }
        return ExitCodes.Ok;
    }
}
