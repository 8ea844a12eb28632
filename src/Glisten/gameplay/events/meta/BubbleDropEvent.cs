namespace Glisten.Gameplay.Events.Meta;

/// <summary>Floating bubbles fell; <c>amount</c> is how many.</summary>
public readonly record struct BubbleDropEvent(int amount) : IBaseEventType;
