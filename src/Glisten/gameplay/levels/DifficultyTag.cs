/*
 * Grades a level's difficulty; level files store the number, so renumbering changes existing
 * levels.
 */
namespace Glisten.Gameplay.Levels;

public enum DifficultyTag
{
    NORMAL = 0,
    HARD = 1,
    EXTRAHARD = 2,
}
