using System.Globalization;
using Glisten.Core.Logging;
using Glisten.Engine;

namespace Glisten.Core.Localization;

/// <summary>
/// One-call setters for labels: text of a key in the current language, formatted, upper-cased or
/// capitalized, with its line breaks, direction and font.
/// </summary>
public static class LocalizationExtensions
{
    public const string NoTranslation = "[No Translation Assigned]";
    public const string FontDataMissing = "Font data not initialized!";

    /// <summary>The platform the platform-specific label keys are chosen for.</summary>
    public static LabelPlatform Platform
    {
        get => _platform.Value;
        set => _platform.Value = value;
    }

    private static readonly Engine.WorldLocal<LabelPlatform> _platform = new(static () => LabelPlatform.Desktop);

    /// <summary>Plain label: the key's text, formatted with the arguments when there are any.</summary>
    public static void SetText(this TextLabel label, LocalizationKeyEnum key, params object?[] args)
    {
        var text = Format(Manager.GetTextValue(key), args);
        label.Text = LineBreaks(text);
    }

    /// <summary>Plain label, optionally upper-cased in the current language's culture.</summary>
    public static void SetText(this TextLabel label, LocalizationKeyEnum key, bool toUpper, params object?[] args)
    {
        var manager = Manager;
        // Line breaks first: upper-casing would turn the backslash-n pair into backslash-N.
        var text = LineBreaks(Format(manager.GetTextValue(key), args));
        if (toUpper) text = text.ToUpper(manager.GetCulture());
        label.Text = text;
    }

    /// <summary>Rich label: text of the key, its direction and the face of <paramref name="fontKey"/>.</summary>
    public static void SetRichText(this TextLabel label, LocalizationKeyEnum key, FontKeyEnum fontKey, bool capitalize,
        bool toUpper, params object?[] args)
    {
        if (key == LocalizationKeyEnum.None)
        {
            label.Text = NoTranslation;
            return;
        }
        var manager = Manager;
        LabelStyle.Of(label).IsRightToLeft = manager.IsLanguageRTL();
        var text = LineBreaks(Format(manager.GetTextValue(key), args));
        if (toUpper) text = text.ToUpper(manager.GetCulture());
        if (capitalize) text = Capitalize(text, manager.GetCulture());
        label.Text = text;
        ApplyFont(label, fontKey);
    }

    /// <summary>Rich label with a text that is already in the player's language.</summary>
    public static void SetRichTextLiteral(this TextLabel label, string text, FontKeyEnum fontKey, bool toUpper, params object?[] args)
    {
        LabelStyle.Of(label).IsRightToLeft = Manager.IsLanguageRTL();
        text = LineBreaks(Format(text ?? string.Empty, args));
        if (toUpper) text = text.ToUpperInvariant();
        label.Text = text;
        ApplyFont(label, fontKey);
    }

    /// <summary>Upper-cases the first letter of every word longer than two characters; words are re-joined with single blanks.</summary>
    public static string Capitalize(string text, CultureInfo culture)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < words.Length; i++)
        {
            var word = words[i];
            if (word.Length > 2) words[i] = char.ToUpper(word[0], culture) + word.Substring(1);
        }
        return string.Join(' ', words);
    }

    /// <summary>Texts write a line break as the two characters backslash and n.</summary>
    public static string LineBreaks(string text) => text.Contains("\\n", StringComparison.Ordinal) ? text.Replace("\\n", "\n") : text;

    private static LocalizationManager Manager => LocalizationManager.Instance
        ?? throw new InvalidOperationException("[LocalizationManager] No localization manager could be created.");

    private static string Format(string text, object?[]? args)
    {
        if (args is null || args.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, args);
        }
        catch (FormatException e)
        {
            // A translation with a placeholder the caller does not fill must not take the screen down.
            GameLog.Error("[LocalizationManager] Cannot format \"" + text + "\": " + e.Message);
            return text;
        }
    }

    private static void ApplyFont(TextLabel label, FontKeyEnum fontKey)
    {
        var fonts = LocalizationManager.CurrentFontData?.Fonts;
        FontAsset? face = null;
        if (fonts is not null && !fonts.TryGetValue(fontKey, out face)) fonts.TryGetValue(FontKeyEnum.CONCERT_ONE, out face);
        if (face is null)
        {
            GameLog.Error(FontDataMissing);
            return;
        }
        label.FontName = face.Font;
        LabelStyle.Of(label).CanvasMaterial = face.CanvasMaterial;
    }
}
