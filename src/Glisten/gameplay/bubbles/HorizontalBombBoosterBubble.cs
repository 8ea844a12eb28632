using Glisten.Gameplay.Field;

namespace Glisten.Gameplay.Bubbles;

/// <summary>The horizontal bomb power-up: clears the row it lands in and the row above (below, when it lands at the top).</summary>
public sealed class HorizontalBombBoosterBubble : PurchasableBoosterBubble
{
    public override List<Bubble> Resolve(Level level, Bubble shotBubble, Bubble? touchedBubble)
    {
        Targets.Clear();
        int row = shotBubble.Row;
        BlastShapes.AddRow(level, row, Targets);
        BlastShapes.AddRow(level, row > 0 ? row - 1 : row + 1, Targets);
        return Targets;
    }
}
