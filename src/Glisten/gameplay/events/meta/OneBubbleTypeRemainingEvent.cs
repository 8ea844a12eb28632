using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Events.Meta;

/// <summary>Only one colour is left on the field.</summary>
public readonly record struct OneBubbleTypeRemainingEvent(ColorBubbleType Type) : IBaseEventType;
