using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Glisten.Core.Persistence;

/// <summary>
/// The JSON form of saved records: compact, the record's stored fields in declaration order (a base
/// type's before its derived type's), nested records as objects, lists as arrays, enumerations as
/// numbers. A type's stored fields are its instance fields that are public or marked [JsonInclude]
/// (then at least internal); when a type stores fields, its properties are left out unless marked
/// [JsonInclude], and those come after its fields. A type without stored fields (a plain property bag)
/// is stored by its public properties.
/// The contracts are the compiled ones of <see cref="GameJsonContext"/>; a tool or test with records
/// of its own adds their contracts with <see cref="AddContracts"/> before the first record is read or
/// written.
/// </summary>
public static class SavedJson
{
    private static readonly object Gate = new();
    private static readonly List<JsonSerializerContext> Contracts = [GameJsonContext.Default];
    private static JsonSerializerOptions? _options;

    public static JsonSerializerOptions Options
    {
        get
        {
            if (Volatile.Read(ref _options) is { } options) return options;
            lock (Gate) return _options ??= CreateOptions();
        }
    }

    /// <summary>Adds contracts for records the game itself does not have; only before the first use.</summary>
    public static void AddContracts(JsonSerializerContext contracts)
    {
        ArgumentNullException.ThrowIfNull(contracts);
        lock (Gate)
        {
            if (_options is not null) throw new InvalidOperationException("Saved records have been read or written already: add contracts before that.");
            if (!Contracts.Contains(contracts)) Contracts.Add(contracts);
        }
    }

    /// <summary>The contract of <typeparamref name="T"/>; a type without one is an error that names it.</summary>
    public static JsonTypeInfo<T> ContractOf<T>() => (JsonTypeInfo<T>)ContractOf(typeof(T));

    public static JsonTypeInfo ContractOf(Type type)
    {
        try
        {
            return Options.GetTypeInfo(type);
        }
        catch (NotSupportedException e)
        {
            throw new NotSupportedException($"{type.FullName} has no JSON contract: list it in {nameof(GameJsonContext)}.", e);
        }
    }

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, ContractOf<T>());

    /// <summary>The same JSON as <see cref="Serialize{T}"/>, as UTF-8.</summary>
    public static byte[] SerializeToUtf8<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, ContractOf<T>());

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize(json, ContractOf<T>());

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = JsonTypeInfoResolver.Combine([.. Contracts]).WithAddedModifier(KeepStoredFields),
        };
        foreach (var contracts in Contracts) JsonContracts.AddConverters(options, contracts);
        options.MakeReadOnly();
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
        // The contracts list each type's members in the order they are declared, a derived type's
        // before its base's, properties before fields: base types first, then fields before
        // properties, the declared order kept within each (a stable sort).
        var ordered = kept
            .Select((p, index) => (p, index))
            .OrderBy(e => Depth(((MemberInfo)e.p.AttributeProvider!).DeclaringType))
            .ThenBy(e => e.p.AttributeProvider is FieldInfo ? 0 : 1)
            .ThenBy(e => e.index)
            .Select(e => e.p)
            .ToList();
        info.Properties.Clear();
        foreach (var p in ordered) info.Properties.Add(p);
    }

    private static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type; t is not null; t = t.BaseType) depth++;
        return depth;
    }
}
