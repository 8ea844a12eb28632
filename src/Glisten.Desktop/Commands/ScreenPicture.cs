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

          --screen NAME     PRE_GAME, POS_GAME, POS_GAME_LOST, POS_GAME_COINS (coins in the
                            air with --frames 170), OUT_OF_RSC, OUT_OF_RSC_POWERUP,
                            REWARD, ALERT, ALERT_OBJECT, ALERT_BUTTONS, RATE_US,
                            RATE_US_FEEDBACK, LOADING, DAILY, DAILY_DAY7, MISSIONS (the map's
                            panel), TUTORIAL (a step), SETTINGS, SETTINGS_RANKING,
                            SETTINGS_INVENTORY or LANGUAGE
          --language CODE   the texts' language (en, es, pt, pt-br, fr, de, it; default en)
          --frames N        frames after the screen was opened (default 110: past its entrance)
        """;

    /// <summary>Whether the arguments ask for a popup (a --screen other than MAIN, which the level map draws).</summary>
    public static bool IsPopup(IReadOnlyList<string> args)
    {
        int i = IndexOf(args, "--screen");
        return i >= 0 && i + 1 < args.Count && !args[i + 1].Equals("MAIN", StringComparison.Ordinal);
    }

    private static int IndexOf(IReadOnlyList<string> args, string name)
    {
        for (int i = 0; i < args.Count; i++)
            if (args[i] == name) return i;
        return -1;
    }

    public static int Run(IReadOnlyList<string> args, TextWriter log)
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
        if (window is null) return ExitCodes.Failed;
        using (window)
        {
            window.Attach(world);
            if (level.Start(playMusic: false) is not { } session) return ExitCodes.Failed;
            if (!LocalizationManager.Instance!.IsLanguageSupported(language))
                throw new UsageException($"no language \"{language}\".");
            LocalizationManager.Instance.ChangeLanguage(language);
            for (int i = 0; i < LevelFrames; i++) world.RunFrame(HeadlessHost.DefaultFrameTime);
            ScreenPreview.Open(name, level.Level, session.Curtain);
            for (int i = 0; i < frames; i++) world.RunFrame(HeadlessHost.DefaultFrameTime);
            if (world.DrawnFrames == 0) window.Renderer.DrawFrame(world);
            WindowPicture.Save(window, output);
        }
        log.WriteLine($"wrote {output} ({size}, {name}, {language})");
        return ExitCodes.Ok;
    }
}
