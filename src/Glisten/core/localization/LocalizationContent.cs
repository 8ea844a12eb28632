/*
 * Builds a LocalizationDatabase from JSON files: Load reads the index, then the texts of each
 * language it lists, and last the font sets, whose file name comes from the index. All file access
 * goes through ReadJson, which returns null on a read or parse failure; the callers then leave
 * their part unfilled. Nothing is cached here, so each Load reads the disk again.
 */
using System.Text.Json;
using Glisten.Core.Logging;

namespace Glisten.Core.Localization;

/// <summary>
/// Reads the language database from the game's texts folder:
/// "database.json" lists the languages in display order (code, name, direction, font set, whether
/// offered); "{code}.json" holds a language's texts as key name → text; "{FontBundleName}.json" holds
/// the font sets, each mapping font roles to faces. A broken or missing file is logged and leaves
/// the affected part empty, so the game still runs and missing texts show as their key names.
/// </summary>
public static class LocalizationContent
{
    public const string DatabaseFile = "database.json";

    /// <summary>The texts folder shipped beside the game.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "texts");

    public static LocalizationDatabase LoadDefault() => Load(DefaultFolder);

    public static LocalizationDatabase Load(string folder)
    {
        var database = new LocalizationDatabase();
        using (var doc = ReadJson(Path.Combine(folder, DatabaseFile)))
        {
            if (doc is null) return database;
            var root = doc.RootElement;
            database.FontBundleName = GetString(root, "FontBundleName");
            database.DefaultFontData = GetString(root, "DefaultFontData");
            if (root.TryGetProperty("Languages", out var languages) && languages.ValueKind == JsonValueKind.Array)
            {
                foreach (var entry in languages.EnumerateArray())
                {
                    // Codes are lower-cased because LocalizationManager.ChangeLanguage lower-cases
                    // the requested code before its look-up. Of two entries "EN" and "en" the
                    // first wins; the second is skipped, as is an entry without a code.
                    var code = GetString(entry, "Code").ToLowerInvariant();
                    if (code.Length == 0 || database.Localizations.ContainsKey(code)) continue;
                    var data = new LocalizationData
                    {
                        IsDisabled = GetBool(entry, "IsDisabled"),
                        IsRTL = GetBool(entry, "IsRTL"),
                        LanguageName = GetString(entry, "LanguageName"),
                        FontAssetName = GetString(entry, "FontAssetName"),
                        ExtraCharacters = GetString(entry, "ExtraCharacters"),
                    };
                    var textsPath = Path.Combine(folder, code + ".json");
                    // A language without a texts file is still added, with no texts; testing first
                    // keeps its absence from being logged as an error.
                    if (File.Exists(textsPath)) ReadTexts(textsPath, data._Data);
                    database.Localizations.Add(code, data);
                }
            }
        }
        if (database.FontBundleName.Length > 0) ReadFontBundle(Path.Combine(folder, database.FontBundleName + ".json"), database.FontBundle);
        return database;
    }

    private static void ReadTexts(string path, LocalizationDictionaryData texts)
    {
        using var doc = ReadJson(path);
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Object) return;
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.String) continue;
            // Texts are stored under the hash of their name, so a look-up by LocalizationKeyEnum
            // finds one only when the enum value equals that hash.
            texts[LocalizationKeyHash.Of(member.Name)] = member.Value.GetString()!;
        }
    }

    private static void ReadFontBundle(string path, Dictionary<string, FontData> bundle)
    {
        using var doc = ReadJson(path);
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Object) return;
        foreach (var set in doc.RootElement.EnumerateObject())
        {
            if (set.Value.ValueKind != JsonValueKind.Object) continue;
            var fontData = new FontData();
            foreach (var role in set.Value.EnumerateObject())
            {
                // Role names must match a FontKeyEnum member including case: "CONCERT_ONE" is
                // accepted, "concert_one" is logged and skipped while the set's other roles still
                // load.
                if (!Enum.TryParse<FontKeyEnum>(role.Name, out var key) || role.Value.ValueKind != JsonValueKind.Object)
                {
                    GameLog.Warning("[LocalizationContent] Ignoring font role \"" + role.Name + "\" of font set " + set.Name);
                    continue;
                }
                fontData.Fonts[key] = new FontAsset
                {
                    Font = GetString(role.Value, "Font"),
                    CanvasMaterial = GetString(role.Value, "CanvasMaterial"),
                };
            }
            // A set whose roles were all skipped is still stored, with no faces; a repeated set
            // name replaces the earlier one.
            bundle[set.Name] = fontData;
        }
    }

    /// <summary>
    /// The caller must dispose the document, and must take what it needs out of it before that.
    /// Exceptions other than the three kinds caught here reach the caller.
    /// </summary>
    private static JsonDocument? ReadJson(string path)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            GameLog.Error("[LocalizationContent] Could not read " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// A missing property, a non-string value and a non-object element all give an empty string, so
    /// callers test the length, not null.
    /// </summary>
    private static string GetString(JsonElement obj, string name)
        => obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()!
            : string.Empty;

    /// <summary>
    /// Only the JSON literal true counts: "true" in quotes, 1 or a missing property gives false.
    /// </summary>
    private static bool GetBool(JsonElement obj, string name)
        => obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;
}
