using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Events;

/// <summary>A colour bubble was popped or fell.</summary>
public readonly record struct BubblesCollectedEvent(ColorBubbleType Type, ColorBubbleType SecondType, int Amount);
