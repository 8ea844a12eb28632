/*
 * Checks the wallet's rules for amounts and events, and the inventory's rules for unlocking and
 * announcing bubble kinds. The wallet test needs nothing but the component itself. The inventory
 * tests go through StartInventory, which sets up the screens an announcement needs; they then
 * unlock items, let the host run so that the alert can appear, and read it through Shown. Unlock
 * state is read from the manager and from the static InventoryData.
 */
using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Levels;
using Glisten.Core.Localization;
using Glisten.Meta.Inventory;
using Glisten.UI.Alerts;
using Glisten.Tests.Core;
using Glisten.UI.Screens;

namespace Glisten.Tests.Meta.Inventory;

public sealed class WalletAndInventoryTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    [Fact]
    public void The_wallet_keeps_saved_amounts_and_refuses_a_short_spend_silently()
    {
        var wallet = new GameObject(nameof(Wallet)).AddComponent<Wallet>();
        var notes = new List<string>();
        Wallet.OnResourceUpdate += (n, a) => notes.Add($"update {n} {a}");
        Wallet.OnResourceSpent += (n, a) => notes.Add($"spent {n} {a}");

        wallet.InitializeResource("coins", 40);
        // The second InitializeResource must not overwrite the 40 already held, and a negative
        // UpdateResource is ignored, so a saved amount survives repeated set-up.
        wallet.InitializeResource("coins", 50);
        wallet.UpdateResource("coins", -1);
        Assert.Equal(40, wallet.GetResourceAmount("coins"));

        wallet.SpendResource("coins", 41);
        Assert.Empty(notes);
        // Spending the exact balance is allowed, while 41 out of 40 changed nothing and raised no
        // event. The update event comes first and carries the new balance, 0; the spent event
        // carries the amount taken, 40.
        wallet.SpendResource("coins", 40);
        Assert.Equal(["update coins 0", "spent coins 40"], notes);

        // "gems" was never initialized, so the addition is dropped instead of creating the
        // resource.
        wallet.AddResourceAmount("gems", 5);
        Assert.Equal(0, wallet.GetResourceAmount("gems"));
    }

    /// <summary>The picture alert on screen now: the key of its text and whether its picture is set.</summary>
    private static (LocalizationKeyEnum Text, bool Picture)? Shown()
    {
        // Null means that no alert is open, which a test must be able to tell from an alert
        // without a picture. The picture counts only if a sprite is set and its object is active.
        if (UIManager.Instance.GetScreen<UIAlertObject>(ScreenIDs.ALERT_OBJECT) is not { } alert) return null;
        return (alert.textContent, alert.icon is { Sprite: not null } icon && icon.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The alert prefab is registered under the default screen bundle, where the UI manager looks
    /// it up by name; without it no alert could open. A test may call this again after NewRun, as
    /// the new world has none of these objects.
    /// </summary>
    private static InventoryManager StartInventory()
    {
        var canvas = new GameObject("Canvas", ui: true).AddComponent<Canvas>();
        new GameObject(nameof(UIManager)).AddComponent<UIManager>().Initialize(canvas);
        var id = ScreenIDs.ALERT_OBJECT;
        Glisten.Core.Assets.AssetBundleManager.RegisterAsset(UIManager.DefaultScreenBundle, id.defaultPrefabName,
            new Glisten.Core.Resources.Prefab(id.defaultPrefabName, UIAlertObject.Build));
        return new GameObject(nameof(InventoryManager)).AddComponent<InventoryManager>();
    }

    private static BlockerBubble Stone() => new GameObject("stone").AddComponent<BlockerBubble>();

    private static ColorBubble Colour(ColorBubbleType second, CoverType cover)
    {
        var bubble = new GameObject("colour").AddComponent<ColorBubble>();
        bubble.SecondType = second;
        bubble.CoverType = cover;
        return bubble;
    }

    [Fact]
    public void A_kind_met_many_times_is_announced_once_and_a_two_colour_bubble_skips_its_cover()
    {
        var inventory = StartInventory();
        // Ten unlocks of one kind may queue only one alert. Closing it and finding none a second
        // later proves that no repeats were waiting behind it.
        for (int i = 0; i < 10; i++) inventory.UnlockItem(Stone());
        _frame.Host.RunSeconds(1f);
        Assert.Equal((LocalizationKeyEnum.P_ROCK_DESCRIPTION, true), Shown());
        UIManager.Instance.QueuePop();          // the player closes the alert
        _frame.Host.RunSeconds(1f);
        Assert.Null(Shown());
        inventory.UnlockItem(Colour(ColorBubbleType.Red, CoverType.Ice));
        _frame.Host.RunSeconds(1f);
        Assert.Equal((LocalizationKeyEnum.P_TWO_COLOURS_DESCRIPTION, true), Shown());
        UIManager.Instance.QueuePop();
        _frame.Host.RunSeconds(1f);

        // The bubble was both two-coloured and iced, but the first meeting teaches only the two
        // colours, so ice is still locked here. With TwoColourUnlocked set, the same bubble met
        // again unlocks its cover.
        var ice = inventory.GetInventory().Find(i => i.type == InventoryItemType.COVER && i.coverType == CoverType.Ice)!;
        Assert.False(inventory.IsItemAvailable(ice));
        inventory.UnlockItem(Colour(ColorBubbleType.Red, CoverType.Ice));
        Assert.True(inventory.IsItemAvailable(ice));
        Assert.True(InventoryManager.InventoryData.TwoColourUnlocked);
    }

    [Fact]
    public void Unlocks_survive_a_restart_and_a_catalogue_that_changed()
    {
        var inventory = StartInventory();
        inventory.UnlockItem(Stone());
        inventory.UnlockItem((int)PurchasableBoosterBubbleType.Fireball);
        // Nothing is saved explicitly before the new run, so UnlockItem itself must have stored
        // both unlocks.
        _frame.NewRun();

        var again = StartInventory();
        var catalogue = InventoryManager.DefaultCatalogue();
        catalogue.RemoveAt(1);                                  // the iron bubble leaves
        // The entry that was first now sits second, behind a new one, so saved unlocks have to be
        // matched by what the item is and not by its place in the list. The count check below
        // shows that the saved items are brought in line with the new catalogue.
        catalogue.Insert(0, new InventoryItem { type = InventoryItemType.COVER, coverType = CoverType.None });
        again.SetInventory(catalogue);

        Assert.True(again.IsItemUnlocked((int)PurchasableBoosterBubbleType.Fireball));
        Assert.True(again.IsItemAvailable(catalogue.Find(i => i.type == InventoryItemType.BLOCKER && i.blockerType == BlockerBubbleType.Stone)!));
        Assert.False(again.IsItemUnlocked((int)PurchasableBoosterBubbleType.CircleBomb));
        Assert.Equal(catalogue.Count, InventoryManager.InventoryData.Items.Count);
    }
}
