/*
 * Selects which of a level's statistics a mission's count grows by.
 */
namespace Glisten.Meta.Missions;

public enum MissionType
{
    Stars = 0,
    Bubbles = 1,
    PowerUps = 2,
}
