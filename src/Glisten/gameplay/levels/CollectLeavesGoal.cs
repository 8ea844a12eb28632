/*
 * Judges a goal by comparing the game state's single leaf counter with a target.
 */
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Logic;

namespace Glisten.Gameplay.Levels;

public sealed class CollectLeavesGoal : LevelGoal
{
    public int Amount { get; set; }

    /// <summary>
    /// A plain counter needs no entry, so Amount 0 is met at a count of 0.
    /// </summary>
    public override bool IsComplete(GameState state, LevelInfoString levelInfo, Level level) => state.CollectedLeaves >= Amount;

    public override string ToString() => $"Collect {Amount} leaves";
}
