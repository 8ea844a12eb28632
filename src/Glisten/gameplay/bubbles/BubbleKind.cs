namespace Glisten.Gameplay.Bubbles;

/// <summary>The families of bubbles; each has its own list of pools.</summary>
public enum BubbleKind
{
    Color,
    Booster,
    Blocker,
    Collectable,
    PurchasableBooster,
}
