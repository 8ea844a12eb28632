using Glisten.Gameplay.Field;

namespace Glisten.Gameplay.Bubbles;

/// <summary>
/// The fireball power-up: it is not stopped by the first bubble it meets but burns straight through
/// the field; everything its flight line passes close to falls.
/// </summary>
public sealed class FireballBubble : PurchasableBoosterBubble
{
    /// <summary>Bubbles whose centres lie within this distance of the flight line are burnt (two collider radii).</summary>
    public const float BurnHalfWidth = 2 * DefaultColliderRadius;

    public override List<Bubble> Resolve(Level level, Bubble shotBubble, Bubble? touchedBubble)
    {
        Targets.Clear();
        BlastShapes.AddAlongSegment(level, shotBubble.FlightStart, shotBubble.Transform.Position, BurnHalfWidth, Targets, shotBubble);
        return Targets;
    }
}
