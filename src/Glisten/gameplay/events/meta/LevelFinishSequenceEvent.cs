namespace Glisten.Gameplay.Events.Meta;

/// <summary>The goals are met and the end sequence starts.</summary>
public readonly record struct LevelFinishSequenceEvent : IBaseEventType;
