/*
 * Gives authoring goals a common completion test and maps the JSON "Kind" value to the concrete
 * class to create. A new goal class needs its own JsonDerivedType entry here, or serializing it as
 * a LevelGoal throws.
 */
using System.Text.Json.Serialization;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Logic;

namespace Glisten.Gameplay.Levels;

/// <summary>A goal of an authoring level. Only <see cref="CollectAllBubblesGoal"/> reaches the level files.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "Kind")]
[JsonDerivedType(typeof(CollectAllBubblesGoal), "CollectAllBubbles")]
[JsonDerivedType(typeof(CollectBubblesGoal), "CollectBubbles")]
[JsonDerivedType(typeof(CollectCollectablesGoal), "CollectCollectables")]
[JsonDerivedType(typeof(CollectLeavesGoal), "CollectLeaves")]
[JsonDerivedType(typeof(CollectRandomBubblesGoal), "CollectRandomBubbles")]
public abstract class LevelGoal
{
    /// <summary>
    /// Goals with an Amount decide from state alone and ignore the other two arguments.
    /// </summary>
    public abstract bool IsComplete(GameState state, LevelInfoString levelInfo, Level level);
}
