using System.Text.Json.Serialization;
using Glisten.Core.Persistence;

namespace Glisten.Meta.Tutorial;

/// <summary>The completion of every tutorial step, one entry per step of the list in its order, saved as "steps_data".</summary>
public sealed class StepsData : PersistentDataHelper<StepsData>
{
    public const string FileName = "steps_data";

    [JsonInclude] internal List<Availability> _availabilities = new();

    [JsonIgnore] public List<Availability> Availabilities { get => _availabilities; set => _availabilities = value ?? new(); }
}
