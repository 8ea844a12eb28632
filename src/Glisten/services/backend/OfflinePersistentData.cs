using System.Text.Json.Serialization;
using Glisten.Core.Persistence;

namespace Glisten.Services.Backend;

/// <summary>Requests kept for later, saved as "OfflineData": each "kind;data".</summary>
public sealed class OfflinePersistentData : PersistentDataHelper<OfflinePersistentData>
{
    public const string FileName = "OfflineData";

    /// <summary>Entries kept at most; beyond it the oldest goes, so a long offline spell cannot fill the disk.</summary>
    public const int MaxEntries = 500;

    [JsonInclude] public List<string>? _Requests = new();

    /// <summary>Makes sure the list exists after a load.</summary>
    public List<string> Requests => _Requests ??= new List<string>();
}
