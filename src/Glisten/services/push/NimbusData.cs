using System.Text.Json.Serialization;
using Glisten.Core.Persistence;

namespace Glisten.Services.Push;

/// <summary>The cloud-services record, saved as "nimbus-data": when the player's first session began.</summary>
public sealed class NimbusData : PersistentDataHelper<NimbusData>
{
    public const string FileName = "nimbus-data";

    /// <summary>The first session's start as a UTC file time (100 ns since 1601-01-01); −1 until set.</summary>
    [JsonInclude] public long timestamp = -1;

    /// <summary>The ids of the operator's messages already handled, oldest first.</summary>
    [JsonInclude] public List<string> seenMessages = new();
}
