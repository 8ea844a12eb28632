using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>
/// The rainbow power-up: matches every colour it touches. Each colour group connected to it pops,
/// whatever its size.
/// </summary>
public sealed class RainbowBoosterBubble : PurchasableBoosterBubble
{
    public override List<Bubble> Resolve(Level level, Bubble shotBubble, Bubble? touchedBubble)
    {
        Targets.Clear();
        for (int k = 0; k < 6; k++)
        {
            if (LevelUtils.GetNeighbourTile(level, shotBubble.Row, shotBubble.Column, k) is not ColorBubble n) continue;
            BlastShapes.AddGroup(level, n, n.Type, Targets);
            if (n.SecondType != ColorBubbleType.Empty) BlastShapes.AddGroup(level, n, n.SecondType, Targets);
        }
        // A rainbow that lands without a colour neighbour still takes the group it was aimed at.
        if (Targets.Count == 0 && touchedBubble is ColorBubble touched) BlastShapes.AddGroup(level, touched, touched.Type, Targets);
        BlastShapes.AddUnique(Targets, shotBubble);
        return Targets;
    }
}
