namespace Glisten.Engine;

/// <summary>
/// Base of everything that lives in the engine's world: game objects and their components.
/// Destruction is deferred to the end of the frame so callbacks never see half-removed objects.
/// </summary>
public abstract class Object
{
    private string _name = string.Empty;

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>True once <see cref="Destroy(Object)"/> ran its course; the object must not be used again.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was asked for and will happen at the end of the frame.</summary>
    public bool IsDestroying
    {
        get => _isDestroying;
        internal set
        {
            _isDestroying = value;
            StructureStamp++;
        }
    }

    private bool _isDestroying;

    /// <summary>
    /// Changes whenever a component is added, removed or marked for destruction, or an object is
    /// re-parented: lookups along the hierarchy that run every physics step cache their answer until it moves.
    /// </summary>
    internal static int StructureStamp;

    public static void Destroy(Object? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroying) return;
        obj.IsDestroying = true;
        World.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys right away; for tear-down code and tests, not for gameplay.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.IsDestroying = true;
        World.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root object alive when scenes are loaded or unloaded.</summary>
    public static void DontDestroyOnLoad(GameObject root) => World.Current.Scenes.MoveToPersistent(root);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
        => World.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
        => World.Current.FindObjectsOfType<T>(includeInactive);

    internal abstract void DestroyInternal();

    /// <summary>Treats destroyed objects as null, as game code expects.</summary>
    public static bool IsAlive(Object? obj) => obj is not null && !obj.IsDestroyed;

    public override string ToString() => Name;
}
