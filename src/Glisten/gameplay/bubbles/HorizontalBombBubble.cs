using Glisten.Gameplay.Field;

namespace Glisten.Gameplay.Bubbles;

/// <summary>A placed horizontal bomb: clears its whole row.</summary>
public sealed class HorizontalBombBubble : BoosterBubble
{
    public override List<Bubble> Resolve(Level level, Bubble? shotBubble)
    {
        Targets.Clear();
        Targets.Add(this);
        BlastShapes.AddRow(level, Row, Targets);
        return Targets;
    }
}
