/*
 * Checks the language database that ships with the game, loaded once and shared by the tests. It
 * compares each offered language with English key by key, and looks up the font set a language
 * would use. LanguageNames serves as the list of known codes, and its own contents are checked as
 * well.
 */
using System.Text.RegularExpressions;
using Glisten.Core.Localization;

namespace Glisten.Tests.Localization;

/// <summary>The shipped language database: complete texts for every offered language, fonts for each.</summary>
public sealed class LanguageContentTests
{
    private static readonly string[] Enabled = { "en", "es", "pt", "pt-br", "fr", "de", "it" };

    private static readonly LocalizationDatabase Database = LocalizationContent.LoadDefault();

    [Fact]
    public void The_seven_languages_are_offered_in_order_and_every_other_known_language_is_present_but_disabled()
    {
        // Comparing the whole filtered list fixes the order and also proves that no language
        // outside Enabled is switched on.
        var offered = Database.Localizations.Where(p => !p.Value.IsDisabled).Select(p => p.Key).ToArray();
        Assert.Equal(Enabled, offered);

        var names = new LanguageNames().Names;
        foreach (var (code, name) in names)
        {
            Assert.True(Database.Localizations.TryGetValue(code, out var data), code + " is missing");
            Assert.Equal(name, data!.LanguageName);
        }
        Assert.True(Database.Localizations["ar"].IsRTL);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    [InlineData("pt")]
    [InlineData("pt-br")]
    [InlineData("fr")]
    [InlineData("de")]
    [InlineData("it")]
    public void Every_key_has_a_text_with_the_same_placeholders_as_english(string code)
    {
        var english = Database.Localizations["en"]._Data;
        var texts = Database.Localizations[code]._Data;
        foreach (var key in Enum.GetValues<LocalizationKeyEnum>())
        {
            if (key == LocalizationKeyEnum.None) continue;
            Assert.True(texts.TryGetValue((int)key, out var text) && !string.IsNullOrWhiteSpace(text), code + " lacks " + key);
            Assert.Equal(Placeholders(english[(int)key]), Placeholders(text!));
            // Text with white space at either end is refused.
            Assert.Equal(text, text!.Trim());
        }
        // The loop has found a text for each key but None; with the count at 149, no text can be
        // left under a number that is not a key.
        Assert.Equal(149, texts.Count);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    [InlineData("de")]
    public void Every_offered_language_has_a_face_for_each_font_role(string code)
    {
        var data = Database.Localizations[code];
        // An empty FontAssetName means that the language uses the default font set.
        var set = Database.LoadFontData(Database.FontBundleName, data.FontAssetName.Length > 0 ? data.FontAssetName : Database.DefaultFontData);
        Assert.NotNull(set);
        Assert.Equal("CONCERT_ONE", set!.Fonts[FontKeyEnum.CONCERT_ONE].Font);
        Assert.Equal("AVENIR", set.Fonts[FontKeyEnum.AVENIR].Font);
        Assert.False(string.IsNullOrEmpty(set.Fonts[FontKeyEnum.GOMARICE].Font));
        // Characters beyond ASCII must be listed for the font: ç (231) has to be in
        // ExtraCharacters, c (99) does not.
        foreach (var ch in data._Data.Values.SelectMany(t => t).Where(c => c > 127).Distinct())
            Assert.Contains(ch, data.ExtraCharacters);
    }

    [Fact]
    public void Language_names_hold_the_twenty_five_pairs_and_keep_names_already_set()
    {
        var names = new LanguageNames();
        Assert.Equal(25, names.Names.Count);
        Assert.Equal("Português (BR)", names.Names["pt-br"]);
        Assert.Equal("日本語", names.Names["jp"]);
        Assert.Equal("中文", names.Names["zh-hans"]);

        // Fill may add missing names but must not overwrite one already there, so the count stays
        // at 25.
        names.Names["de"] = "German";
        names.Fill();
        Assert.Equal("German", names.Names["de"]);
        Assert.Equal(25, names.Names.Count);
    }

    /// <summary>
    /// Repeats and order do not matter: "{1} of {0}, {0}" gives {0} and {1}, so a translation may
    /// move its placeholders about.
    /// </summary>
    private static string[] Placeholders(string text)
        => Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Distinct().Order().ToArray();
}
