using Glisten.Gameplay.Levels;

namespace Glisten.Meta.Game;

/// <summary>One entry of the level list: a level's number and its difficulty.</summary>
public readonly record struct ReadLevelElement(int key, DifficultyTag value);
