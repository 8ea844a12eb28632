using System.Text.Json.Serialization;

namespace Glisten.Meta.Tutorial;

/// <summary>When a tutorial step plays: done or not, the level it belongs to and the step that follows it.</summary>
public sealed class Availability
{
    [JsonInclude] public bool isCompleted;
    [JsonInclude] public int level;
    [JsonInclude] public OnBoardingManager.STEP followUpStep;
}
