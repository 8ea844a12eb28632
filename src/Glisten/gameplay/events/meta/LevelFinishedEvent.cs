namespace Glisten.Gameplay.Events.Meta;

/// <summary>The end-of-level screen opens.</summary>
public readonly record struct LevelFinishedEvent(int index, bool victory) : IBaseEventType;
