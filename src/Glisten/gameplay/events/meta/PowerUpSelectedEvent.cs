using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Events.Meta;

/// <summary>A power-up bubble has been loaded into the shooter.</summary>
public readonly record struct PowerUpSelectedEvent(PurchasableBoosterBubbleType type) : IBaseEventType;
