namespace Glisten.Gameplay.Events.Meta;

/// <summary>A shot has been resolved; <c>match</c> is true when it popped a group.</summary>
public readonly record struct BubbleShotEvent(bool match) : IBaseEventType;
