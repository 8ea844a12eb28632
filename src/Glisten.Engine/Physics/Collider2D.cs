using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// A 2D shape on its object's layer, placed by the transform (offset, world scale and, for boxes and
/// edges, rotation). Triggers report enter/stay/exit contacts at each physics step to every behaviour
/// on both objects, for pairs in which at least one side belongs to a <see cref="Rigidbody2D"/>;
/// a collider that is disabled, deactivated or destroyed ends its contacts with an exit at the next
/// step. Ray casts and overlap queries see every enabled collider.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public bool IsTrigger { get; set; } = true;

    public Vector2 Offset { get; set; }

    public int Layer => GameObject.Layer;

    /// <summary>World-space centre of the shape.</summary>
    public Vector2 Center => Transform.TransformPoint(Offset);

    /// <summary>The body this collider moves with: on its object or the nearest parent.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            // Asked for every live collider at every physics step: look it up again only when the hierarchy changed.
            if (_bodyStamp != StructureStamp || _bodyStamp == -1)
            {
                _body = GameObject.GetComponentInParent<Rigidbody2D>();
                _bodyStamp = StructureStamp;
            }
            return _body;
        }
    }

    private Rigidbody2D? _body;
    private int _bodyStamp = -1;

    /// <summary>Enabled, on an active object and not being destroyed: seen by physics.</summary>
    public bool IsLive => IsActiveAndEnabled && !IsDestroying;

    internal int Id;

    /// <summary>Place in the physics world's list of enabled colliders; −1 while switched off.</summary>
    internal int LiveIndex = -1;

    internal abstract ShapeKind Kind { get; }

    /// <summary>World axis-aligned bounds.</summary>
    public abstract RectangleF Bounds { get; }

    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>The point of the shape nearest <paramref name="point"/> (the point itself when inside).</summary>
    public abstract Vector2 ClosestPoint(Vector2 point);

    /// <summary>Ray with a unit direction; a ray starting inside reports distance 0 and the reversed direction as normal.</summary>
    internal abstract bool Raycast(Vector2 origin, Vector2 direction, out float distance, out Vector2 normal, out bool startedInside);

    internal abstract bool OverlapCircle(Vector2 center, float radius);

    /// <summary>True when the two shapes touch or overlap.</summary>
    public bool Overlaps(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!Bounds.Overlaps(other.Bounds)) return false;
        return ShapesOverlap(this, other);
    }

    internal static bool ShapesOverlap(Collider2D a, Collider2D b)
    {
        if (a.Kind > b.Kind) (a, b) = (b, a);
        switch (a.Kind)
        {
            case ShapeKind.Circle:
                var circle = (CircleCollider2D)a;
                return b.OverlapCircle(circle.Center, circle.WorldRadius);
            case ShapeKind.Box:
                var box = (BoxCollider2D)a;
                box.GetWorldBox(out var c, out var h, out var ax, out var ay);
                if (b is BoxCollider2D other)
                {
                    other.GetWorldBox(out var c2, out var h2, out var ax2, out var ay2);
                    return Geometry2D.BoxesOverlap(c, h, ax, ay, c2, h2, ax2, ay2);
                }
                var edge = (EdgeCollider2D)b;
                for (int i = 0; i + 1 < edge.PointCount; i++)
                    if (Geometry2D.SegmentBox(edge.WorldPoint(i), edge.WorldPoint(i + 1), c, h, ax, ay)) return true;
                return edge.PointCount == 1 && Geometry2D.PointInBox(edge.WorldPoint(0), c, h, ax, ay);
            default:
                var e1 = (EdgeCollider2D)a;
                var e2 = (EdgeCollider2D)b;
                for (int i = 0; i + 1 < e1.PointCount; i++)
                {
                    var p = e1.WorldPoint(i);
                    var q = e1.WorldPoint(i + 1);
                    for (int j = 0; j + 1 < e2.PointCount; j++)
                        if (Geometry2D.SegmentsIntersect(p, q, e2.WorldPoint(j), e2.WorldPoint(j + 1))) return true;
                }
                return false;
        }
    }
}
