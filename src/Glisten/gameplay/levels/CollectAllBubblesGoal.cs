/*
 * Decides whether the goal is met by passing the grid to GameLogic, which holds the rule.
 */
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Logic;

namespace Glisten.Gameplay.Levels;

/// <summary>Clear the field: nothing but blockers may remain.</summary>
public sealed class CollectAllBubblesGoal : LevelGoal
{
    public ColorBubbleType Type { get; set; }
    public int Amount { get; set; }

    /// <summary>
    /// Only the grid counts: state, levelInfo, Type and Amount do not affect the result.
    /// </summary>
    public override bool IsComplete(GameState state, LevelInfoString levelInfo, Level level) => GameLogic.IsCollectAllBubblesCompleted(level);

    public override string ToString() => "Clear all bubbles";
}
