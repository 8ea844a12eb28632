using System.Reflection;
using Glisten.Core.Logging;
using Glisten.Core.Resources;
using Glisten.Engine;

namespace Glisten.Core.Singletons;

/// <summary>
/// The toolkit singleton, base of the managers: the instance is the first object of the type that
/// exists, else one built from the type's named template, else a bare object. A second object of the
/// type destroys itself at once when it is created.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    // Each world has its own instance: worlds running side by side never share one.
    private static readonly WorldLocal<InstanceState> _state = new(static () => new InstanceState());

    private static InstanceState State => _state.Value;

    /// <summary>Whether the instance survives scene loads; taken from the type's marker at creation.</summary>
    public static bool IsPersistent => State.IsPersistent;

    public static bool Instantiated => State.Instantiated;

    public static bool Destroyed => State.Destroyed;

    public static T Instance
    {
        get
        {
            if (!State.Instantiated)
            {
                GameLog.Warning("Singleton: Not Instantiated");
                CreateInstance();
            }
            return State.Instance!;
        }
    }

    private static void CreateInstance()
    {
        var existing = FindObjectsOfType<T>(includeInactive: true);
        existing.RemoveAll(static s => s.GameObject.IsDestroying || s.GameObject.IsDestroyed);
        if (existing.Count > 0)
        {
            if (existing.Count > 1)
            {
                GameLog.Warning("There is more than one instance of Singleton of type \"" + typeof(T).Name
                    + "\". Keeping the first one. Destroying the others.");
                for (int i = 1; i < existing.Count; i++) Destroy(existing[i].GameObject);
            }
            State.Instance = existing[0];
            State.Instance.GameObject.SetActive(true);
        }
        else
        {
            var marker = typeof(T).GetCustomAttribute<PrefabAttribute>();
            GameObject obj;
            if (marker is null || string.IsNullOrEmpty(marker.Name))
            {
                obj = new GameObject(typeof(T).Name);
            }
            else
            {
                obj = PrefabLibrary.Instantiate(marker.Name)
                    ?? throw new InvalidOperationException("Could not find Prefab \"" + marker.Name
                        + "\" on Resources for Singleton of type \"" + typeof(T).Name + "\".");
                obj.Name = marker.Name;
            }
            // Building the object may already have created the instance (its creation step runs then).
            if (!IsAlive(State.Instance)) State.Instance = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        }
        State.Instantiated = true;
        State.Destroyed = false;
    }

    /// <summary>
    /// The creation step. Subclasses that override it call the base first and stop when the object
    /// was a duplicate (<see cref="Engine.Object.IsDestroyed"/> is then true).
    /// </summary>
    protected override void Awake()
    {
        State.IsPersistent = typeof(T).GetCustomAttribute<PrefabAttribute>()?.Persistent ?? true;
        if (!IsAlive(State.Instance))
        {
            CreateInstance();
            if (State.IsPersistent && IsAlive(State.Instance)) DontDestroyOnLoad(State.Instance!.GameObject);
        }
        else if (State.Instance != this)
        {
            DestroyImmediate(GameObject);
        }
        else if (State.IsPersistent)
        {
            // An inactive object picked by the first use of Instance is woken only now; it must
            // outlive its scene like any other instance, or its unsaved state goes with the scene.
            DontDestroyOnLoad(GameObject);
        }
    }

    protected override void OnDestroy()
    {
        // Only the instance's end counts: a duplicate that destroys itself must not mark the live one gone.
        if (State.Instance != this) return;
        State.Destroyed = true;
        State.Instantiated = false;
    }

    private sealed class InstanceState
    {
        public T? Instance;
        public bool IsPersistent = true;
        public bool Instantiated;
        public bool Destroyed;
    }
}
