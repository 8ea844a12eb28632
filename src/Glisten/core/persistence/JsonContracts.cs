using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Glisten.Core.Persistence;

/// <summary>Options over the game's compiled contracts, and a type's contract under given options.</summary>
public static class JsonContracts
{
    /// <summary>The contract of <typeparamref name="T"/> under <paramref name="options"/> (cached by the options).</summary>
    public static JsonTypeInfo<T> For<T>(JsonSerializerOptions options) => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));

    /// <summary>Read-only options that take their contracts from <see cref="GameJsonContext"/>.</summary>
    public static JsonSerializerOptions Options(JsonSerializerOptions settings)
    {
        settings.TypeInfoResolver = GameJsonContext.Default;
        AddConverters(settings, GameJsonContext.Default);
        settings.MakeReadOnly();
        return settings;
    }

    /// <summary>
    /// Adds a context's own converters (the stored dictionaries') to options that use its contracts:
    /// they apply only through the options, not through the contracts themselves.
    /// </summary>
    public static void AddConverters(JsonSerializerOptions options, JsonSerializerContext contracts)
    {
        foreach (var converter in contracts.Options.Converters) options.Converters.Add(converter);
    }
}
