using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// A body integrated at each physics step: a dynamic body gains gravity × <see cref="GravityScale"/>
/// and moves by its velocity (a ballistic body, for falling bubbles); a kinematic one moves by its
/// velocity only. Colliders on the body's object or below it belong to it, and only pairs in which at
/// least one collider belongs to a body report trigger contacts (field pieces without bodies do not
/// report contacts among themselves). There is no collision response: contacts are triggers only.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private bool _hasMoveTarget;
    private Vector2 _moveTarget;
    private Vector2 _pendingForce;
    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    public float GravityScale { get; set; } = 1f;

    /// <summary>Slows the body by this fraction per second (0: none).</summary>
    public float LinearDrag { get; set; }

    public float Mass { get; set; } = 1f;

    /// <summary>Off: the body neither moves nor takes part in contacts.</summary>
    public bool Simulated { get; set; } = true;

    /// <summary>Takes part in physics now (simulated, alive, on an active object).</summary>
    public bool IsSimulating => Simulated && !IsDestroyed && !IsDestroying && GameObject.ActiveInHierarchy;

    public Vector2 Position => Transform.Position;

    /// <summary>Moves a kinematic body to a world point at the next physics step.</summary>
    public void MovePosition(Vector2 position)
    {
        _moveTarget = position;
        _hasMoveTarget = true;
    }

    public void AddForce(Vector2 force)
    {
        if (BodyType != RigidbodyType2D.Dynamic || Mass <= 0f) return;
        _pendingForce += force;
    }

    internal void Integrate(float dt, Vector2 gravity)
    {
        var t = Transform;
        if (_hasMoveTarget)
        {
            _hasMoveTarget = false;
            if (BodyType != RigidbodyType2D.Static) t.Position = _moveTarget;
            return;
        }
        switch (BodyType)
        {
            case RigidbodyType2D.Dynamic:
                Velocity += (gravity * GravityScale + _pendingForce / Mass) * dt;
                _pendingForce = Vector2.Zero;
                if (LinearDrag > 0f) Velocity *= 1f / (1f + LinearDrag * dt);
                break;
            case RigidbodyType2D.Kinematic:
                break;
            default:
                return;
        }
        if (Velocity != Vector2.Zero) t.Position += Velocity * dt;
        if (AngularVelocity != 0f) t.Rotation += AngularVelocity * dt;
    }
}
