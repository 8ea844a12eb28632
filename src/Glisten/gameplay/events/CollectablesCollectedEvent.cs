using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Events;

/// <summary>A collectable was exploded.</summary>
public readonly record struct CollectablesCollectedEvent(CollectableBubbleType Type, int Amount);
