using System.Numerics;

namespace Glisten.Engine;

/// <summary>Where a ray met a collider: the point, the surface normal there and the distance from the origin.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Transform? Transform => Collider?.Transform;

    /// <summary>A default hit means nothing was met.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
