namespace Glisten.Engine;

/// <summary>Holds the colliders of the world and runs each physics step.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider2D> _colliders = new();

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    internal void Add(Collider2D collider) => _colliders.Add(collider);

    internal void Remove(Collider2D collider) => _colliders.Remove(collider);

    internal void Step(float dt)
    {
    }
}
