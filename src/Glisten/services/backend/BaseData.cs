using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glisten.Services.Backend;

/// <summary>A request body record: compact JSON of its public fields, in the order they are declared.</summary>
public abstract class BaseData
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public string ToJson() => JsonSerializer.Serialize(this, GetType(), Options);

    public static T? FromJson<T>(string json) where T : BaseData => JsonSerializer.Deserialize<T>(json, Options);
}
