using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Events.Meta;

/// <summary>A power-up bubble was shot or cancelled.</summary>
public readonly record struct PowerUpDeselectedEvent(PurchasableBoosterBubbleType type, bool deselectByCancel) : IBaseEventType;
