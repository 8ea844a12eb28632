using System.Numerics;

namespace Glisten.Engine;

/// <summary>A 2D collider on its object's layer. Triggers report contacts at each physics step.</summary>
public abstract class Collider2D : Behaviour
{
    public bool IsTrigger { get; set; } = true;

    public Vector2 Offset { get; set; }

    public int Layer => GameObject.Layer;

    /// <summary>World-space centre of the shape.</summary>
    public Vector2 Center => Transform.TransformPoint(Offset);
}
