/*
 * Assembles new bubbles and covers from game objects, with sprites taken from the current art.
 * Each public bubble method picks a sprite and a class, hands both to Build for the common parts,
 * and then writes the type onto the result. Covers take their own path, as they get neither
 * collider nor body. Nothing here sets a pool, ID or rules engine, so a bubble straight from here
 * is only switched off when returned.
 */
using Glisten.Engine;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>
/// Builds bubble and cover objects in the one shape the field relies on: a root with the bubble and its
/// circle collider, the sprite as first child; a cover is later attached as second child.
/// </summary>
public static class BubbleBuilder
{
    public static ColorBubble BuildColor(ColorBubbleType type, ColorBubbleType secondType, Transform? parent)
    {
        string name = secondType == ColorBubbleType.Empty ? $"ColorBubble {type}" : $"ColorBubble {type}+{secondType}";
        var bubble = Build<ColorBubble>(name, parent, BubbleArt.Current.GetColorBubble(type, secondType));
        // Set after Build, so OnCreated has already run and can't rely on either colour.
        bubble.Type = type;
        bubble.SecondType = secondType;
        return bubble;
    }

    public static BlockerBubble BuildBlocker(BlockerBubbleType type, Transform? parent)
    {
        var bubble = Build<BlockerBubble>($"Blocker {type}", parent, BubbleArt.Current.GetBlocker(type));
        bubble.Type = type;
        return bubble;
    }

    public static BoosterBubble BuildBooster(BoosterBubbleType type, Transform? parent)
    {
        var sprite = BubbleArt.Current.GetBooster(type);
        string name = $"Booster {type}";
        // The class decides what Resolve sweeps; a type not listed becomes a FireColumnBubble,
        // though it keeps its own type value and sprite lookup.
        BoosterBubble bubble = type switch
        {
            BoosterBubbleType.Bomb => Build<BombBubble>(name, parent, sprite),
            BoosterBubbleType.HorizontalBomb => Build<HorizontalBombBubble>(name, parent, sprite),
            BoosterBubbleType.ColorBomb => Build<ColorBombBubble>(name, parent, sprite),
            _ => Build<FireColumnBubble>(name, parent, sprite),
        };
        bubble.Type = type;
        return bubble;
    }

    public static PurchasableBoosterBubble BuildPowerUp(PurchasableBoosterBubbleType type, Transform? parent)
    {
        var sprite = BubbleArt.Current.GetPowerUp(type);
        string name = $"PowerUp {type}";
        // Unlisted types fall to FireballBubble in the same way.
        PurchasableBoosterBubble bubble = type switch
        {
            PurchasableBoosterBubbleType.CircleBomb => Build<BombBoosterBubble>(name, parent, sprite),
            PurchasableBoosterBubbleType.HorizontalBomb => Build<HorizontalBombBoosterBubble>(name, parent, sprite),
            PurchasableBoosterBubbleType.RainbowBubble => Build<RainbowBoosterBubble>(name, parent, sprite),
            _ => Build<FireballBubble>(name, parent, sprite),
        };
        bubble.Type = type;
        return bubble;
    }

    public static CollectableBubble BuildCollectable(CollectableBubbleType type, Transform? parent)
    {
        var bubble = Build<CollectableBubble>($"Collectable {type}", parent, BubbleArt.Current.GetCollectable(type));
        bubble.Type = type;
        return bubble;
    }

    public static BubbleCover BuildCover(CoverType type, Transform? parent)
    {
        var go = new GameObject($"Cover {type}", parent);
        go.Layer = GameLayers.BubbleSprite;
        // The cover needs its own scale because Build scales only the sprite child, not the root
        // the cover will hang from.
        go.Transform.LocalScale = ColorBubble.VisualScale;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = BubbleArt.Current.GetCover(type, false);
        // One above the bubble's own sprite, 11 over 10, so the cover is drawn on top.
        renderer.SortingOrder = Bubble.FieldSortingOrder + 1;
        BubbleCover cover = type switch
        {
            CoverType.Ice => go.AddComponent<IceCover>(),
            CoverType.Chain => go.AddComponent<ChainCover>(),
            _ => go.AddComponent<SlimeCover>(),
        };
        cover.SpriteRenderer = renderer;
        return cover;
    }

    private static T Build<T>(string name, Transform? parent, Sprite sprite) where T : Bubble, new()
    {
        var root = new GameObject(name, parent) { Tag = Macros.BUBBLE_TAG, Layer = GameLayers.Bubble };
        // Made before anything else can be parented to the root, which keeps the sprite its first
        // child and leaves second place for a cover.
        var spriteObject = new GameObject("Sprite", root.Transform) { Layer = GameLayers.BubbleSprite };
        spriteObject.Transform.LocalScale = ColorBubble.VisualScale;
        var renderer = spriteObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = Bubble.FieldSortingOrder;
        var bubble = root.AddComponent<T>();
        bubble.SpriteRenderer = renderer;
        bubble.Collider = BubbleColliders.Add(root, Bubble.DefaultColliderRadius);
        var body = root.AddComponent<Rigidbody2D>();
        // Off until the bubble falls; a simulated body could carry it out of its cell.
        body.Simulated = false;
        bubble.Body = body;
        // Called last, so that an override finds renderer, collider and body in place.
        bubble.OnCreated();
        return bubble;
    }
}
