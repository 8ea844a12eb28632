using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Events.Meta;

/// <summary>A power-up bubble was shot.</summary>
public readonly record struct PowerUpUsedEvent(PurchasableBoosterBubbleType type) : IBaseEventType;
