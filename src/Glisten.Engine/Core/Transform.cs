using System.Numerics;
using System.Runtime.InteropServices;

namespace Glisten.Engine;

/// <summary>
/// Position, rotation (degrees, counter-clockwise) and scale relative to the parent, and the
/// ordered list of children. World values are computed through the parent chain.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector2 _localPosition;
    private Vector2 _localScale = Vector2.One;
    private float _localRotation;

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Depth used to keep z-ordering among siblings; set freely by game code.</summary>
    public float Z { get; set; }

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector2 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation + _localRotation;
        set => _localRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>Scale in the world, the product of the scales up the chain (rotation ignored).</summary>
    public Vector2 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector2 Up
    {
        get
        {
            float r = Rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public Vector2 Right
    {
        get
        {
            float r = Rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    public Vector2 TransformPoint(Vector2 local)
    {
        var p = local * _localScale;
        if (_localRotation != 0f)
        {
            float r = _localRotation * MathF.PI / 180f;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            p = new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
        }
        p += _localPosition;
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        p -= _localPosition;
        if (_localRotation != 0f)
        {
            float r = -_localRotation * MathF.PI / 180f;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            p = new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
        }
        return new Vector2(_localScale.X == 0 ? 0 : p.X / _localScale.X, _localScale.Y == 0 ? 0 : p.Y / _localScale.Y);
    }

    public void Translate(Vector2 delta) => Position += delta;

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world position is kept;
    /// otherwise the local values are kept and the world position follows the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent {Name} under its own descendant.");
        var world = Position;
        var worldRotation = Rotation;
        bool wasActive = GameObject.ActiveInHierarchy;
        Parent?.RemoveChild(this);
        Parent = parent;
        StructureStamp++;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            Position = world;
            Rotation = worldRotation;
        }
        World.Current.OnReparented(GameObject, wasActive);
    }

    public int GetSiblingIndex() => Parent is null ? 0 : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string childName)
    {
        foreach (var c in _children)
            if (c.Name == childName) return c;
        return null;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    // Pools move many children in and out of one parent: a reference scan is much cheaper than
    // List.Remove's comparer, and a child is in the list once, so where the scan starts changes nothing.
    private void RemoveChild(Transform child)
    {
        var children = CollectionsMarshal.AsSpan(_children);
        for (int i = children.Length - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(children[i], child)) continue;
            _children.RemoveAt(i);
            return;
        }
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.RemoveChild(this);
        Parent = null;
    }
}
