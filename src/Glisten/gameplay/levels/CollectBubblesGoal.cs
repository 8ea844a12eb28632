/*
 * Judges a colour goal by looking up its colour in the game state's tally of exploded bubbles; the
 * goal stores no progress itself.
 */
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Logic;

namespace Glisten.Gameplay.Levels;

/// <summary>Collect a number of bubbles of one colour.</summary>
public sealed class CollectBubblesGoal : LevelGoal
{
    public ColorBubbleType Type { get; set; }
    public int Amount { get; set; }

    /// <summary>
    /// A colour with no tally entry fails the lookup, so even Amount 0 is then incomplete.
    /// </summary>
    public override bool IsComplete(GameState state, LevelInfoString levelInfo, Level level) =>
        state.ExplodedBubbles.TryGetValue(Type, out int n) && n >= Amount;

    public override string ToString() => $"Collect {Amount} {Type} bubbles";
}
