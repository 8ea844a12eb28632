using Glisten.Core.Localization;
using Glisten.Desktop.Cli;
using Glisten.Desktop.Game;
using Glisten.Desktop.Window;
using Glisten.Engine;
using Glisten.UI.Popups;

namespace Glisten.Desktop.Commands;

/// <summary>`glisten screenshot --screen NAME`: one of the popups over a level in play, in a chosen language.</summary>
public static class ScreenPicture
{
    public const int LevelFrames = 150;
    public const int ScreenFrames = 110;

    public const string Usage =
        """
        usage: glisten screenshot --screen NAME --out FILE.png [--language CODE] [--level N]
                                 [--frames N] [--window WxH]

          --screen NAME     PRE_GAME, POS_GAME, POS_GAME_LOST, OUT_OF_RSC, OUT_OF_RSC_POWERUP,
                            REWARD, ALERT, ALERT_OBJECT, ALERT_BUTTONS, RATE_US or LOADING
          --language CODE   the texts' language (en, es, pt, pt-br, fr, de, it; default en)
          --frames N        frames after the screen was opened (default 110: past its entrance)
        """;

    /// <summary>A named popup is asked for (MAIN is the map, drawn by the screenshot command itself).</summary>
    public static bool Wants(IReadOnlyList<string> args)
    {
        int i = -1;
        for (int k = 0; k < args.Count; k++) if (args[k] == "--screen") i = k;
        return i >= 0 && i + 1 < args.Count && !string.Equals(args[i + 1], "MAIN", StringComparison.OrdinalIgnoreCase);
    }

    public static int Run(IReadOnlyList<string> args)
    {
        var reader = new ArgReader(args);
        var name = reader.Option("--screen") ?? throw new UsageException("--screen NAME is required.");
        if (Array.IndexOf(ScreenPreview.Names, name.ToUpperInvariant()) < 0)
            throw new UsageException($"no screen \"{name}\"; one of {string.Join(", ", ScreenPreview.Names)}.");
        var output = reader.Option("--out") ?? throw new UsageException("--out FILE.png is required.");
        if (!output.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new UsageException($"--out must name a .png file, not \"{output}\".");
        var language = reader.Option("--language") ?? "en";
        int frames = reader.IntOption("--frames", ScreenFrames, 1, 100_000);
        var size = reader.WindowOption(WindowSize.Default);
        var level = LevelArgs.Read(reader);
        reader.EnsureAllUsed();

        var world = World.ResetCurrent();
        var window = GameWindow.TryOpen(size, visible: false, "glisten screenshot");
        if (window is null) return 1;
        using (window)
        {
            window.Attach(world);
            if (level.Start(playMusic: false) is not { } session) return 1;
            if (!LocalizationManager.Instance!.IsLanguageSupported(language))
                throw new UsageException($"no language \"{language}\".");
            LocalizationManager.Instance.ChangeLanguage(language);
            for (int i = 0; i < LevelFrames; i++) world.RunFrame(HeadlessHost.DefaultFrameTime);
            ScreenPreview.Open(name, level.Level, session.Curtain);
            for (int i = 0; i < frames; i++) world.RunFrame(HeadlessHost.DefaultFrameTime);
            if (world.DrawnFrames == 0) window.Renderer.DrawFrame(world);
            if (!window.SavePng(output))
            {
                Console.Error.WriteLine($"glisten screenshot: could not write {output}");
                return 1;
            }
        }
        Console.Out.WriteLine($"wrote {output} ({size}, {name}, {language})");
        return 0;
    }
}
