using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>A collectable riding in the field; collected when it pops or falls.</summary>
public class CollectableBubble : Bubble
{
    public CollectableBubbleType Type { get; set; }

    public override BubbleKind Kind => BubbleKind.Collectable;

    public override int KindType => (int)Type;
}
