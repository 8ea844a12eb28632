/*
 * Builds the pools the field draws its bubbles and covers from, and finds the right one for a type
 * value. The constructor only sets up empty pools around build callbacks; copies appear when a
 * pool is first initialised, reserved from or taken from. Callers look up a pool here, then take
 * and return through the pool itself. Lookups are mostly by list position, so the order in which
 * the constructor fills the lists must agree with the numeric enum values. ReturnAll empties the
 * field between layouts without destroying copies.
 */
using Glisten.Engine;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>
/// Every pool of the field, by kind: colour bubbles (the seven one-colour pools first, at the index of
/// their colour, then every two-colour pair), placed boosters, blockers, covers and power-ups.
/// </summary>
public sealed class BubblePool
{
    /// <summary>
    /// Also the bound of the colour loops and of the fallback lookup, so colour values must run
    /// from 0 to 6.
    /// </summary>
    public const int OneColourCount = 7;

    /// <summary>
    /// Makes no bubbles itself. With the default sizes, initialising all the colour pools would
    /// make 7 * 40 + 42 * 4 = 448 copies, apart from templates.
    /// </summary>
    public BubblePool(Transform? parent = null, BubblePoolSizes? sizes = null)
    {
        Sizes = sizes ?? BubblePoolSizes.Default;
        Root = new GameObject("BubblePool", parent).Transform;
        Root.GameObject.SetActive(false);
        var storage = Root;
        // A sibling of Root and not a child of it, so that bubbles in play do not sit under the
        // inactive object.
        InPlay = new GameObject("BubblesInPlay", parent).Transform;
        var inPlay = InPlay;

        // These must be added before the pairs: GetColorBubblePool falls back to
        // ColorBubblePools[colour].
        for (int t = 0; t < OneColourCount; t++)
        {
            var type = (ColorBubbleType)t;
            ColorBubblePools.Add(new BubbleObjectPool($"Color {type}", BubbleKind.Color, t, ColorBubbleType.Empty,
                p => BubbleBuilder.BuildColor(type, ColorBubbleType.Empty, p), storage, inPlay, Sizes.OneColour));
        }
        for (int t = 0; t < OneColourCount; t++)
        {
            for (int s = 0; s < OneColourCount; s++)
            {
                // Skipping equal colours leaves 7 * 6 = 42 ordered pairs; Red+Blue and Blue+Red
                // are separate pools.
                if (s == t) continue;
                // The build callback runs long after the loop has ended, so it needs locals of
                // this iteration; capturing t or s directly would give it their final value, 7.
                var type = (ColorBubbleType)t;
                var second = (ColorBubbleType)s;
                ColorBubblePools.Add(new BubbleObjectPool($"Color {type}+{second}", BubbleKind.Color, t, second,
                    p => BubbleBuilder.BuildColor(type, second, p), storage, inPlay, Sizes.TwoColour));
            }
        }
        // GetValues yields the members in ascending value, and At later uses the value as a list
        // index. That matches only while the enum's values start at 0 and have no gaps; the same
        // holds for the three loops below.
        foreach (var type in Enum.GetValues<BoosterBubbleType>())
            BoosterBubblePools.Add(new BubbleObjectPool($"Booster {type}", BubbleKind.Booster, (int)type, ColorBubbleType.Empty,
                p => BubbleBuilder.BuildBooster(type, p), storage, inPlay, Sizes.Booster));
        foreach (var type in Enum.GetValues<BlockerBubbleType>())
            BlockerBubblePools.Add(new BubbleObjectPool($"Blocker {type}", BubbleKind.Blocker, (int)type, ColorBubbleType.Empty,
                p => BubbleBuilder.BuildBlocker(type, p), storage, inPlay, Sizes.Blocker));
        foreach (var type in Enum.GetValues<PurchasableBoosterBubbleType>())
            PurchasableBoosterBubblePools.Add(new BubbleObjectPool($"PowerUp {type}", BubbleKind.PurchasableBooster, (int)type, ColorBubbleType.Empty,
                p => BubbleBuilder.BuildPowerUp(type, p), storage, inPlay, Sizes.PowerUp));
        foreach (var type in Enum.GetValues<CollectableBubbleType>())
            CollectableBubblePools.Add(new BubbleObjectPool($"Collectable {type}", BubbleKind.Collectable, (int)type, ColorBubbleType.Empty,
                p => BubbleBuilder.BuildCollectable(type, p), storage, inPlay, Sizes.Collectable));
        // Index = cover type; "None" has no cover object.
        CoverPools.Add(null);
        // Added in the order of the enum values 1, 2 and 3, because GetCoverPool indexes by value.
        CoverPools.Add(new CoverPool(CoverType.Ice, storage, Sizes.Cover));
        CoverPools.Add(new CoverPool(CoverType.Chain, storage, Sizes.Cover));
        CoverPools.Add(new CoverPool(CoverType.Slime, storage, Sizes.Cover));
    }

