using Glisten.Engine;

namespace Glisten.Core.Singletons.App;

/// <summary>
/// The application singleton (wallet, beacon): the first object of the type, else a bare object
/// named after the type. The instance survives scene loads and hears <see cref="OnStart"/> after each.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static T? _Instance;
    private static bool _Instantiated;

    private SceneManager? _scenes;

    static Singleton() => SingletonRegistry.Register(ResetStatics);

    public static bool HasInstance => _Instantiated;

    public static T Instance
    {
        get
        {
            if (_Instantiated && _Instance is not null) return _Instance;
            var found = FindObjectOfType<T>();
            if (found is null || found.IsDestroying)
                found = new GameObject(typeof(T).Name).AddComponent<T>();
            _Instance = found;
            _Instantiated = true;
            return found;
        }
    }

    /// <summary>Runs after every scene load.</summary>
    protected virtual void OnStart()
    {
    }

    protected internal override void Awake()
    {
        if (_Instantiated)
        {
            DestroyImmediate(GameObject);
            return;
        }
        _Instantiated = true;
        _Instance = (T)this;
        DontDestroyOnLoad(GameObject);
        _scenes = World.Current.Scenes;
        _scenes.SceneLoaded += HandleSceneLoaded;
    }

    private void HandleSceneLoaded(Scene scene) => OnStart();

    protected internal override void OnDestroy()
    {
        if (_Instance != this) return;
        _Instance = null;
        _Instantiated = false;
        if (_scenes is not null) _scenes.SceneLoaded -= HandleSceneLoaded;
        _scenes = null;
    }

    private static void ResetStatics()
    {
        _Instance = null;
        _Instantiated = false;
    }
}
