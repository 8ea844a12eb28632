using Glisten.Engine;

namespace Glisten.Gameplay.Bubbles;

/// <summary>Creates and sizes the circle trigger that every bubble carries.</summary>
internal static class BubbleColliders
{
    public static Collider2D? Add(GameObject owner, float radius) => null;

    public static void SetRadius(Collider2D? collider, float radius)
    {
    }
}
