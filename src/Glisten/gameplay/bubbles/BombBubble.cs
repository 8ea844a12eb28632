using Glisten.Gameplay.Field;

namespace Glisten.Gameplay.Bubbles;

/// <summary>A placed bomb: blows up every bubble within two cells of it, gaps or not.</summary>
public sealed class BombBubble : BoosterBubble
{
    public const int BlastRadius = 2;

    public override List<Bubble> Resolve(Level level, Bubble? shotBubble)
    {
        Targets.Clear();
        BlastShapes.AddRadius(level, this, BlastRadius, Targets);
        BlastShapes.AddUnique(Targets, this);
        return Targets;
    }
}
