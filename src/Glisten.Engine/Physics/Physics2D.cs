/*
 * Forwards queries and settings to the physics of the current world, which is looked up again at
 * each use. Nothing is stored here, so settings belong to the world that was current when they
 * were set. The array-returning forms size a temporary buffer by the world's collider count, run
 * the buffer-filling query and trim the result.
 */
using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// Physics queries and settings of the current world. Masks default to every layer but
/// "Ignore Raycast". The array-returning forms allocate and suit set-up code; frame code uses the
/// forms that fill a caller's buffer.
/// </summary>
public static class Physics2D
{
    private static PhysicsWorld World => Engine.World.Current.Physics;

    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    public static bool QueriesStartInColliders
    {
        get => World.QueriesStartInColliders;
        set => World.QueriesStartInColliders = value;
    }

    /// <summary>
    /// Works both ways round and silently ignores layers outside 0–31. It affects trigger pairs
    /// found by the step, not queries; a pair already touching gets its exit at the next step.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>
    /// The direction may have any length; one close to zero gives the default, empty hit, as a miss
    /// does.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity) =>
        World.Raycast(origin, direction, distance, LayerMask.DefaultRaycastLayers);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask layerMask) =>
        World.Raycast(origin, direction, distance, layerMask);

    /// <summary>
    /// When the buffer is too small the nearest hits are kept. Entries past the returned count keep
    /// their old contents.
    /// </summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance, LayerMask layerMask) =>
        World.RaycastNonAlloc(origin, direction, results, distance, layerMask);

    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity) =>
        World.RaycastNonAlloc(origin, direction, results, distance, LayerMask.DefaultRaycastLayers);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -5)
    {
        // A collider gives at most one hit, so its count is room enough. The default mask -5 is
        // ~(1 << 2), the same bits as DefaultRaycastLayers, which cannot be a default argument
        // because it is not a constant.
        var buffer = new RaycastHit2D[Math.Max(1, World.Colliders.Count)];
        int n = World.RaycastNonAlloc(origin, direction, buffer, distance, layerMask);
        return buffer.AsSpan(0, n).ToArray();
    }

    /// <summary>
    /// Returns the first match in the world's list of enabled colliders, not the nearest; switching
    /// colliders off reorders that list.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = -5) => World.OverlapPoint(point, layerMask);

    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = -5) =>
        World.OverlapPointNonAlloc(point, results, layerMask);

    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = -5) => World.OverlapCircle(center, radius, layerMask);

    /// <summary>
    /// Stops once the buffer is full, so list order, not distance, decides which colliders are
    /// reported.
    /// </summary>
    public static int OverlapCircleNonAlloc(Vector2 center, float radius, Collider2D[] results, int layerMask = -5) =>
        World.OverlapCircleNonAlloc(center, radius, results, layerMask);

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = -5)
    {
        var buffer = new Collider2D[Math.Max(1, World.Colliders.Count)];
        int n = World.OverlapCircleNonAlloc(center, radius, buffer, layerMask);
        return buffer.AsSpan(0, n).ToArray();
    }

    /// <summary>
    /// Reads the contacts of the last step, so later movement does not show; argument order does
    /// not matter.
    /// </summary>
    public static bool IsTouching(Collider2D a, Collider2D b) => World.AreTouching(a, b);
}