    public BubblePoolSizes Sizes { get; }

    /// <summary>Parent of every bubble taken from a pool.</summary>
    public Transform InPlay { get; }

    /// <summary>Inactive holder of every free copy and template.</summary>
    public Transform Root { get; }

    public List<BubbleObjectPool> ColorBubblePools { get; } = new();
    public List<BubbleObjectPool> BoosterBubblePools { get; } = new();
    public List<BubbleObjectPool> BlockerBubblePools { get; } = new();
    public List<CoverPool?> CoverPools { get; } = new();
    public List<BubbleObjectPool> PurchasableBoosterBubblePools { get; } = new();
    public List<BubbleObjectPool> CollectableBubblePools { get; } = new();

    /// <summary>
    /// The pool of exactly that colour pair; failing that the one-colour pool of <paramref name="type"/>.
    /// Null for values that are not colours.
    /// </summary>
    public BubbleObjectPool? GetColorBubblePool(ColorBubbleType type, ColorBubbleType secondType)
    {
        // An Empty second colour matches a one-colour pool here. A bubble whose two colours are
        // equal matches nothing and drops to the fallback below.
        foreach (var pool in ColorBubblePools)
            if (pool.Type == (int)type && pool.SecondType == secondType) return pool;
        int index = (int)type;
        return index >= 0 && index < OneColourCount ? ColorBubblePools[index] : null;
    }

    public BubbleObjectPool? GetBoosterBubblePool(BoosterBubbleType type) => At(BoosterBubblePools, (int)type);

    public BubbleObjectPool? GetBlockerBubblePool(BlockerBubbleType type) => At(BlockerBubblePools, (int)type);

    /// <summary>
    /// Zero is refused before indexing, and values past the last pool give null.
    /// </summary>
    public CoverPool? GetCoverPool(CoverType type) => (int)type > 0 && (int)type < CoverPools.Count ? CoverPools[(int)type] : null;

    public BubbleObjectPool? GetPurchasableBoosterBubblePool(PurchasableBoosterBubbleType type) => At(PurchasableBoosterBubblePools, (int)type);

    public BubbleObjectPool? GetCollectableBubblePool(CollectableBubbleType type) => At(CollectableBubblePools, (int)type);

    /// <summary>Returns every bubble and cover in use.</summary>
    public void ReturnAll()
    {
        // Colour bubbles go first: returning one disables it, which detaches its cover, so the
        // cover loop at the end only meets covers still out.
        foreach (var p in ColorBubblePools) p.ReturnAll();
        foreach (var p in BoosterBubblePools) p.ReturnAll();
        foreach (var p in BlockerBubblePools) p.ReturnAll();
        foreach (var p in PurchasableBoosterBubblePools) p.ReturnAll();
        foreach (var p in CollectableBubblePools) p.ReturnAll();
        foreach (var p in CoverPools) p?.ReturnAll();
    }

    /// <summary>Bubbles currently taken from every pool.</summary>
    public int InUseCount
    {
        get
        {
            // Covers are left out of the sum; a covered bubble counts once.
            int n = 0;
            foreach (var p in ColorBubblePools) n += p.InUseCount;
            foreach (var p in BoosterBubblePools) n += p.InUseCount;
            foreach (var p in BlockerBubblePools) n += p.InUseCount;
            foreach (var p in PurchasableBoosterBubblePools) n += p.InUseCount;
            foreach (var p in CollectableBubblePools) n += p.InUseCount;
            return n;
        }
    }

    /// <summary>
    /// Turns an undefined enum value into null where indexing would throw.
    /// </summary>
    private static BubbleObjectPool? At(List<BubbleObjectPool> pools, int index) => index >= 0 && index < pools.Count ? pools[index] : null;
}
