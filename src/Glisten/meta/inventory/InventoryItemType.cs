/*
 * Tells which kind field of an item counts; saved as numbers.
 */
namespace Glisten.Meta.Inventory;

public enum InventoryItemType
{
    BLOCKER = 0,
    COVER = 1,
    POWERUP = 2,
}
