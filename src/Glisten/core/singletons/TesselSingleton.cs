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
    // Each world has its own instance: worlds running side by side never share one.
    private static readonly WorldLocal<InstanceState> _state = new(static () => new InstanceState());

    private static InstanceState State => _state.Value;

    public static bool HasInstance => State.Instantiated;

    /// <summary>The instance, created on first use; null when its marker names no usable template.</summary>
    public static T? Instance
    {
        get
        {
            if (State.Instantiated) return State.Instance;
            var existing = FindObjectsOfType<T>();
            existing.RemoveAll(static s => s.GameObject.IsDestroying || s.GameObject.IsDestroyed);
            if (existing.Count > 0)
            {
                SetInstance(existing[0]);
                for (int i = 1; i < existing.Count; i++) DestroyImmediate(existing[i].GameObject);
                return State.Instance;
            }
            var marker = typeof(T).GetCustomAttribute<PrefabAttribute>();
            if (marker is not null)
            {
                if (string.IsNullOrEmpty(marker.Name)) return null;
                var obj = PrefabLibrary.Instantiate(marker.Name);
                if (obj is null) return null;
                obj.Name = marker.Name;
                SetInstance(obj.GetComponent<T>());
                if (State.Instantiated) return State.Instance;
                obj.AddComponent<T>();
            }
            else
            {
                new GameObject(typeof(T).Name).AddComponent<T>();
            }
            return State.Instance;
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
        State.Instance = instance;
        State.Instantiated = IsAlive(instance);
    }

    protected override void Awake()
    {
        if (State.Instantiated)
        {
            DestroyImmediate(GameObject);
            return;
        }
        if (_PersistOnLoad) DontDestroyOnLoad(GameObject);
        SetInstance((T)this);
        Initialize();
    }

    protected override void OnDestroy()
    {
        if (State.Instance != this) return;
        State.Instance = null;
        State.Instantiated = false;
    }

    private sealed class InstanceState
    {
        public T? Instance;
        public bool Instantiated;
    }
}
