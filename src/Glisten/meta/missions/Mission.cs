using System.Text.Json.Serialization;

namespace Glisten.Meta.Missions;

/// <summary>One running mission: a count towards a target, of stars, bubbles of a colour or a power-up.</summary>
public sealed class Mission
{
    [JsonInclude] public int currentCount;
    [JsonInclude] public int countToReach;
    [JsonInclude] public MissionType type;

    /// <summary>The colour for <see cref="MissionType.Bubbles"/>, the power-up for <see cref="MissionType.PowerUps"/>.</summary>
    [JsonInclude] public int typeIndex;

    public Mission()
    {
    }

    public Mission(MissionType type, int typeIndex, int countToReach)
    {
        this.type = type;
        this.typeIndex = typeIndex;
        this.countToReach = countToReach;
    }

    /// <summary>Completed once the count reaches a target of at least one: a zero target never pays.</summary>
    [JsonIgnore] public bool IsCompleted => countToReach > 0 && currentCount >= countToReach;

    public Mission Copy() => new(type, typeIndex, countToReach) { currentCount = currentCount };
}
