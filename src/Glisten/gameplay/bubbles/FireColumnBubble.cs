using Glisten.Gameplay.Field;

namespace Glisten.Gameplay.Bubbles;

/// <summary>
/// A placed fireball (booster type Fireball in a level file): set off, it shoots a column of fire
/// straight up and down through the field, burning every bubble less than half a cell from its line.
/// </summary>
public sealed class FireColumnBubble : BoosterBubble
{
    public override List<Bubble> Resolve(Level level, Bubble? shotBubble)
    {
        Targets.Clear();
        Targets.Add(this);
        float halfWidth = (SpriteRenderer?.BoundsSize.X ?? Field.FieldLayout.DefaultTileSize) * 0.5f;
        BlastShapes.AddColumn(level, Transform.Position.X, halfWidth, Targets);
        return Targets;
    }
}
