namespace Glisten.Gameplay.Events.Meta;

/// <summary>Coins were spent.</summary>
public readonly record struct CoinSpentEvent(int amount) : IBaseEventType;
