/*
 * Lists the kinds of collectable that tiles hold and goals count.
 */
namespace Glisten.Gameplay.Levels;

public enum CollectableBubbleType
{
    Fish = 0,
}
