/*
 * Judges a goal for one kind of collectable from the game state's tally of collected ones.
 */
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Logic;

namespace Glisten.Gameplay.Levels;

public sealed class CollectCollectablesGoal : LevelGoal
{
    public CollectableBubbleType Type { get; set; }
    public int Amount { get; set; }

    /// <summary>
    /// Without a tally entry for Type the goal stays open, even at Amount 0.
    /// </summary>
    public override bool IsComplete(GameState state, LevelInfoString levelInfo, Level level) =>
        state.CollectedCollectables.TryGetValue(Type, out int n) && n >= Amount;

    public override string ToString() => $"Collect {Amount} {Type}";
}
