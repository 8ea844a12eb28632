/*
 * Checks the game's texts in the offered languages: each key is shown once, each text fits its
 * box, and none is left in English by oversight. The layout tests replace the world's text
 * measurer with GlyphWidthMeasurer before anything is measured, so the outcome depends on fixed
 * letter widths and not on installed fonts. TextSheet lays out the pages, LocalizationManager
 * switches the language, and the translation test reads the localization database directly.
 */
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Tests.Core;
using Glisten.UI.Debug;

namespace Glisten.Tests.Texts;

/// <summary>Every text of every offered language, laid out in its box on the text sheet.</summary>
public sealed class TextSheetTests : IDisposable
{
    public static readonly TheoryData<string> Offered = new() { "en", "es", "pt", "pt-br", "fr", "de", "it" };

    /// <summary>Texts that are the same word as in English and right as they are.</summary>
    private static readonly Dictionary<string, string[]> SameAsEnglish = new()
    {
        ["es"] = ["magenta", "No"],
        ["pt"] = ["magenta"],
        ["pt-br"] = ["magenta", "Ranking"],
        ["fr"] = ["cyan", "magenta", "orange", "Missions", "Notifications", "Version {0}"],
        ["de"] = ["Cyan", "Magenta", "Orange", "Level {0}", "Version {0}"],
        ["it"] = ["magenta", "No"],
    };

    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    [Fact]
    public void Every_key_appears_once_on_some_page()
    {
        var keys = Enum.GetValues<LocalizationKeyEnum>().Where(k => k != LocalizationKeyEnum.None).Order().ToArray();
        var shown = Enumerable.Range(1, TextSheet.PageCount).SelectMany(TextSheet.EntriesOn).Select(e => e.Key).ToArray();
        // Both sides are sorted, so page order does not matter, while a missing or repeated key
        // makes the sequences differ.
        Assert.Equal(keys, shown.Order().ToArray());
        // Catches a page count that is too high, which the comparison above would not notice.
        for (int page = 1; page <= TextSheet.PageCount; page++) Assert.NotEmpty(TextSheet.EntriesOn(page));
    }

    [Theory]
    [MemberData(nameof(Offered))]
    public void Every_text_fits_its_box_at_the_smallest_best_fit_size(string code)
    {
        World.Current.TextMeasurer = new GlyphWidthMeasurer();
        var manager = LocalizationManager.Instance!;
        manager.ChangeLanguage(code);
        // Without this check, a language that failed to load could pass by showing the texts of
        // another one.
        Assert.Equal(code, manager.CurrentLanguageCode);

        // Problems are collected over all pages, so one failure lists every text to be shortened
        // and not just the first.
        var problems = new List<string>();
        for (int page = 1; page <= TextSheet.PageCount; page++)
        {
            var sheet = TextSheet.Build(page);
            foreach (var cell in sheet.Cells)
            {
                if (cell.Overflows) problems.Add($"{cell.Entry.Key} ({cell.Entry.Box.Kind}): \"{cell.Text}\"");
                // A bracket is taken as the sign of a missing text, and a brace as a placeholder
                // such as {0} that was never filled in. No real text may therefore contain either.
                if (cell.Text.Contains('[') || cell.Text.Contains('{')) problems.Add($"{cell.Entry.Key} is missing or unfilled: \"{cell.Text}\"");
            }
            // Removed at once, so that the sheets of earlier pages do not pile up in the world
            // while later ones are built.
            Glisten.Engine.Object.DestroyImmediate(sheet.Root);
        }
        Assert.True(problems.Count == 0, code + ":\n" + string.Join("\n", problems));
        Assert.Empty(_frame.Errors);
    }

    [Theory]
    [InlineData("es")]
    [InlineData("pt")]
    [InlineData("pt-br")]
    [InlineData("fr")]
    [InlineData("de")]
    [InlineData("it")]
    public void No_text_is_left_in_english(string code)
    {
        var database = LocalizationContent.LoadDefault();
        var english = database.Localizations["en"]._Data;
        var texts = database.Localizations[code]._Data;
        var allowed = SameAsEnglish[code];
        // The comparison with English ignores case, but the allowed list is matched exactly.
        // German Cyan is therefore found equal to an English cyan, and has to be listed with its
        // capital.
        var untranslated = Enum.GetValues<LocalizationKeyEnum>()
            .Where(k => k != LocalizationKeyEnum.None)
            .Where(k => string.Equals(texts[(int)k], english[(int)k], StringComparison.OrdinalIgnoreCase))
            .Where(k => !allowed.Contains(texts[(int)k]))
            .ToArray();
        Assert.Empty(untranslated);
    }

    [Theory]
    [InlineData("Play", false)]
    [InlineData("Einstellungsmöglichkeiten", true)] // one word wider than a button even at the smallest size
    [InlineData("Press here to play the next level right now and win big", true)] // wraps to more lines than the button holds
    public void A_button_text_that_cannot_fit_is_reported(string text, bool overflows)
    {
        World.Current.TextMeasurer = new GlyphWidthMeasurer();
        var box = TextSheetBox.Button;
        var root = new GameObject("Canvas", ui: true);
        root.AddComponent<Canvas>();
        var labelObject = new GameObject("Label", root.Transform, ui: true);
        // The label gets the size of the button box, since its own rectangle is what the text must
        // fit into.
        labelObject.RectTransform.SizeDelta = new System.Numerics.Vector2(box.Width, box.Height);
        var label = labelObject.AddComponent<TextLabel>();
        // Best fit may shrink the text down to the smallest size, so only a text too large even
        // then counts as overflowing. By the measurer's widths, Play takes 0.76 + 0.34 + 0.64 +
        // 0.64 = 2.38 times the font size.
        label.BestFit = true;
        label.MinFontSize = box.MinSize;
        label.MaxFontSize = box.MaxSize;
        label.Text = text;

        Assert.Equal(overflows, TextSheet.DoesNotFit(label));
    }
}
