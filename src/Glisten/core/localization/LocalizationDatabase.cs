namespace Glisten.Core.Localization;

/// <summary>
/// Every language the game knows, with its texts, plus where the font sets live. Content, not code:
/// it is read from the texts folder (see <see cref="LocalizationContent"/>).
/// </summary>
public sealed class LocalizationDatabase
{
    public const string DefaultCode = "en";

    public LocalizationDictionary Localizations = new();

    /// <summary>Name of the bundle that holds the font sets.</summary>
    public string FontBundleName = string.Empty;

    /// <summary>Font set used by a language that names none.</summary>
    public string DefaultFontData = string.Empty;

    public bool Contains(string code) => Localizations.ContainsKey(code);

    /// <summary>The entry of a code; the "en" entry for a code the database lacks (null without one).</summary>
    public LocalizationData? Get(string code)
    {
        if (Localizations.TryGetValue(code, out var data)) return data;
        return Localizations.TryGetValue(DefaultCode, out var fallback) ? fallback : null;
    }

    /// <summary>The font sets of the bundle, by name; filled by the loader.</summary>
    public Dictionary<string, FontData> FontBundle = new(StringComparer.Ordinal);

    /// <summary>A font set of the bundle by name; null when the bundle has no such set.</summary>
    public FontData? LoadFontData(string bundleName, string assetName)
    {
        if (bundleName != FontBundleName) return null;
        return FontBundle.TryGetValue(assetName, out var set) ? set : null;
    }
}
