using System.Collections;
using Glisten.Core.Managers;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.UI.Screens;

namespace Glisten.Meta.Inventory;

/// <summary>
/// Keeps which bubble kinds the player has met (blockers, covers, two-coloured bubbles) and which
/// power-ups are unlocked, saved in "inventory_data", and announces each kind the first time it
/// appears on a level with a picture alert: its own art, its name and one line about it.
/// An unlock is written at once, so a crash never brings the same announcement back.
/// </summary>
public sealed class InventoryManager : Manager<InventoryManager>
{
    public const string FileName = InventoryData.FileName;

    /// <summary>Screen-data key of the alert's heading (the kind's name key).</summary>
    public const string DATA_TITLE = "Title";

    public const string TwoColourNameKey = "P_TWO_COLOURS_NAME";
    public const string TwoColourDescriptionKey = "P_TWO_COLOURS_DESCRIPTION";

    private readonly List<InventoryItem> inventoryItems;
    private InventoryData inventoryData = new();

    /// <summary>The picture shown when two-coloured bubbles are met for the first time.</summary>
    public Sprite? twoColourUnlock;

    public InventoryManager() : this(DefaultCatalogue())
    {
    }

    private InventoryManager(List<InventoryItem> catalogue) => inventoryItems = catalogue;

    /// <summary>The saved record.</summary>
    public static InventoryData InventoryData => Instance.inventoryData;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        LoadData();
    }

    /// <summary>Off for tools that play levels without touching the player's saved record.</summary>
    public bool SavesProgress { get; set; } = true;

    public override void SaveData()
    {
        if (SavesProgress) inventoryData.Save(false);
    }

    public override void DeleteData()
    {
        inventoryData.Clear();
        LoadData();
    }

    /// <summary>Replaces the catalogue (the editor's list); the saved unlocks follow their kinds.</summary>
    public void SetInventory(IEnumerable<InventoryItem> catalogue)
    {
        inventoryItems.Clear();
        inventoryItems.AddRange(catalogue);
        MatchCatalogue();
    }

    public List<InventoryItem> GetInventory() => inventoryItems;

    public Sprite? GetIcon(InventoryItemType itemType, int specificType)
    {
        foreach (var item in inventoryItems)
            if (item.type == itemType && item.GetSpecificType() == specificType) return item.icon;
        return null;
    }

    public bool IsItemAvailable(InventoryItem inventoryItem) =>
        FindEntry((int)inventoryItem.type, inventoryItem.GetSpecificType())?.unlocked ?? false;

    /// <summary>Whether the power-up <paramref name="type"/> is unlocked.</summary>
    public bool IsItemUnlocked(int type) => FindEntry((int)InventoryItemType.POWERUP, type)?.unlocked ?? false;

    /// <summary>Unlocks a power-up (the tutorial levels hand them out); no alert.</summary>
    public void UnlockItem(int type)
    {
        bool changed = false;
        foreach (var entry in inventoryData.Items)
        {
            if (entry.type != (int)InventoryItemType.POWERUP || entry.specificType != type || entry.unlocked) continue;
            entry.unlocked = true;
            changed = true;
        }
        if (changed) SaveData();
    }

    /// <summary>The first meeting of a bubble's kind, for every bubble laid out: unlocks it and shows its alert.</summary>
    public void UnlockItem(Bubble bubble)
    {
        switch (bubble)
        {
            case ColorBubble colour when colour.HasSecondColor && !inventoryData.TwoColourUnlocked:
                // The two colours are the news here; the bubble's cover is not looked at.
                inventoryData.TwoColourUnlocked = true;
                SaveData();
                StartRoutine(ShowUnlockPopup(null, -1));
                break;
            case ColorBubble colour:
                UnlockKind(InventoryItemType.COVER, (int)colour.CoverType);
                break;
            case BlockerBubble blocker:
                UnlockKind(InventoryItemType.BLOCKER, (int)blocker.Type);
                break;
        }
    }

    private void UnlockKind(InventoryItemType type, int specificType)
    {
        foreach (var entry in inventoryData.Items)
        {
            if (entry.unlocked || entry.type != (int)type || entry.specificType != specificType) continue;
            entry.unlocked = true;
            SaveData();
            StartRoutine(ShowUnlockPopup(type, specificType));
        }
    }

    /// <summary>Waits for the level's entrance to end, then queues the picture alert of a kind (none: two colours).</summary>
    private IEnumerator ShowUnlockPopup(InventoryItemType? type, int specificType)
    {
        while (GameScreen.Instance is { IsShowingLevelEntrance: true }) yield return null;
        string text = "FAILED", title = string.Empty;
        Sprite? icon = null;
        if (type is null)
        {
            icon = twoColourUnlock ?? GameArt.Bubble(ColorBubbleType.Blue, ColorBubbleType.Yellow);
            text = TwoColourDescriptionKey;
            title = TwoColourNameKey;
        }
        else
        {
            for (int i = inventoryItems.Count - 1; i >= 0; i--)
            {
                var item = inventoryItems[i];
                if (item.type != type || item.GetSpecificType() != specificType) continue;
                icon = item.icon;
                text = item.description;
                title = item.nameKey;
                break;
            }
        }
        var data = new UIScreen.Data()
            .Add(Gameplay.Levels.Macros.DATA_TEXT, text)
            .Add(Gameplay.Levels.Macros.DATA_ICON, icon)
            .Add(Gameplay.Levels.Macros.DATA_SHOW_CLOSE, true)
            .Add(DATA_TITLE, title);
        UIManager.Instance.QueuePush(ScreenIDs.ALERT_OBJECT, data);
    }

    private InventoryDataItem? FindEntry(int type, int specificType)
    {
        foreach (var entry in inventoryData.Items)
            if (entry.type == type && entry.specificType == specificType) return entry;
        return null;
    }

    private void LoadData()
    {
        inventoryData = InventoryData.Load(FileName);
        MatchCatalogue();
    }

    /// <summary>
    /// One saved entry per catalogue item, in catalogue order. An entry keeps the unlock of its kind
    /// when the catalogue gains, loses or reorders items, so a changed catalogue never takes away
    /// what the player has met.
    /// </summary>
    private void MatchCatalogue()
    {
        var saved = inventoryData.Items;
        bool same = saved.Count == inventoryItems.Count;
        for (int i = 0; same && i < saved.Count; i++)
            same = saved[i].type == (int)inventoryItems[i].type && saved[i].specificType == inventoryItems[i].GetSpecificType();
        if (same) return;
        var previous = saved.ToArray();
        saved.Clear();
        foreach (var item in inventoryItems)
        {
            int type = (int)item.type, specific = item.GetSpecificType();
            bool unlocked = false;
            foreach (var old in previous)
                if (old.type == type && old.specificType == specific && old.unlocked) unlocked = true;
            saved.Add(new InventoryDataItem { type = type, specificType = specific, unlocked = unlocked });
        }
    }

    /// <summary>The game's catalogue: every blocker and cover the levels use and the four power-ups, each with its own art.</summary>
    public static List<InventoryItem> DefaultCatalogue()
    {
        var list = new List<InventoryItem>();
        Add(list, InventoryItemType.BLOCKER, (int)BlockerBubbleType.Stone, "Stone", "P_ROCK");
        Add(list, InventoryItemType.BLOCKER, (int)BlockerBubbleType.IronBubble, "Iron", "P_IRON");
        Add(list, InventoryItemType.BLOCKER, (int)BlockerBubbleType.VoidBubble, "Void", "P_VOIDS");
        Add(list, InventoryItemType.BLOCKER, (int)BlockerBubbleType.StickyBubble, "Sticky", "P_STICKY");
        Add(list, InventoryItemType.COVER, (int)CoverType.Ice, "Ice", "P_ICE");
        Add(list, InventoryItemType.COVER, (int)CoverType.Chain, "Chain", "P_CHAIN");
        Add(list, InventoryItemType.COVER, (int)CoverType.Slime, "Slime", "P_SLIME");
        Add(list, InventoryItemType.POWERUP, (int)PurchasableBoosterBubbleType.CircleBomb, "CircleBomb", "P_BOMB");
        Add(list, InventoryItemType.POWERUP, (int)PurchasableBoosterBubbleType.HorizontalBomb, "HorizontalBomb", "P_HORIZONTAL");
        Add(list, InventoryItemType.POWERUP, (int)PurchasableBoosterBubbleType.RainbowBubble, "RainbowBubble", "P_RAINBOW");
        Add(list, InventoryItemType.POWERUP, (int)PurchasableBoosterBubbleType.Fireball, "Fireball", "P_FIREBALL");
        return list;
    }

    private static void Add(List<InventoryItem> list, InventoryItemType type, int specific, string name, string keyStem)
    {
        var item = new InventoryItem
        {
            name = name,
            nameKey = keyStem + "_NAME",
            description = keyStem + "_DESCRIPTION",
            type = type,
        };
        switch (type)
        {
            case InventoryItemType.BLOCKER: item.blockerType = (BlockerBubbleType)specific; break;
            case InventoryItemType.COVER: item.coverType = (CoverType)specific; break;
            default: item.powerupType = (PurchasableBoosterBubbleType)specific; break;
        }
        item.icon = Icon(type, specific);
        list.Add(item);
    }

    private static Sprite? Icon(InventoryItemType type, int specific) => type switch
    {
        InventoryItemType.BLOCKER => GameArt.Blocker(specific),
        InventoryItemType.COVER => GameArt.Cover(specific),
        _ => GameArt.PowerUp(specific),
    };
}
