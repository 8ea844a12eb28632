/*
 * Keeps one unlock flag per catalogue kind, and a separate flag for two-coloured bubbles, which
 * the default catalogue does not list.
 */
using System.Text.Json.Serialization;
using Glisten.Core.Persistence;

namespace Glisten.Meta.Inventory;

/// <summary>Which kinds the player has met, saved in "inventory_data".</summary>
public sealed class InventoryData : PersistentDataHelper<InventoryData>
{
    public const string FileName = "inventory_data";

    [JsonInclude] internal List<InventoryDataItem> _Items = new();
    [JsonInclude] internal bool _TwoColourUnlocked;

    /// <summary>
    /// A record whose list was read as null gets an empty one here.
    /// </summary>
    public List<InventoryDataItem> Items => _Items ??= new();

    public bool TwoColourUnlocked { get => _TwoColourUnlocked; set => _TwoColourUnlocked = value; }
}
