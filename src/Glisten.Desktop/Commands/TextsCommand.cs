/*
 * Renders one page of a language's texts through the real window renderer and reports the texts
 * that overflow. Run resets the world, switches the language, opens a hidden window and attaches
 * it, and only then builds the sheet, because each step depends on the one before. After one frame
 * the picture is saved and the window closed, and the overflows are listed from the sheet. The
 * exit code tells whether any text was too long, even though the picture is written either way.
 */
using Glisten.Core.Localization;
using Glisten.Desktop.Cli;
using Glisten.Desktop.Window;
using Glisten.Engine;
using Glisten.UI.Debug;

namespace Glisten.Desktop.Commands;

/// <summary>
/// `glisten texts`: draws one page of the text sheet for a language with the window's real fonts and
/// writes it as a PNG, so a translator can see every text in its box. Texts that do not fit their box
/// even at the smallest best-fit size are drawn on red and listed on standard error.
/// </summary>
public sealed class TextsCommand : Command
{
    public override string Name => "texts";

    public override string Summary => "draw a language's texts in their boxes and write a PNG";

    public override string Usage =>
        $"""
        usage: glisten texts --lang CODE --out FILE.png [--page N] [--window WxH]

        Draws one page of the text sheet: every text of the language laid out as in the game
        (titles on panels, button labels on buttons, popup messages wrapped in popup boxes,
        placeholders filled with sample values) and writes it as a PNG. A display is needed for
        OpenGL: under a virtual one, run it with xvfb-run -a. Texts that do not fit their box at
        the smallest best-fit size are drawn on red and listed on standard error; the exit code is
        then {ExitCodes.ProblemsFound}.

        options:
          --lang CODE     an offered language code (en, es, pt, pt-br, fr, de, it)
          --out FILE.png  where to write the picture (replaced only once it is complete)
          --page N        page of the sheet, 1 to {TextSheet.PageCount} (default 1)
          --window WxH    picture size in pixels (default 1080x1920)
        """ + "\n";

    public override int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var reader = new ArgReader(args);
        var code = reader.Option("--lang") ?? throw new UsageException("--lang CODE is required.");
        var path = reader.Option("--out") ?? throw new UsageException("--out FILE.png is required.");
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new UsageException($"--out must name a .png file, not \"{path}\".");
        int page = reader.IntOption("--page", 1, 1, TextSheet.PageCount);
        var size = reader.WindowOption(new WindowSize(1080, 1920));
        reader.EnsureAllUsed();

        // Starts from a fresh world, so that its count of drawn frames can be tested against zero
        // below. The next line relies on a localization manager being there by then; a null would
        // throw on first use.
        var world = World.ResetCurrent();
        var manager = LocalizationManager.Instance!;
        // Lower-casing lets "PT-BR" pass as "pt-br". The check needs the manager, so it comes
        // later than the other argument checks, but still before a window is opened.
        if (!manager.IsLanguageSupported(code.ToLowerInvariant()))
            throw new UsageException($"\"{code}\" is not an offered language (offered: {string.Join(", ", manager.GetSupportedLanguages().Select(l => l.Code))}).");
        // Comes before TextSheet.Build so that the page is laid out with this language's texts.
        manager.ChangeLanguage(code);

        var window = GameWindow.TryOpen(size, visible: false, "glisten texts");
        // Without a window there is nothing to draw with, so the command ends with no file
        // written.
        if (window is null) return ExitCodes.Failed;
        // Declared outside the using block because the overflows are read after the window has
        // been disposed.
        TextSheet sheet;
        using (window)
        {
            window.Attach(world); // lay the labels out with the glyphs that draw them
            sheet = TextSheet.Build(page);
            world.RunFrame(HeadlessHost.DefaultFrameTime);
            // If RunFrame drew nothing, the frame is drawn by hand, so that the saved picture
            // holds the sheet.
            if (world.DrawnFrames == 0) window.Renderer.DrawFrame(world);
            // Throws when the picture cannot be written, so the "wrote" line below is never
            // printed for a file that was not saved.
            WindowPicture.Save(window, path);
        }
        int overflows = 0;
        foreach (var cell in sheet.Overflows)
        {
            overflows++;
            var box = cell.Entry.Box;
            // Line breaks inside a text are shown as \n, which keeps each report on one line.
            error.WriteLine($"glisten texts: {manager.CurrentLanguageCode} {cell.Entry.Key} does not fit its {box.Kind} box " +
                $"({box.Width}x{box.Height} at {box.MinSize}): \"{cell.Text.Replace("\n", "\\n")}\"");
        }
        output.WriteLine($"wrote {path} ({manager.CurrentLanguageCode}, page {page}/{TextSheet.PageCount}, {sheet.Cells.Count} texts, {overflows} too long)");
        return overflows == 0 ? ExitCodes.Ok : ExitCodes.ProblemsFound;
    }
}
