using Glisten.Engine;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>
/// Where the field's pictures come from. Every bubble, cover and marker template asks here for its
/// sprite, so the level screen can swap in the finished art without touching the rules.
/// </summary>
public interface IBubbleArt
{
    Sprite GetColorBubble(ColorBubbleType type, ColorBubbleType secondType);
    Sprite GetBlocker(BlockerBubbleType type);
    Sprite GetBooster(BoosterBubbleType type);
    Sprite GetPowerUp(PurchasableBoosterBubbleType type);
    Sprite GetCollectable(CollectableBubbleType type);

    /// <summary>The cover's picture; <paramref name="damaged"/> is a chain that has taken its first hit.</summary>
    Sprite GetCover(CoverType type, bool damaged);

    Sprite GetTopLine();
}
