using Glisten.Engine;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Logic;

namespace Glisten.Gameplay.Bubbles;

/// <summary>
/// Makes the bubbles of a level from its tile entries and deals the shooter's next bubbles, always by
/// taking copies from the pools.
/// </summary>
public sealed class BubbleFactory
{
    /// <summary>Process-wide: every bubble ever handed out gets the next number.</summary>
    // Ids count per world, from the start of its run.
    private static readonly WorldLocal<int> _bubbleId = new();

    private readonly List<Bubble> _candidates = new(32);

    public BubbleFactory(BubblePool pool) => BubblePool = pool;

    public BubblePool BubblePool { get; }

    /// <summary>One pool per entry of the level's colours, in order: the colour slots.</summary>
    public List<BubbleObjectPool?> RandomizedColorBubblePrefabs { get; } = new();

    /// <summary>The pools the shooter's random bubbles come from.</summary>
    public List<BubbleObjectPool> ShootingColorBubblePrefabs { get; } = new();

    public bool poolsInitialized { get; private set; }

    /// <summary>The rules engine given to every bubble made.</summary>
    public GameLogic? GameLogic { get; set; }

    public static int NextBubbleID => _bubbleId.Value;

    public void PreLevelInitialize(LevelInfoString levelInfo)
    {
        foreach (int colour in levelInfo.AvailableColors)
            RandomizedColorBubblePrefabs.Add(BubblePool.GetColorBubblePool((ColorBubbleType)colour, ColorBubbleType.Empty));
        if (!poolsInitialized)
        {
            poolsInitialized = true;
            foreach (var pool in RandomizedColorBubblePrefabs) pool?.Initialize();
            foreach (var pool in ShootingColorBubblePrefabs) pool.Initialize();
        }
    }

    /// <summary>The bubble a tile entry asks for, taken from its pool; null for empty cells and unknown kinds.</summary>
    public Bubble? CreateBubble(TileInfoString tile)
    {
        Bubble? bubble;
        switch (tile.Tile)
        {
            case TileKind.Blocker:
                bubble = BubblePool.GetBlockerBubblePool((BlockerBubbleType)tile.Type)?.Get();
                break;
            case TileKind.Booster:
                bubble = BubblePool.GetBoosterBubblePool((BoosterBubbleType)tile.Type)?.Get();
                break;
            case TileKind.Color:
                bubble = BubblePool.GetColorBubblePool((ColorBubbleType)tile.Type, (ColorBubbleType)tile.SecondType)?.Get();
                ApplyCover(bubble, tile.Cover);
                break;
            case TileKind.RandomColor:
                int n = RandomizedColorBubblePrefabs.Count;
                bubble = n == 0 ? null : RandomizedColorBubblePrefabs[((tile.Type % n) + n) % n]?.Get();
                ApplyCover(bubble, tile.Cover);
                break;
            default:
                return null;
        }
        if (bubble is null) return null;
        bubble.GameLogic = GameLogic;
        SetBubbleID(bubble);
        return bubble;
    }

    private void ApplyCover(Bubble? bubble, int cover)
    {
        if (bubble is not ColorBubble colour) return;
        var type = (CoverType)cover;
        colour.CoverType = type;
        if (type == CoverType.None) return;
        if (BubblePool.GetCoverPool(type) is { } pool) pool.AttachTo(colour);
        else colour.CoverType = CoverType.None;
    }

    /// <summary>The shooter draws from the colours on the field at the start, in order of first appearance.</summary>
    public void PostLevelInitialize(Level level)
    {
        ShootingColorBubblePrefabs.Clear();
        foreach (var row in level.Tiles)
        {
            foreach (var cell in row)
            {
                if (cell is not ColorBubble cb) continue;
                if (BubblePool.GetColorBubblePool(cb.Type, ColorBubbleType.Empty) is { } pool && !ShootingColorBubblePrefabs.Contains(pool))
                    ShootingColorBubblePrefabs.Add(pool);
            }
        }
    }

    /// <summary>
    /// Keeps copies of the shooting colours ready while the level is built, so play never has to make
    /// any: the shots take them and the pops give them back. Not topped up during play, where making
    /// one is the allocation this avoids.
    /// </summary>
    public void ReserveShootingCopies()
    {
        foreach (var pool in ShootingColorBubblePrefabs) pool.Reserve(BubblePool.Sizes.ShooterReserve);
    }

    public void ResetAvailableShootingBubbles(LevelInfoString levelInfo)
    {
        ShootingColorBubblePrefabs.Clear();
        foreach (int colour in levelInfo.AvailableColors)
            if (BubblePool.GetColorBubblePool((ColorBubbleType)colour, ColorBubbleType.Empty) is { } pool && !ShootingColorBubblePrefabs.Contains(pool))
                ShootingColorBubblePrefabs.Add(pool);
    }

    /// <summary>Makes the shooter's colours those still on the field (the rules engine calls this after removals).</summary>
    public void SetShootingColours(List<ColorBubbleType> colours)
    {
        ShootingColorBubblePrefabs.Clear();
        foreach (var colour in colours)
            if (BubblePool.GetColorBubblePool(colour, ColorBubbleType.Empty) is { } pool && !ShootingColorBubblePrefabs.Contains(pool))
                ShootingColorBubblePrefabs.Add(pool);
    }

    public ColorBubble? CreateColorBubble(ColorBubbleType type)
    {
        if (BubblePool.GetColorBubblePool(type, ColorBubbleType.Empty)?.Get() is not ColorBubble bubble) return null;
        bubble.GameLogic = GameLogic;
        SetBubbleID(bubble);
        return bubble;
    }

    public PurchasableBoosterBubble? CreatePurchasableBoosterBubble(PurchasableBoosterBubbleType type)
    {
        if (BubblePool.GetPurchasableBoosterBubblePool(type)?.Get() is not PurchasableBoosterBubble bubble) return null;
        bubble.GameLogic = GameLogic;
        SetBubbleID(bubble);
        return bubble;
    }

    public ColorBubble? CreateFullyRandomColorBubble()
    {
        if (ShootingColorBubblePrefabs.Count == 0) return null;
        var pool = ShootingColorBubblePrefabs[GameRandom.Range(0, ShootingColorBubblePrefabs.Count)];
        if (pool.Get() is not ColorBubble bubble) return null;
        bubble.GameLogic = GameLogic;
        SetBubbleID(bubble);
        return bubble;
    }

    /// <summary>
    /// The next shooter bubble: a colour the player can use on a bubble in sight (either colour of a
    /// two-colour bubble, evenly), or any field colour when nothing in sight can be matched.
    /// </summary>
    public ColorBubble? CreateRandomColorBubble()
    {
        _candidates.Clear();
        if (GameLogic is { } logic) logic.GetPossibleVisibleBubbles(_candidates);
        if (_candidates.Count == 0) return CreateFullyRandomColorBubble();
        int i = GameRandom.Range(0, _candidates.Count);
        float u = GameRandom.Value;
        var candidate = (ColorBubble)_candidates[i];
        var colour = u > 0.5f && candidate.HasSecondColor ? candidate.SecondType : candidate.Type;
        _candidates.Clear();
        return CreateColorBubble(colour);
    }

    public static void SetBubbleID(Bubble bubble)
    {
        bubble.ID = _bubbleId.Value;
        _bubbleId.Value = bubble.ID + 1;
    }

    public void Reset()
    {
        RandomizedColorBubblePrefabs.Clear();
        ShootingColorBubblePrefabs.Clear();
    }

    public void ReturnAllToPool() => BubblePool.ReturnAll();
}
