/*
 * Tests LocalizationManager and the labels fed by it against a small database made for the
 * purpose. For each test the constructor takes the manager instance, gives it that database and
 * registers a callback that counts language changes in _changes. The tests then switch language
 * and look at the texts, fonts and right-to-left marks that reach labels, either through direct
 * calls or through binding components. Bindings need a frame step before their first text is
 * checked; after that they follow ChangeLanguage by themselves.
 */
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Tests.Core;

namespace Glisten.Tests.Localization;

public sealed class LocalizationManagerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the frame fixture is in place when
    /// Instance is read.
    /// </summary>
    private readonly FrameFixture _frame = new();
    private readonly LocalizationManager _manager;
    private int _changes;

    public LocalizationManagerTests()
    {
        _manager = LocalizationManager.Instance!;
        _manager.UseDatabase(SmallDatabase());
        // Registered after UseDatabase, so that call cannot add to the count; tests start with
        // _changes at 0.
        _manager.RegisterCallback(() => _changes++);
    }

    public void Dispose() => _frame.Dispose();

    /// <summary>en, pt-br, a right-to-left language, a disabled one; fonts only partly present.</summary>
    private static LocalizationDatabase SmallDatabase()
    {
        // The gaps are deliberate and the tests rely on them: LEVEL_X has no text at all, CANCEL
        // has an empty one, "tr" names a font set that is not in the bundle, and "NoAvenir" has a
        // single face. CONFIRM_MAIN holds a backslash followed by the letter n, not a line break.
        var db = new LocalizationDatabase { FontBundleName = "fonts", DefaultFontData = "Latin" };
        db.Localizations.Add("en", Language("English", (LocalizationKeyEnum.PLAY, "Play"), (LocalizationKeyEnum.CANCEL, ""),
            (LocalizationKeyEnum.BUY_POWERUPS, "buy a big {0}"), (LocalizationKeyEnum.CONFIRM_MAIN, "Leave?\\nSure?"),
            (LocalizationKeyEnum.P_BOMB_NAME, "bomb"), (LocalizationKeyEnum.DAY_X, "day {0} of {1}")));
        db.Localizations.Add("pt-br", Language("Português (BR)", (LocalizationKeyEnum.PLAY, "Jogar")));
        db.Localizations.Add("ar", Language("العربية", (LocalizationKeyEnum.PLAY, "العب")));
        db.Localizations["ar"].IsRTL = true;
        db.Localizations["ar"].FontAssetName = "NoAvenir";
        db.Localizations.Add("tr", Language("Türkçe", (LocalizationKeyEnum.PLAY, "oyna istanbul")));
        db.Localizations["tr"].FontAssetName = "Missing";
        db.Localizations.Add("xx", Language("Disabled", (LocalizationKeyEnum.PLAY, "nope")));
        db.Localizations["xx"].IsDisabled = true;
        db.FontBundle["Latin"] = Fonts((FontKeyEnum.CONCERT_ONE, "CONCERT_ONE"), (FontKeyEnum.AVENIR, "AVENIR"));
        db.FontBundle["NoAvenir"] = Fonts((FontKeyEnum.CONCERT_ONE, "ROUNDED_AR"));
        return db;
    }

    private static LocalizationData Language(string name, params (LocalizationKeyEnum Key, string Text)[] texts)
    {
        var data = new LocalizationData { LanguageName = name };
        foreach (var (key, text) in texts) data._Data[(int)key] = text;
        return data;
    }

    private static FontData Fonts(params (FontKeyEnum Key, string Font)[] faces)
    {
        var set = new FontData();
        // The material name is derived from the font name, so a test can tell which face a label's
        // material came from.
        foreach (var (key, font) in faces) set.Fonts[key] = new FontAsset { Font = font, CanvasMaterial = font + " UI" };
        return set;
    }

    private static TextLabel NewLabel() => new GameObject("label", null, ui: true).AddComponent<TextLabel>();

    [Fact]
    public void Starts_in_english()
    {
        Assert.Equal("en", _manager.CurrentLanguageCode);
        Assert.Equal("English", _manager.CurrentLanguageName);
        Assert.Equal("Play", _manager.GetTextValue(LocalizationKeyEnum.PLAY));
        Assert.Equal("CONCERT_ONE", LocalizationManager.CurrentFontData!.Fonts[FontKeyEnum.CONCERT_ONE].Font);
    }

    /// <summary>
    /// By enum key an absent and an empty text look the same to the caller. By string name only an
    /// unknown name gets brackets.
    /// </summary>
    [Fact]
    public void Missing_and_empty_texts_show_the_key_name_in_brackets()
    {
        Assert.Equal("[LEVEL_X]", _manager.GetTextValue(LocalizationKeyEnum.LEVEL_X));
        Assert.Equal("[CANCEL]", _manager.GetTextValue(LocalizationKeyEnum.CANCEL));
        Assert.Equal("Play", _manager.GetTextValue("PLAY"));
        Assert.Equal("", _manager.GetTextValue("CANCEL")); // by name an empty text stays empty
        Assert.Equal("[NOT_A_KEY]", _manager.GetTextValue("NOT_A_KEY"));
    }

    [Fact]
    public void Upper_case_code_switches_each_time_but_the_stored_lower_case_code_is_a_no_op()
    {
        // The code is stored in lower case but compared as given, so "PT-BR" never equals the
        // stored "pt-br" and each such call counts as a change. The counter therefore goes 1, 1, 2
        // over the three calls.
        _manager.ChangeLanguage("PT-BR");
        Assert.Equal("pt-br", _manager.CurrentLanguageCode);
        Assert.Equal("Jogar", _manager.GetTextValue(LocalizationKeyEnum.PLAY));
        Assert.Equal(1, _changes);

        _manager.ChangeLanguage("pt-br");
        Assert.Equal(1, _changes);

        _manager.ChangeLanguage("PT-BR");
        Assert.Equal(2, _changes);
        Assert.Equal("pt-br", _manager.CurrentLanguageCode);
    }

    [Theory]
    [InlineData("zz")]
    [InlineData("xx")] // present but disabled
    [InlineData(null)]
    public void Unknown_disabled_or_missing_codes_fall_back_to_english_and_still_notify(string? code)
    {
        // Moves away from English first, so that the fall-back is a real change, and then clears
        // the count that this switch added.
        _manager.ChangeLanguage("pt-br");
        _changes = 0;
        _manager.ChangeLanguage(code);
        Assert.Equal("en", _manager.CurrentLanguageCode);
        Assert.Equal("Play", _manager.GetTextValue(LocalizationKeyEnum.PLAY));
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void Supported_languages_skip_disabled_ones_in_database_order()
    {
        Assert.Equal(new[] { ("en", "English"), ("pt-br", "Português (BR)"), ("ar", "العربية"), ("tr", "Türkçe") },
            _manager.GetSupportedLanguages());
        Assert.True(_manager.IsLanguageSupported("pt-br"));
        Assert.False(_manager.IsLanguageSupported("xx"));
        Assert.False(_manager.IsLanguageSupported("zz"));
    }

    [Fact]
    public void Unregistered_callbacks_are_not_called_and_a_missing_callback_is_ignored()
    {
        int calls = 0;
        // Kept in a variable because UnregisterCallback must be handed the same delegate; a second
        // lambda with the same body would not be equal to it.
        Action listener = () => calls++;
        _manager.RegisterCallback(null);
        _manager.RegisterCallback(listener);
        _manager.ChangeLanguage("ar");
        _manager.UnregisterCallback(listener);
        _manager.UnregisterCallback(null);
        _manager.ChangeLanguage("en");
        // Only the switch to "ar" is counted, as the listener was gone before the switch to "en".
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Rich_label_capitalizes_words_longer_than_two_letters_and_keeps_placeholders_filled()
    {
        var label = NewLabel();
        // The text is "buy a big {0}". The word "a" is too short to be capitalized, while the
        // filled-in "bomb" is treated like the rest.
        label.SetRichText(LocalizationKeyEnum.BUY_POWERUPS, FontKeyEnum.AVENIR, capitalize: true, toUpper: false, "bomb");
        Assert.Equal("Buy a Big Bomb", label.Text);
        Assert.Equal("AVENIR", label.FontName);
        Assert.Equal("AVENIR UI", label.GetComponent<LabelStyle>()!.CanvasMaterial);
        Assert.False(label.GetComponent<LabelStyle>()!.IsRightToLeft);
    }

    [Fact]
    public void Labels_break_lines_at_backslash_n_and_upper_case_through_the_language_culture()
    {
        var label = NewLabel();
        label.SetText(LocalizationKeyEnum.CONFIRM_MAIN, toUpper: true);
        Assert.Equal("LEAVE?\nSURE?", label.Text);
        label.SetText(LocalizationKeyEnum.DAY_X, 3, 7);
        Assert.Equal("day 3 of 7", label.Text);

        // The culture follows the language code: under "tr" the i of "istanbul" becomes İ, where
        // English rules would give a plain I.
        _manager.ChangeLanguage("tr");
        Assert.Equal("tr", _manager.GetCulture().TwoLetterISOLanguageName);
        label.SetText(LocalizationKeyEnum.PLAY, toUpper: true);
        Assert.Equal("OYNA İSTANBUL", label.Text); // Turkish dotted capital I
    }

    [Theory]
    // Upper-casing first would turn the backslash-n pair into backslash-N and the break would be lost.
    [InlineData(false, false, "Leave?\nSure?")]
    [InlineData(false, true, "LEAVE?\nSURE?")]
    [InlineData(true, false, "Leave?\nSure?")]
    [InlineData(true, true, "LEAVE?\nSURE?")]
    public void Rich_labels_break_lines_whatever_the_letter_case(bool literal, bool toUpper, string expected)
    {
        var label = NewLabel();
        // The literal is the same text that CONFIRM_MAIN holds, so both ways of setting a label
        // must give the same result.
        if (literal) label.SetRichTextLiteral("Leave?\\nSure?", FontKeyEnum.CONCERT_ONE, toUpper);
        else label.SetRichText(LocalizationKeyEnum.CONFIRM_MAIN, FontKeyEnum.CONCERT_ONE, capitalize: false, toUpper);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void Right_to_left_language_marks_every_rich_label_set_through_the_operations()
    {
        _manager.ChangeLanguage("ar");
        Assert.True(_manager.IsLanguageRTL());
        var keyed = NewLabel();
        var literal = NewLabel();
        keyed.SetRichText(LocalizationKeyEnum.PLAY, FontKeyEnum.CONCERT_ONE, false, false);
        // Shows in one call that a literal has its placeholders filled and is then wholly in upper
        // case: "{0}!" with "abc" gives "ABC!".
        literal.SetRichTextLiteral("{0}!", FontKeyEnum.CONCERT_ONE, true, "abc");
        Assert.True(keyed.GetComponent<LabelStyle>()!.IsRightToLeft);
        Assert.True(literal.GetComponent<LabelStyle>()!.IsRightToLeft);
        Assert.Equal("ABC!", literal.Text);

        _manager.ChangeLanguage("en");
        // The label is set again under English to show that the mark is written both ways and does
        // not stick once it has been true.
        keyed.SetRichText(LocalizationKeyEnum.PLAY, FontKeyEnum.CONCERT_ONE, false, false);
        Assert.False(keyed.GetComponent<LabelStyle>()!.IsRightToLeft);
    }

    [Fact]
    public void A_missing_font_role_falls_back_to_font_zero_then_logs_that_font_data_is_missing()
    {
        var label = NewLabel();
        _manager.ChangeLanguage("ar"); // its set has only CONCERT_ONE
        // The set has no AVENIR, so the label gets the set's one face, ROUNDED_AR, and nothing is
        // logged as an error.
        label.SetRichText(LocalizationKeyEnum.PLAY, FontKeyEnum.AVENIR, false, false);
        Assert.Equal("ROUNDED_AR", label.FontName);
        Assert.Empty(_frame.Errors);

        _manager.ChangeLanguage("tr"); // names a set the bundle lacks
        Assert.Null(LocalizationManager.CurrentFontData);
        // The same label is used again on purpose: without font data there is nothing to apply, so
        // it keeps the ROUNDED_AR from the step before.
        label.SetRichText(LocalizationKeyEnum.PLAY, FontKeyEnum.AVENIR, false, false);
        Assert.Equal("oyna istanbul", label.Text); // the text is set even so
        Assert.Equal("ROUNDED_AR", label.FontName);
        Assert.Contains("Font data not initialized!", _frame.Errors);
    }

    [Fact]
    public void A_label_without_a_key_says_so()
    {
        var label = NewLabel();
        // None gets a message of its own and not the bracketed key name that a missing text would
        // show.
        label.SetRichText(LocalizationKeyEnum.None, FontKeyEnum.AVENIR, false, false);
        Assert.Equal("[No Translation Assigned]", label.Text);
    }

    [Fact]
    public void Bound_labels_follow_language_changes_and_stop_listening_when_destroyed()
    {
        var label = NewLabel();
        var binding = label.GameObject.AddComponent<LocalizationAutoUpdater>();
        binding._LocalizationKey = LocalizationKeyEnum.PLAY;
        binding._ToUpper = true;
        var composite = NewLabel();
        var parts = composite.GameObject.AddComponent<LocalizationCompositeAutoUpdater>();
        // LEVEL_X has no text in either language used here, so its bracketed name must appear
        // inside the composite as well.
        parts._KeyList.AddRange(new[] { LocalizationKeyEnum.PLAY, LocalizationKeyEnum.LEVEL_X });
        parts._Format = "{0} / {1}";
        var withParams = NewLabel();
        var bound = withParams.GameObject.AddComponent<LocalizationParamsAutoUpdater>();
        bound._LocalizationKey = LocalizationKeyEnum.DAY_X;
        bound._Params.AddRange(new[] { "2", "5" });
        // Keys, format and parameters are all set before this step; the bindings fill their labels
        // without a direct call from the test.
        _frame.Host.Step();

        Assert.Equal("PLAY", label.Text);
        Assert.Equal("Play / [LEVEL_X]", composite.Text);
        Assert.Equal("day 2 of 5", withParams.Text);

        // The database has no DAY_X text for "pt-br", so the label with parameters is not compared
        // after this switch.
        _manager.ChangeLanguage("pt-br");
        Assert.Equal("JOGAR", label.Text);
        Assert.Equal("Jogar / [LEVEL_X]", composite.Text);

        // Destroyed at once, not at the end of a frame, because no step runs before the next
        // language change.
        Glisten.Engine.Object.DestroyImmediate(label.GameObject);
        _manager.ChangeLanguage("en"); // a destroyed binding must not be called
        Assert.Equal("Play / [LEVEL_X]", composite.Text);
    }

    [Fact]
    public void Platform_specific_labels_show_only_on_their_platform()
    {
        var label = NewLabel();
        // A text that no key produces, so that any write by the binding would be noticed.
        label.Text = "untouched";
        var binding = label.GameObject.AddComponent<LocalizationAutoTextUpdater>();
        binding._UniquePlatform = true;
        binding._AndroidKey = LocalizationKeyEnum.PLAY;
        // The English text for CANCEL is empty, so picking this key on Android could not pass as
        // "Play".
        binding._iOSKey = LocalizationKeyEnum.CANCEL;
        _frame.Host.Step();
        Assert.Equal("untouched", label.Text); // the desktop is neither

        try
        {
            // Platform is static and would leak into other tests, hence the reset in the finally
            // block. Setting it is not a language change, so the binding is refreshed by hand.
            LocalizationExtensions.Platform = LabelPlatform.Android;
            binding.Refresh();
            Assert.Equal("Play", label.Text);
        }
        finally
        {
            LocalizationExtensions.Platform = LabelPlatform.Desktop;
        }
    }
}
