using System.Reflection;
using Glisten.Core.Resources;
using Glisten.Engine;

namespace Glisten.Core.Singletons;

/// <summary>
/// Singleton of the content services (localization, asset bundles, connectivity, rating prompt):
/// like the toolkit one, but a template that is named and missing yields no instance instead of
/// failing, and the instance runs <see cref="Initialize"/> when it is created.
/// </summary>
public abstract class TesselSingleton<T> : Behaviour where T : TesselSingleton<T>, new()
{
    private static T? _Instance;
    private static bool _Instantiated;

    static TesselSingleton() => SingletonRegistry.Register(ResetStatics);

    public static bool HasInstance => _Instantiated;

    /// <summary>The instance, created on first use; null when its marker names no usable template.</summary>
    public static T? Instance
    {
        get
        {
            if (_Instantiated) return _Instance;
            var existing = FindObjectsOfType<T>();
            existing.RemoveAll(static s => s.GameObject.IsDestroying || s.GameObject.IsDestroyed);
            if (existing.Count > 0)
            {
                SetInstance(existing[0]);
                for (int i = 1; i < existing.Count; i++) DestroyImmediate(existing[i].GameObject);
                return _Instance;
            }
            var marker = typeof(T).GetCustomAttribute<PrefabAttribute>();
            if (marker is not null)
            {
                if (string.IsNullOrEmpty(marker.Name)) return null;
                var obj = PrefabLibrary.Instantiate(marker.Name);
                if (obj is null) return null;
                obj.Name = marker.Name;
                SetInstance(obj.GetComponent<T>());
                if (_Instantiated) return _Instance;
                obj.AddComponent<T>();
            }
            else
            {
                new GameObject(typeof(T).Name).AddComponent<T>();
            }
            return _Instance;
        }
    }

    /// <summary>Whether the instance survives scene loads.</summary>
    protected virtual bool _PersistOnLoad => true;

    /// <summary>Runs once when the instance is created.</summary>
    public virtual void Initialize()
    {
    }

    private static void SetInstance(T? instance)
    {
        _Instance = instance;
        _Instantiated = IsAlive(instance);
    }

    protected internal override void Awake()
    {
        if (_Instantiated)
        {
            DestroyImmediate(GameObject);
            return;
        }
        if (_PersistOnLoad) DontDestroyOnLoad(GameObject);
        SetInstance((T)this);
        Initialize();
    }

    protected internal override void OnDestroy()
    {
        if (_Instance != this) return;
        _Instance = null;
        _Instantiated = false;
    }

    private static void ResetStatics()
    {
        _Instance = null;
        _Instantiated = false;
    }
}
