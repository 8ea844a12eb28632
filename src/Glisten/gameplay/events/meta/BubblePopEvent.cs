using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Events.Meta;

/// <summary>One colour bubble popped.</summary>
public readonly record struct BubblePopEvent(ColorBubbleType type, ColorBubbleType secondType) : IBaseEventType;
