using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>
/// A bubble that never matches. Stones break when a neighbour pops, voids wake up as colour bubbles,
/// sticky bubbles hold what hangs from them, and iron only leaves by falling.
/// </summary>
public class BlockerBubble : Bubble
{
    public BlockerBubbleType Type { get; set; }

    public override BubbleKind Kind => BubbleKind.Blocker;

    public override int KindType => (int)Type;

    /// <summary>Iron shrugs off pops and blasts; everything else can be destroyed.</summary>
    public override bool CanBeDestroyed() => Type != BlockerBubbleType.IronBubble;

    public override string ToString() => $"{Type}({Row},{Column})";
}
