/*
 * Takes a picture of one named screen by starting the game in a hidden window and letting
 * ScreenShowcase steer it there. ScreenshotCommand hands over to Run when --screen is among the
 * arguments. Run checks every argument it can before opening the window, then switches to a copy
 * of the data folder, shows the screen, runs the frames, presses the keys, moves the mouse and
 * saves. Problems leave as UsageException or CommandFailure, which CommandLine turns into a
 * message and an exit code.
 */
using Glisten.Desktop.Cli;
using Glisten.Desktop.Window;
using Glisten.Engine;
using Glisten.Tools.Simulation;

namespace Glisten.Desktop.Commands;

/// <summary>
/// `glisten screenshot --screen NAME`: one named screen of the running game, reached from start-up over a
/// copy of the data folder's progress, in a chosen language.
/// </summary>
public static class ScreenPicture
{
    /// <summary>
    /// Counted from the moment the screen has opened, not from the start of the game.
    /// </summary>
    public const int ScreenFrames = 110;

    public const string Usage =
        """
        usage: glisten screenshot --screen NAME --out FILE.png [--language CODE] [--level N]
                                 [--frames N] [--window WxH] [--keys K,K,...] [--hover NAME]

          --screen NAME     MAIN (the map), GAME (the level), PRE_GAME, POS_GAME, POS_GAME_LOST,
                            POS_GAME_COINS (coins in the air with --frames 170), OUT_OF_RSC,
                            OUT_OF_RSC_POWERUP, REWARD, ALERT, ALERT_OBJECT, ALERT_BUTTONS,
                            RATE_US, RATE_US_FEEDBACK, LOADING, DAILY, DAILY_DAY7, MISSIONS (the
                            map's panel), TUTORIAL (a step), SETTINGS, SETTINGS_RANKING,
                            SETTINGS_INVENTORY, LANGUAGE, or an ad view over the map: INTERSTITIAL,
                            REWARDED, BANNER or CONSENT; the game starts as usual over a copy of the
                            data folder (its progress shows; the folder is not written)
          --level N         the level to show (default: the player's current level)
          --language CODE   the texts' language (en, es, pt, pt-br, fr, de, it; default: the
                            player's own)
          --frames N        frames after the screen was opened (default 110: past its entrance)
          --keys K,K,...    then press these keys in turn (Tab, Up, Down, Left, Right, Enter,
                            Escape, Space, A to Z, Digit0 to Digit9): the focus ring shows
          --hover NAME      then rest the mouse on the control of that name (Close, Play, Next, ...):
                            its shortcut's key cap shows
        """;

    /// <summary>
    /// Gives an empty array without --keys. Empty entries are dropped, so "Tab,,Up" means two keys
    /// and each part has a first character to test.
    /// </summary>
    private static Key[] ParseKeys(string? text)
    {
        if (text is null) return [];
        var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var keys = new Key[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // Enum.TryParse also reads numbers as enum values, so a part starting with a digit is
            // refused; digit keys are written Digit0 to Digit9. IsDefined turns away numeric
            // values that have no name, and Key.None is not a key to press. Case does not matter:
            // "tab" works.
            if (char.IsAsciiDigit(parts[i][0]) || !Enum.TryParse(parts[i], ignoreCase: true, out keys[i]) || keys[i] == Key.None || !Enum.IsDefined(keys[i]))
                throw new UsageException($"--keys: no key \"{parts[i]}\".");
        }
        return keys;
    }

    /// <summary>Whether the arguments name a screen.</summary>
    public static bool IsScreen(IReadOnlyList<string> args) => args.Contains("--screen");

    public static int Run(IReadOnlyList<string> args, TextWriter log)
    {
        var reader = new ArgReader(args);
        var name = reader.Option("--screen") ?? throw new UsageException("--screen NAME is required.");
        // Tested before the window opens, so a misspelt name is answered at once with the list of
        // known ones.
        if (!ScreenShowcase.Knows(name))
            throw new UsageException($"no screen \"{name}\"; one of {string.Join(", ", ScreenShowcase.Names)}.");
        var output = reader.Option("--out") ?? throw new UsageException("--out FILE.png is required.");
        if (!output.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new UsageException($"--out must name a .png file, not \"{output}\".");
        var language = reader.Option("--language");
        int frames = reader.IntOption("--frames", ScreenFrames, 1, 100_000);
        var size = reader.WindowOption(WindowSize.Default);
        // Null means no level was asked for; the choice is then left to ScreenShowcase and the
        // file test below is skipped.
        int? level = reader.OptionalInt("--level", 1, int.MaxValue);
        var keys = ParseKeys(reader.Option("--keys"));
        var hover = reader.Option("--hover");
        reader.EnsureAllUsed();
        // Loads the level once in advance, so a missing or broken file ends with exit code 3
        // before a window is opened.
        if (level is { } n && Gameplay.Levels.ScriptableObjectTextConverter.GetSingleLevel(n) is null)
            throw CommandFailure.CannotRead($"level {n} has no readable level file.");

        var world = World.ResetCurrent();
        var window = GameWindow.TryOpen(size, visible: false, "glisten screenshot");
        if (window is null) return ExitCodes.Failed;
        // The copy has to be in use before Show starts the game, so that progress is read from and
        // saved to the copy. Disposal runs in reverse: the copy is given up first, then the
        // window.
        using (window)
        using (ScreenShowcase.UseCopyOfDataFolder())
        {
            window.Attach(world);
            var host = new HeadlessHost(world);
            try
            {
                // The type of exception decides the outcome: an ArgumentException becomes a usage
                // error with exit code 2, an InvalidOperationException a plain failure with exit
                // code 1.
                ScreenShowcase.Show(name, level, language, host);
            }
            catch (ArgumentException badLanguage)
            {
                throw new UsageException(badLanguage.Message);
            }
            catch (InvalidOperationException stuck)
            {
                throw new CommandFailure(ExitCodes.Failed, stuck.Message, stuck);
            }
            // The order matters: these frames bring the screen past its entrance before any key
            // arrives, and the hover comes last so that the mouse is still resting on the control
            // when the picture is taken.
            host.RunFrames(frames);
            ScreenShowcase.PressKeys(host, keys);
            if (hover is not null && !ScreenShowcase.Hover(host, hover))
                throw new CommandFailure(ExitCodes.Failed, $"no control \"{hover}\" can be reached on {name}.");
            // If the world has not drawn a single frame by now, one is drawn explicitly so that
            // there is a picture to save.
            if (world.DrawnFrames == 0) window.Renderer.DrawFrame(world);
            WindowPicture.Save(window, output);
        }
        log.WriteLine($"wrote {output} ({size}, {name}, {language ?? "the player's language"})");
        return ExitCodes.Ok;
    }
}
