namespace Glisten.Gameplay.Levels;

/// <summary>Bubbles that never match.</summary>
public enum BlockerBubbleType
{
    Stone = 0,
    IronBubble = 1,
    VoidBubble = 2,
    StickyBubble = 3,
}
