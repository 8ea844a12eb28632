using Glisten.Gameplay.Field;
using Glisten.Gameplay.Logic;

namespace Glisten.Gameplay.Levels;

/// <summary>Collect bubbles of a colour slot; <see cref="ConcreteType"/> is the colour the slot resolved to.</summary>
public sealed class CollectRandomBubblesGoal : LevelGoal
{
    public RandomBubbleType Type { get; set; }
    public ColorBubbleType ConcreteType { get; set; }
    public int Amount { get; set; }

    public override bool IsComplete(GameState state, LevelInfoString levelInfo, Level level) =>
        state.ExplodedBubbles.TryGetValue(ConcreteType, out int n) && n >= Amount;

    public override string ToString() => $"Collect {Amount} {ConcreteType} bubbles";
}
