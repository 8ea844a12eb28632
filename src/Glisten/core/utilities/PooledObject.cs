using Glisten.Engine;

namespace Glisten.Core.Utilities;

/// <summary>Back-reference from a pooled copy to its pool, so the copy can send itself back.</summary>
public sealed class PooledObject : Behaviour
{
    public ObjectPool? Pool { get; set; }

    public void ReturnToPool()
    {
        if (Pool is not null) Pool.ReturnObjectToPool(GameObject);
        else GameObject.SetActive(false);
    }
}
