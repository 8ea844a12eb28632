namespace Glisten.Gameplay.Events.Meta;

/// <summary>The free bomb is offered.</summary>
public readonly record struct BombUnlockedEvent : IBaseEventType;
