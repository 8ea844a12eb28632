using Glisten.Gameplay.Field;

namespace Glisten.Gameplay.Bubbles;

/// <summary>The circle bomb power-up: lands like a bubble, then blows up everything within two cells.</summary>
public sealed class BombBoosterBubble : PurchasableBoosterBubble
{
    public const int BlastRadius = 2;

    public override List<Bubble> Resolve(Level level, Bubble shotBubble, Bubble? touchedBubble)
    {
        Targets.Clear();
        var centre = shotBubble.HasBeenPlaced || touchedBubble is null ? shotBubble : touchedBubble;
        BlastShapes.AddRadius(level, centre, BlastRadius, Targets);
        return Targets;
    }
}
