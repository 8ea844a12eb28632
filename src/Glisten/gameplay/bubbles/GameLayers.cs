using Glisten.Engine;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>
/// The named layers of the field. A name already defined elsewhere keeps its index; otherwise the
/// field claims its usual slot.
/// </summary>
public static class GameLayers
{
    public static readonly int BubbleSprite = Ensure(Macros.BUBBLE_SPRITE_LAYER, 8);
    public static readonly int Bubble = Ensure(Macros.BUBBLE_LAYER, 9);
    public static readonly int Wall = Ensure(Macros.WALL_LAYER, 10);
    public static readonly int LastLayer = Ensure(Macros.LAST_LAYER, 11);

    private static int Ensure(string name, int preferred)
    {
        int existing = LayerMask.NameToLayer(name);
        if (existing >= 0) return existing;
        if (LayerMask.LayerToName(preferred).Length == 0)
        {
            LayerMask.Define(preferred, name);
            return preferred;
        }
        for (int i = 8; i < LayerMask.LayerCount; i++)
        {
            if (LayerMask.LayerToName(i).Length != 0) continue;
            LayerMask.Define(i, name);
            return i;
        }
        Diagnostics.Warning($"[GameLayers] No free layer for '{name}'; using the default layer.");
        return LayerMask.DefaultLayer;
    }
}
