namespace Glisten.Gameplay.Events.Meta;

/// <summary>The player continues the level with extra bubbles.</summary>
public readonly record struct LevelContinuedEvent : IBaseEventType;
