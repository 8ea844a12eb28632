using System.Text.Json.Serialization;

namespace Glisten.Core.Persistence;

/// <summary>
/// A dictionary that records and components can store: at run time a plain dictionary; stored as an
/// object with two arrays, "keys" and "values", filled in enumeration order just before each write
/// (by <see cref="UDictionaryConverter{TDict,TKey,TValue}"/>).
/// </summary>
public class UDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public List<TKey> keys = new();
    public List<TValue> values = new();

    /// <summary>The stored key list (as of the last write or read), not the live key collection.</summary>
    public new List<TKey> Keys => keys;

    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var pair in this)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    public void OnAfterDeserialize()
    {
        Clear();
        if (keys.Count != values.Count)
            throw new InvalidOperationException(string.Format(
                "there are {0} keys and {1} values after deserialization. Make sure that both key and value types are serializable.",
                keys.Count, values.Count));
        for (int i = 0; i < keys.Count; i++) Add(keys[i], values[i]);
    }
}
