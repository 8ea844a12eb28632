namespace Glisten.Engine;

/// <summary>
/// Scope of a batch of physics queries during which nothing moves; see
/// <see cref="PhysicsWorld.BeginQueryBatch"/>. Disposing it ends the batch.
/// </summary>
public readonly struct QueryBatch : IDisposable
{
    private readonly PhysicsWorld? _world;

    internal QueryBatch(PhysicsWorld world) => _world = world;

    public void Dispose() => _world?.EndQueryBatch();
}
