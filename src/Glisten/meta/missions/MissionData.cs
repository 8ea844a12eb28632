/*
 * Saves one mission per tier and a flag through the underscored fields, while the properties over
 * them stay out of the JSON.
 */
using System.Text.Json.Serialization;
using Glisten.Core.Persistence;

namespace Glisten.Meta.Missions;

/// <summary>The three running missions, saved as "mission_data".</summary>
public sealed class MissionData : PersistentDataHelper<MissionData>
{
    public const string FileName = "mission_data";

    [JsonInclude] internal Mission _EasyMission = new();
    [JsonInclude] internal Mission _MediumMission = new();
    [JsonInclude] internal Mission _HardMission = new();
    [JsonInclude] internal bool _FirstMissionSet;

    /// <summary>
    /// Setting null stores an empty mission instead; its target is zero, so it never counts as
    /// completed and never pays.
    /// </summary>
    [JsonIgnore] public Mission EasyMission { get => _EasyMission; set => _EasyMission = value ?? new(); }
    [JsonIgnore] public Mission MediumMission { get => _MediumMission; set => _MediumMission = value ?? new(); }
    [JsonIgnore] public Mission HardMission { get => _HardMission; set => _HardMission = value ?? new(); }
    [JsonIgnore] public bool FirstMissionSet { get => _FirstMissionSet; set => _FirstMissionSet = value; }
}
