/*
 * Gives a bubble its circle trigger, which reports contacts instead of blocking movement, and
 * resizes it later.
 */
using Glisten.Engine;

namespace Glisten.Gameplay.Bubbles;

/// <summary>Creates and sizes the circle trigger every bubble carries.</summary>
internal static class BubbleColliders
{
    public static Collider2D Add(GameObject owner, float radius)
    {
        var collider = owner.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        return collider;
    }

    /// <summary>
    /// A null or non-circle collider is left alone.
    /// </summary>
    public static void SetRadius(Collider2D? collider, float radius)
    {
        if (collider is CircleCollider2D circle) circle.Radius = radius;
    }
}
