using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Levels;
using Glisten.UI.Settings;

namespace Glisten.Gameplay.Art;

/// <summary>
/// The finished art for the field: install it with <c>BubbleArt.Current = new GameBubbleArt()</c>.
/// <see cref="ShowSymbols"/> follows the player's setting for the colour symbols unless the run forces
/// them (the command line's --hide-symbols, the simulation); <see cref="Restyle"/> redraws the bubbles
/// already built after a change.
/// </summary>
public sealed class GameBubbleArt : IBubbleArt
{
    /// <summary>Symbols on or off for this run whatever the setting says; null to follow the setting.</summary>
    public bool? Forced { get; set; }

    public bool ShowSymbols
    {
        get => Forced ?? AccessibilitySettings.SavedColourSymbols;
        set => Forced = value;
    }

    public Sprite GetColorBubble(ColorBubbleType type, ColorBubbleType secondType) => GameArt.Bubble(type, secondType, ShowSymbols);

    public Sprite GetBlocker(BlockerBubbleType type) => GameArt.Blocker(type);

    public Sprite GetBooster(BoosterBubbleType type) => GameArt.Booster(type);

    public Sprite GetPowerUp(PurchasableBoosterBubbleType type) => GameArt.PowerUp(type);

    public Sprite GetCollectable(CollectableBubbleType type) => GameArt.Collectable();

    // The field always asks for a real cover; for None an invisible sprite keeps the renderer harmless.
    public Sprite GetCover(CoverType type, bool damaged) => GameArt.Cover(type, damaged) ?? GameArt.NoCover;

    public Sprite GetTopLine() => GameArt.TopLine;

    /// <summary>Gives every colour bubble, in play, in the launcher or waiting in a pool, the current look.</summary>
    public void Restyle()
    {
        foreach (var bubble in Engine.Object.FindObjectsOfType<ColorBubble>(includeInactive: true))
            if (bubble.SpriteRenderer is { } sprite) sprite.Sprite = GetColorBubble(bubble.Type, bubble.SecondType);
    }
}
