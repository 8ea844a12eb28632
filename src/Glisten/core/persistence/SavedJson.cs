using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Glisten.Core.Persistence;

/// <summary>
/// The JSON form of saved records: compact, the record's stored fields in declaration order, nested
/// records as objects, lists as arrays, enumerations as numbers.
/// A type's stored fields are its instance fields that are public or marked [JsonInclude]; when a
/// type stores fields, its properties are left out unless marked [JsonInclude]. A type without
/// stored fields (a plain property bag) is stored by its public properties.
/// </summary>
public static class SavedJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The same JSON as <see cref="Serialize{T}"/>, as UTF-8.</summary>
    public static byte[] SerializeToUtf8<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepStoredFields } },
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    private static void KeepStoredFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count == 0) return;
        bool storesFields = false;
        foreach (var p in info.Properties)
            if (p.AttributeProvider is FieldInfo) { storesFields = true; break; }
        if (!storesFields) return;

        var kept = new List<JsonPropertyInfo>(info.Properties.Count);
        foreach (var p in info.Properties)
        {
            if (p.AttributeProvider is FieldInfo) kept.Add(p);
            else if (p.AttributeProvider is PropertyInfo pi && pi.IsDefined(typeof(JsonIncludeAttribute))) kept.Add(p);
        }
        // Base class members first, then each type's members in the order they are declared.
        kept.Sort(static (a, b) =>
        {
            var ma = (MemberInfo)a.AttributeProvider!;
            var mb = (MemberInfo)b.AttributeProvider!;
            int depth = Depth(ma.DeclaringType).CompareTo(Depth(mb.DeclaringType));
            return depth != 0 ? depth : ma.MetadataToken.CompareTo(mb.MetadataToken);
        });
        info.Properties.Clear();
        foreach (var p in kept) info.Properties.Add(p);
    }

    private static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type; t is not null; t = t.BaseType) depth++;
        return depth;
    }
}
