using System.Text.Json.Serialization;

namespace Glisten.SaveWriter;

/// <summary>The writer's own record's contract.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(VersionedRecord))]
public sealed partial class SaveWriterJsonContext : JsonSerializerContext;
