using Glisten.Engine;
using Glisten.Gameplay.Levels;

namespace Glisten.Meta.Inventory;

/// <summary>One kind the player can meet: its picture, its name and one-line description (text keys) and what it is.</summary>
public sealed class InventoryItem
{
    public string name = string.Empty;
    public string nameKey = string.Empty;
    public string description = string.Empty;
    public Sprite? icon;
    public InventoryItemType type;
    public BlockerBubbleType blockerType;
    public CoverType coverType;
    public PurchasableBoosterBubbleType powerupType;

    /// <summary>The kind within its type: the blocker, the cover or the power-up.</summary>
    public int GetSpecificType() => type switch
    {
        InventoryItemType.BLOCKER => (int)blockerType,
        InventoryItemType.COVER => (int)coverType,
        _ => (int)powerupType,
    };
}
