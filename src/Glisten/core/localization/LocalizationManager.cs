using Glisten.Engine;
using System.Globalization;
using Glisten.Core.Assets;
using Glisten.Core.Logging;
using Glisten.Core.Singletons;

namespace Glisten.Core.Localization;

/// <summary>
/// Holds the language database, the current language and its font set; answers text look-ups and
/// tells registered listeners when the language changes so every visible label can redraw itself.
/// A code the database lacks, or a disabled language, falls back to "en"; a missing text shows as
/// its key name in square brackets, visible but never fatal.
/// </summary>
public sealed class LocalizationManager : TesselSingleton<LocalizationManager>
{
    // Per world: worlds running side by side never share it.
    private static readonly WorldLocal<FontData?> _currentFontData = new();

    private LocalizationDatabase? _Database;
    private readonly string _DefaultLangCode = LocalizationDatabase.DefaultCode;
    private string? _CurrentLanguageCode;
    private string _CurrentLanguageName = string.Empty;
    private LocalizationData? _CurrentData;
    private string? _CurrentLoadedBundle;
    private CultureInfo? _Culture;
    private event Action? _OnLanguageChange;

    /// <summary>The current language's font set; null when its set could not be found.</summary>
    public static FontData? CurrentFontData => _currentFontData.Value;

    public string? CurrentLanguageCode => _CurrentLanguageCode;

    public string CurrentLanguageName => _CurrentLanguageName;

    /// <summary>The database in use (the shipped texts unless replaced with <see cref="UseDatabase"/>).</summary>
    public LocalizationDatabase Database
    {
        get
        {
            if (_Database is null)
            {
                _Database = LocalizationContent.LoadDefault();
                RegisterFontSets(_Database);
            }
            return _Database;
        }
    }

    /// <summary>Starts in the current language (normally none yet, so "en"); the controller then switches.</summary>
    public override void Initialize()
    {
        ChangeLanguage(_CurrentLanguageCode);
    }

    /// <summary>Replaces the database (tools and tests) and selects the current language again from it.</summary>
    public void UseDatabase(LocalizationDatabase database)
    {
        _Database = database ?? throw new ArgumentNullException(nameof(database));
        RegisterFontSets(database);
        var code = _CurrentLanguageCode;
        _CurrentLanguageCode = null;
        ChangeLanguage(code);
    }

    public void ChangeLanguage(string? languageCode)
    {
        languageCode ??= _DefaultLangCode;
        if (languageCode == _CurrentLanguageCode) return;

        var database = Database;
        _CurrentLanguageCode = languageCode.ToLowerInvariant();
        if (!database.Contains(_CurrentLanguageCode)) _CurrentLanguageCode = _DefaultLangCode;

        _CurrentData = database.Get(_CurrentLanguageCode);
        if (_CurrentData is not null && _CurrentData.IsDisabled)
        {
            _CurrentLanguageCode = _DefaultLangCode;
            _CurrentData = database.Get(_DefaultLangCode);
        }

        _CurrentLanguageName = _CurrentData?.LanguageName ?? string.Empty;

        var fontSetName = string.IsNullOrEmpty(_CurrentData?.FontAssetName) ? database.DefaultFontData : _CurrentData!.FontAssetName;
        _CurrentLoadedBundle = database.FontBundleName;
        _currentFontData.Value = LoadFontSet(_CurrentLoadedBundle, fontSetName);

        _Culture = null;
        _OnLanguageChange?.Invoke();
    }

    /// <summary>The database's font sets become assets of its font bundle, where language changes load them from.</summary>
    private static void RegisterFontSets(LocalizationDatabase database)
    {
        if (string.IsNullOrEmpty(database.FontBundleName)) return;
        foreach (var (name, set) in database.FontBundle) AssetBundleManager.RegisterAsset(database.FontBundleName, name, set);
    }

    /// <summary>A font set by name from the font bundle; none when the bundle lacks it or it is not a font set.</summary>
    private static FontData? LoadFontSet(string bundleName, string fontSetName)
    {
        if (string.IsNullOrEmpty(bundleName) || string.IsNullOrEmpty(fontSetName)) return null;
        try
        {
            return AssetBundleManager.Instance?.LoadAsset<FontData>(bundleName, fontSetName);
        }
        catch (InvalidOperationException e)
        {
            // Without its bundle the language still switches; labels then report the missing fonts.
            GameLog.Error(e.Message);
            return null;
        }
    }

    /// <summary>The text of a key in the current language; "[KEY_NAME]" when it has none or an empty one.</summary>
    public string GetTextValue(LocalizationKeyEnum key)
    {
        if (_CurrentData is not null && _CurrentData._Data.TryGetValue((int)key, out var text) && !string.IsNullOrEmpty(text))
            return text;
        return string.Format("[{0}]", key);
    }

    /// <summary>The text of a key given by name; "[name]" when there is none (an empty text is returned as it is).</summary>
    public string GetTextValue(string name)
    {
        if (_CurrentData is not null && _CurrentData._Data.TryGetValue(LocalizationKeyHash.Of(name), out var text))
            return text;
        return "[" + name + "]";
    }

    public void RegisterCallback(Action? callback)
    {
        if (callback is not null) _OnLanguageChange += callback;
    }

    public void UnregisterCallback(Action? callback)
    {
        if (callback is not null) _OnLanguageChange -= callback;
    }

    /// <summary>(code, display name) of every language that is offered, in the database's order.</summary>
    public List<(string Code, string Name)> GetSupportedLanguages()
    {
        var list = new List<(string, string)>();
        foreach (var pair in Database.Localizations)
            if (!pair.Value.IsDisabled) list.Add((pair.Key, pair.Value.LanguageName));
        return list;
    }

    public bool IsLanguageSupported(string code)
        => code is not null && Database.Localizations.TryGetValue(code, out var data) && !data.IsDisabled;

    public bool IsLanguageRTL()
    {
        if (_CurrentData is not null) return _CurrentData.IsRTL;
        return _CurrentLanguageCode is "he" or "ar";
    }

    /// <summary>
    /// The culture the current language upper-cases with: the first specific culture whose two-letter
    /// language (for a two-letter code) or full name (otherwise) is the code; the invariant culture
    /// when the platform has none. Cached until the language changes.
    /// </summary>
    public CultureInfo GetCulture()
    {
        if (_Culture is not null) return _Culture;
        var code = _CurrentLanguageCode ?? _DefaultLangCode;
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.SpecificCultures))
        {
            var name = code.Length == 2 ? culture.TwoLetterISOLanguageName : culture.Name;
            if (string.Equals(name, code, StringComparison.OrdinalIgnoreCase))
            {
                _Culture = culture;
                return culture;
            }
        }
        _Culture = CultureInfo.InvariantCulture;
        return _Culture;
    }
}
