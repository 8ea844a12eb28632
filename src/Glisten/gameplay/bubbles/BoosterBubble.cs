using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>
/// A special bubble placed in the level. A shot that lands next to it, or a removal that reaches it,
/// sets it off; <see cref="Resolve"/> names the bubbles it takes with it.
/// </summary>
public abstract class BoosterBubble : Bubble
{
    /// <summary>The list <see cref="Resolve"/> fills; valid until the next call on this bubble.</summary>
    protected readonly List<Bubble> Targets = new(32);

    public BoosterBubbleType Type { get; set; }

    public override BubbleKind Kind => BubbleKind.Booster;

    public override int KindType => (int)Type;

    /// <summary>The bubbles to destroy, this one included; <paramref name="shotBubble"/> is the shot that set it off, if any.</summary>
    public abstract List<Bubble> Resolve(Level level, Bubble? shotBubble);

    public override string ToString() => $"{Type}({Row},{Column})";
}
