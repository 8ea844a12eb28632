using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>Layer indices of the named layers the field uses.</summary>
public static class GameLayers
{
    public const int BubbleSprite = 8;
    public const int Bubble = 9;
    public const int Wall = 10;
    public const int LastLayer = 11;

    /// <summary>The index of a layer name of <see cref="Macros"/>; −1 for names the field does not use.</summary>
    public static int NameToLayer(string name) => name switch
    {
        Macros.BUBBLE_SPRITE_LAYER => BubbleSprite,
        Macros.BUBBLE_LAYER => Bubble,
        Macros.WALL_LAYER => Wall,
        Macros.LAST_LAYER => LastLayer,
        _ => -1,
    };
}
