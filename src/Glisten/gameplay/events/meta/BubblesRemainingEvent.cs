namespace Glisten.Gameplay.Events.Meta;

/// <summary>Shots left, sent on every shot.</summary>
public readonly record struct BubblesRemainingEvent(int amount) : IBaseEventType;
