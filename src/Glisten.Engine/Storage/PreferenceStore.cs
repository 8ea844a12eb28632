/*
 * Holds typed settings in one dictionary that stands between callers and a JSON file. The getters,
 * setters, deletes and Save first run Load, which tries the file once per store. Setters go
 * through Set, which raises IsDirty only for a real change, and Save clears the flag only after
 * the write succeeds. A value keeps its kind, so a key stored as one kind looks missing to the
 * getters of the others.
 */
using System.Globalization;
using System.Text.Json;

namespace Glisten.Engine;

/// <summary>
/// A small store of int, float and text values by key, kept as JSON in "preferences.json" in the
/// data folder. Loaded on first use; written by <see cref="Save"/> (and by the world when the
/// application pauses, loses focus or quits), always atomically. A file that cannot be read is
/// set aside as "preferences.json.corrupt" with a warning and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private static readonly WorldLocal<PreferenceStore?> _instance = new();

    private enum Kind { Int, Float, String }

    /// <summary>
    /// Only the field that matches Kind carries the value. The others stay 0 or null, so the record
    /// equality used in Set sees two equal values as the same entry.
    /// </summary>
    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly string? _fixedPath;
    private bool _loaded;

    /// <summary>A store on an explicit file (tests, tools); the shared one uses the data folder.</summary>
    public PreferenceStore(string? filePath = null) => _fixedPath = filePath;

    public static PreferenceStore Instance => _instance.Value ??= new PreferenceStore();

    /// <summary>Forgets the shared store so the next use reloads from disk (tests).</summary>
    internal static void ResetInstance() => _instance.Value = null;

    /// <summary>
    /// Tests for a current world before reading the slot and, unlike Instance, does not create a
    /// store.
    /// </summary>
    internal static bool HasInstance => World.HasCurrent && _instance.Value is not null;

    public string FilePath => _fixedPath ?? System.IO.Path.Combine(DataFolder.Path, FileName);

    /// <summary>Changes not yet written.</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        Load();
        // The kind must match, with no conversion: after SetInt("volume", 3), GetFloat("volume",
        // 1f) returns 1.
        return _values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        Load();
        return _values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        Load();
        return _values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text ?? defaultValue : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    /// <summary>
    /// Null is stored as empty text, so the key then exists and GetString returns that text, not
    /// its default.
    /// </summary>
    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? string.Empty));

    public bool HasKey(string key)
    {
        Load();
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        Load();
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        Load();
        // Checked before Clear, while the count still tells whether anything is being removed.
        if (_values.Count > 0) IsDirty = true;
        _values.Clear();
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        Load();
        // An equal value of the same kind leaves IsDirty alone: int 3 over int 3 is skipped, while
        // float 3 over int 3 replaces the entry.
        if (_values.TryGetValue(key, out var old) && old == entry) return;
        _values[key] = entry;
        IsDirty = true;
    }

    /// <summary>Writes the store; false (with a warning, changes kept in memory) when the file cannot be written.</summary>
    public bool Save()
    {
        // Without this, a Save made before any read would replace the existing file with an empty
        // store.
        Load();
        try
        {
            DataFolder.WriteAtomic(FilePath, Serialize());
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"[PreferenceStore] Unable to save {FilePath}: {e.Message}");
            return false;
        }
    }

    /// <summary>Saves only when something changed since the last save.</summary>
    public void SaveIfDirty()
    {
        if (_loaded && IsDirty) Save();
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        // The inner using must end before ToArray, because disposing the writer flushes its last
        // bytes into the buffer.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, e) in _values)
            {
                // Each key holds an object with one property named after the kind, such as "int"
                // with 3; Parse relies on these names.
                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int: w.WriteNumber("int", e.Int); break;
                    case Kind.Float: w.WriteNumber("float", e.Float); break;
                    default: w.WriteString("string", e.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        if (_loaded) return;
        // Set before reading, so a missing or unreadable file is not tried again on the next call.
        _loaded = true;
        var path = FilePath;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"[PreferenceStore] Unable to read {path}: {e.Message}. Starting with empty preferences.");
            return;
        }
        try
        {
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            // Parse fills the dictionary as it goes, so entries read ahead of the bad one must be
            // dropped.
            _values.Clear();
            Diagnostics.Warning($"[PreferenceStore] {path} is corrupt ({e.Message}); it was set aside and the preferences start empty.");
            SetAside(path);
        }
    }

    private void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the root is not an object");
        foreach (var prop in doc.RootElement.EnumerateObject())
        {
            if (prop.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"value of '{prop.Name}' is not an object");
            // A wrong JSON type, or an int that is fractional or beyond 32 bits, throws here and
            // Load treats the file as corrupt. If a key occurs twice, the later one wins. Writing
            // straight to the dictionary leaves IsDirty false.
            if (prop.Value.TryGetProperty("int", out var i)) _values[prop.Name] = new Entry(Kind.Int, i.GetInt32(), 0, null);
            else if (prop.Value.TryGetProperty("float", out var f)) _values[prop.Name] = new Entry(Kind.Float, 0, f.GetSingle(), null);
            else if (prop.Value.TryGetProperty("string", out var s)) _values[prop.Name] = new Entry(Kind.String, 0, 0, s.GetString() ?? string.Empty);
            else throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"value of '{prop.Name}' has no type"));
        }
    }

    private static void SetAside(string path)
    {
        try
        {
            // Replaces an earlier set-aside copy, so only the latest one is kept.
            File.Move(path, path + ".corrupt", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"[PreferenceStore] Unable to set aside {path}: {e.Message}");
        }
    }
}
