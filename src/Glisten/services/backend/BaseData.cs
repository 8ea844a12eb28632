using System.Text.Encodings.Web;
using System.Text.Json;
using Glisten.Core.Persistence;

namespace Glisten.Services.Backend;

/// <summary>A request body record: compact JSON of its public fields, in the order they are declared.</summary>
public abstract class BaseData
{
    private static readonly JsonSerializerOptions Options = JsonContracts.Options(new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    public string ToJson() => JsonSerializer.Serialize(this, Options.GetTypeInfo(GetType()));
}
