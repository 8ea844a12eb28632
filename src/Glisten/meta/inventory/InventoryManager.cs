using Glisten.Gameplay.Bubbles;

namespace Glisten.Meta.Inventory;

/// <summary>
/// Started early with the first-meeting rule the field calls: every bubble laid out marks its kind as
/// met. The saved inventory record and its notices come with the wallet and inventory.
/// </summary>
public sealed class InventoryManager
{
    // Per world: worlds running side by side never share it.
    private static readonly Engine.WorldLocal<InventoryManager?> _instance = new();

    public static InventoryManager Instance => _instance.Value ??= new InventoryManager();

    private readonly HashSet<(BubbleKind Kind, int Type)> _met = new();

    /// <summary>Records the bubble's kind as met; true the first time.</summary>
    public bool UnlockItem(Bubble bubble) => _met.Add((bubble.Kind, bubble.KindType));

    /// <summary>Records a power-up as met (the level tutorials hand these out).</summary>
    public bool UnlockPowerUp(int powerUp) => _met.Add((BubbleKind.PurchasableBooster, powerUp));

    public bool IsUnlocked(BubbleKind kind, int type) => _met.Contains((kind, type));

}
