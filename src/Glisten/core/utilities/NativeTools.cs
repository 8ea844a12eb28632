using System.Globalization;
using Glisten.Core.Logging;
using Glisten.Core.Persistence;

namespace Glisten.Core.Utilities;

/// <summary>
/// The device's language code and a stable device id. On the desktop the language comes from the
/// environment (LC_ALL, LC_MESSAGES, LANG, in that order) or the system's culture, and the id is a
/// random UUID made once and kept in the data folder.
/// </summary>
public static class NativeTools
{
    public const string DeviceIdFileName = "device_id";

    // Read once per run of the game (per world).
    private static readonly Engine.WorldLocal<string?> _deviceId = new();

    /// <summary>Lower-case code such as "en", "pt-br"; legacy "iw" and "in" become "he" and "id".</summary>
    public static string GetLanguageCode() => LanguageCodeFrom(ReadSystemLanguage(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture));

    /// <summary>The first usable locale text: LC_ALL, LC_MESSAGES, LANG ("C" and "POSIX" say nothing), then the culture.</summary>
    internal static string ReadSystemLanguage(Func<string, string?> environment, CultureInfo culture)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            var bare = StripEncoding(value);
            if (bare.Length == 0 || bare == "C" || bare == "POSIX") continue;
            return bare;
        }
        return string.IsNullOrEmpty(culture.Name) ? "en" : culture.Name;
    }

    /// <summary>Turns a locale text ("pt_BR.UTF-8", "IW", "de-DE@euro") into the game's language code.</summary>
    internal static string LanguageCodeFrom(string raw)
    {
        var code = StripEncoding(raw).Replace('_', '-').ToLowerInvariant();
        if (code.Length == 0) return "en";
        int dash = code.IndexOf('-');
        var language = dash < 0 ? code : code[..dash];
        var rest = dash < 0 ? string.Empty : code[dash..];
        language = language switch
        {
            "iw" => "he",
            "in" => "id",
            _ => language,
        };
        return language + rest;
    }

    private static string StripEncoding(string value)
    {
        var text = value.Trim();
        int cut = text.IndexOfAny(new[] { '.', '@' });
        return cut < 0 ? text : text[..cut];
    }

    /// <summary>The device's id: made once (a random UUID) and kept in the data folder.</summary>
    public static string GetUDIDCode()
    {
        if (_deviceId.Value is { } known) return known;
        var path = Path.Combine(PersistentDataPath.Folder, DeviceIdFileName);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (Guid.TryParse(stored, out _)) return _deviceId.Value = stored;
                GameLog.Warning("[NativeTools] The stored device id is unreadable; making a new one.");
            }
        }
        catch (IOException e)
        {
            GameLog.Warning("[NativeTools] Could not read the device id: " + e.Message);
        }
        var id = Guid.NewGuid().ToString();
        try
        {
            AtomicFile.WriteAllText(path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The id still holds for this run; the next run tries to keep one again.
            GameLog.Warning("[NativeTools] Could not keep the device id: " + e.Message);
        }
        return _deviceId.Value = id;
    }

    internal static void Reset() => _deviceId.Value = null;
}
