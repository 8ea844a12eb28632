using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Art;

/// <summary>
/// The finished art for the field: install it with <c>BubbleArt.Current = new GameBubbleArt()</c>.
/// <see cref="ShowSymbols"/> follows the player's setting for the colour symbols; bubbles built after a
/// change use the new look.
/// </summary>
public sealed class GameBubbleArt : IBubbleArt
{
    public bool ShowSymbols { get; set; } = true;

    public Sprite GetColorBubble(ColorBubbleType type, ColorBubbleType secondType) => GameArt.Bubble(type, secondType, ShowSymbols);

    public Sprite GetBlocker(BlockerBubbleType type) => GameArt.Blocker(type);

    public Sprite GetBooster(BoosterBubbleType type) => GameArt.Booster(type);

    public Sprite GetPowerUp(PurchasableBoosterBubbleType type) => GameArt.PowerUp(type);

    public Sprite GetCollectable(CollectableBubbleType type) => GameArt.Collectable();

    // The field always asks for a real cover; for None an invisible sprite keeps the renderer harmless.
    public Sprite GetCover(CoverType type, bool damaged) => GameArt.Cover(type, damaged) ?? GameArt.NoCover;

    public Sprite GetTopLine() => GameArt.TopLine;
}
