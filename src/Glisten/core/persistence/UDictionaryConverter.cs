/*
 * Stores a dictionary as two parallel lists and rebuilds it from them. Write has the dictionary
 * copy its entries into the lists, then emits both; Read fills the lists from the properties it
 * meets, then has the dictionary pair them up by index.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Glisten.Core.Persistence;

/// <summary>
/// Writes and reads a <see cref="UDictionary{TKey,TValue}"/> as {"keys":[…],"values":[…]}. Each stored
/// dictionary shape has its converter listed with the contracts (see <see cref="GameJsonContext"/>);
/// the two lists' contracts come from the same options.
/// </summary>
public sealed class UDictionaryConverter<TDict, TKey, TValue> : JsonConverter<TDict>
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
            // Moves from the property name to its value. Each branch below ends on that value's
            // last token, so the loop's own Read reaches the next name or this object's closing
            // brace.
            reader.Read();
            if (name == "keys") result.keys = JsonSerializer.Deserialize(ref reader, Contract<TKey>(options)) ?? new();
            else if (name == "values") result.values = JsonSerializer.Deserialize(ref reader, Contract<TValue>(options)) ?? new();
            else reader.Skip();
        }
        // Waits for the loop to end because the properties may come in either order. Two keys with
        // one value throw here, as does a repeated key.
        result.OnAfterDeserialize();
        return result;
    }

    public override void Write(Utf8JsonWriter writer, TDict value, JsonSerializerOptions options)
    {
        value.OnBeforeSerialize();
        writer.WriteStartObject();
        writer.WritePropertyName("keys");
        JsonSerializer.Serialize(writer, value.keys, Contract<TKey>(options));
        writer.WritePropertyName("values");
        JsonSerializer.Serialize(writer, value.values, Contract<TValue>(options));
        writer.WriteEndObject();
    }

    /// <summary>
    /// Throws when the options hold no contract for the list type.
    /// </summary>
    private static JsonTypeInfo<List<T>> Contract<T>(JsonSerializerOptions options) =>
        (JsonTypeInfo<List<T>>)options.GetTypeInfo(typeof(List<T>));
}
