using Glisten.Engine;

namespace Glisten.Core.Singletons.App;

/// <summary>
/// The application singleton (wallet, beacon): the first object of the type, else a bare object
/// named after the type. The instance survives scene loads and hears <see cref="OnStart"/> after each.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    // Each world has its own instance: worlds running side by side never share one.
    private static readonly WorldLocal<InstanceState> _state = new(static () => new InstanceState());

    private static InstanceState State => _state.Value;

    private SceneManager? _scenes;

    public static bool HasInstance => State.Instantiated;

    public static T Instance
    {
        get
        {
            if (State.Instantiated && State.Instance is not null) return State.Instance;
            var found = FindObjectOfType<T>();
            if (found is null || found.IsDestroying)
                found = new GameObject(typeof(T).Name).AddComponent<T>();
            State.Instance = found;
            State.Instantiated = true;
            return found;
        }
    }

    /// <summary>Runs after every scene load.</summary>
    protected virtual void OnStart()
    {
    }

    protected override void Awake()
    {
        if (State.Instantiated)
        {
            DestroyImmediate(GameObject);
            return;
        }
        State.Instantiated = true;
        State.Instance = (T)this;
        DontDestroyOnLoad(GameObject);
        _scenes = World.Current.Scenes;
        _scenes.SceneLoaded += HandleSceneLoaded;
    }

    private void HandleSceneLoaded(Scene scene) => OnStart();

    protected override void OnDestroy()
    {
        if (State.Instance != this) return;
        State.Instance = null;
        State.Instantiated = false;
        if (_scenes is not null) _scenes.SceneLoaded -= HandleSceneLoaded;
        _scenes = null;
    }

    private sealed class InstanceState
    {
        public T? Instance;
        public bool Instantiated;
    }
}
