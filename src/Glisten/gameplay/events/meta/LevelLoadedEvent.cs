using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Events.Meta;

/// <summary>A level has been laid out; <c>index</c> is its number.</summary>
public readonly record struct LevelLoadedEvent(int index, bool restart, LevelInfoString levelInfo) : IBaseEventType;
