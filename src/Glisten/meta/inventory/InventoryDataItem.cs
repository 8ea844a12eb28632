namespace Glisten.Meta.Inventory;

/// <summary>The saved unlock flag of one catalogue item.</summary>
public sealed class InventoryDataItem
{
    public int type;
    public int specificType;
    public bool unlocked;
}
