using Glisten.Engine;

namespace Glisten.Core.Utilities;

/// <summary>A component that owns one pool of copies kept under its own object.</summary>
public sealed class ObjectPooler : Behaviour
{
    public Func<Transform?, GameObject>? _Prefab { get; set; }

    public int _InitialSize { get; set; }

    public bool _InitializeOnAwake { get; set; } = true;

    public ObjectPool? _Pool { get; private set; }

    protected override void Awake()
    {
        if (_InitializeOnAwake) Initialize();
    }

    /// <summary>Builds the pool (with back-references); nothing when it exists or no template is set.</summary>
    public void Initialize()
    {
        if (_Pool is not null || _Prefab is null) return;
        _Pool = new ObjectPool(_Prefab, _InitialSize, Transform, addPooledObject: true);
    }

    public GameObject GetObject()
    {
        Initialize();
        return (_Pool ?? throw new InvalidOperationException("[ObjectPooler] No template set on " + Name + ".")).GetObject();
    }

    public void ReturnObject(GameObject obj) => _Pool?.ReturnObjectToPool(obj);

    public void Reset() => _Pool?.ReturnAllObjectsToPool();
}
