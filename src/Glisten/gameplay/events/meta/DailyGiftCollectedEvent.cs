namespace Glisten.Gameplay.Events.Meta;

/// <summary>The daily gift was collected.</summary>
public readonly record struct DailyGiftCollectedEvent : IBaseEventType;
