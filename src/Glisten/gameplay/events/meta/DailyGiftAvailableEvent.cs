namespace Glisten.Gameplay.Events.Meta;

/// <summary>A daily gift became available.</summary>
public readonly record struct DailyGiftAvailableEvent : IBaseEventType;
