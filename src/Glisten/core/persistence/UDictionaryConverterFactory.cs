/*
 * Supplies converters at run time for UDictionary and types derived from it. CanConvert accepts
 * the type, CreateConverter closes the nested Converter over it and its key and value types, and
 * that converter moves the entries through the dictionary's two lists.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glisten.Core.Persistence;

/// <summary>Writes and reads a <see cref="UDictionary{TKey,TValue}"/> as {"keys":[…],"values":[…]}.</summary>
public sealed class UDictionaryConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert)
    {
        for (var t = typeToConvert; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(UDictionary<,>)) return true;
        return false;
    }

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        // Climbs to the UDictionary base, whose arguments are the key and value types. The loop
        // does not stop at a null base, so it relies on CanConvert having accepted the type.
        var t = typeToConvert;
        while (!(t!.IsGenericType && t.GetGenericTypeDefinition() == typeof(UDictionary<,>))) t = t.BaseType;
        var args = t.GetGenericArguments();
        // The first argument is the requested type, not its base, so Read creates the derived
        // class: for a class Scores derived from a UDictionary of string to int, the arguments are
        // Scores, string and int.
        var converterType = typeof(Converter<,,>).MakeGenericType(typeToConvert, args[0], args[1]);
        return (JsonConverter)Activator.CreateInstance(converterType)!;
    }

    private sealed class Converter<TDict, TKey, TValue> : JsonConverter<TDict>
        where TDict : UDictionary<TKey, TValue>, new()
        where TKey : notnull
    {
        public override TDict? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A dictionary is stored as an object.");
            var result = new TDict();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("Broken dictionary.");
                var name = reader.GetString();
                reader.Read();
                if (name == "keys") result.keys = JsonSerializer.Deserialize<List<TKey>>(ref reader, options) ?? new();
                else if (name == "values") result.values = JsonSerializer.Deserialize<List<TValue>>(ref reader, options) ?? new();
                else reader.Skip();
            }
            // A missing or null list counts as empty: an object with neither property gives an
            // empty dictionary, but three keys without values fail the count check.
            result.OnAfterDeserialize();
            return result;
        }

        public override void Write(Utf8JsonWriter writer, TDict value, JsonSerializerOptions options)
        {
            // Refills both lists from the live entries, so changes made only to the lists are not
            // written.
            value.OnBeforeSerialize();
            writer.WriteStartObject();
            writer.WritePropertyName("keys");
            JsonSerializer.Serialize(writer, value.keys, options);
            writer.WritePropertyName("values");
            JsonSerializer.Serialize(writer, value.values, options);
            writer.WriteEndObject();
        }
    }
}
