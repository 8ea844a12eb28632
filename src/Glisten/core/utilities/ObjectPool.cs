/*
 * Tracks its copies in one list that holds used and free ones alike; a copy's active flag alone
 * tells them apart, so deactivating it by any route makes it available again. The constructor
 * fills the list through CreateCopy, and GetObject falls back to the same method when its scan
 * finds nothing free.
 */
using Glisten.Engine;

namespace Glisten.Core.Utilities;

/// <summary>
/// Copies of one template kept for reuse: taking activates the first inactive copy (making a new one
/// when every copy is in use, so the pool grows without limit); returning deactivates it.
/// </summary>
public sealed class ObjectPool
{
    private readonly Func<Transform?, GameObject> _template;
    private readonly List<GameObject> _objects;
    private readonly Transform? _parent;
    private readonly bool _addPooledObject;

    public ObjectPool(Func<Transform?, GameObject> template, int initialSize, Transform? parent = null, bool addPooledObject = false)
    {
        ArgumentNullException.ThrowIfNull(template);
        _template = template;
        _parent = parent;
        _addPooledObject = addPooledObject;
        // A negative size would make the List constructor throw, so it counts as zero; the loop
        // below then creates nothing.
        _objects = new List<GameObject>(Math.Max(0, initialSize));
        for (int i = 0; i < initialSize; i++) CreateCopy().SetActive(false);
    }

    public IReadOnlyList<GameObject> Objects => _objects;

    public int Count => _objects.Count;

    public GameObject GetObject()
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            // Destroyed copies stay in the list and still count in Count, so they must be skipped
            // here.
            if (!obj.ActiveSelf && !obj.IsDestroyed)
            {
                obj.SetActive(true);
                return obj;
            }
        }
        return CreateCopy();
    }

    public void ReturnObjectToPool(GameObject obj) => obj.SetActive(false);

    public void ReturnAllObjectsToPool()
    {
        for (int i = 0; i < _objects.Count; i++) _objects[i].SetActive(false);
    }

    private GameObject CreateCopy()
    {
        var obj = _template(_parent);
        if (_parent is not null && obj.Transform.Parent != _parent) obj.Transform.SetParent(_parent, false);
        // A PooledObject already on the copy is reused rather than doubled; its Pool reference is
        // what lets ReturnToPool reach this pool.
        if (_addPooledObject) (obj.GetComponent<PooledObject>() ?? obj.AddComponent<PooledObject>()).Pool = this;
        _objects.Add(obj);
        return obj;
    }
}
