/*
 * Ties a node's transform, its component list and the current world together. Construction enters
 * the object in the active scene's roots, and adding or removing a component updates the list and
 * tells the world, which runs the lifecycle callbacks. Lookups scan that list and follow the
 * transform chain up or down. A world must be current before an object is built, switched on or
 * off, or given components.
 */
namespace Glisten.Engine;

/// <summary>
/// A named node of the world with a transform, ordered children and components.
/// Children keep their order: "first child" and "second child" mean something to game code.
/// </summary>
public sealed class GameObject : Object
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null, bool ui = false)
    {
        Name = name;
        Transform = ui ? new RectTransform() : new Transform();
        // Attach comes first because SetParent below reads the transform's GameObject. The
        // transform goes straight into the list, since AddComponent rejects transforms.
        Transform.Attach(this);
        _components.Add(Transform);
        Scene = World.Current.Scenes.ActiveScene;
        // The object starts as a scene root even when a parent is given; SetParent then takes it
        // out of the roots and, if needed, moves it to the parent's scene.
        World.Current.Register(this);
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public Transform Transform { get; private set; }

    /// <summary>The rect transform of a UI object; throws for world objects.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{Name} is not a UI object.");

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer index, 0–31.</summary>
    public int Layer { get; set; }

    public Scene Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Walks from this object to the root, and one switched-off ancestor is enough for false: a
    /// child with its own flag on under an inactive parent reports false here but true from
    /// ActiveSelf.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        // The refresh descends only into children whose own flag is on, so a child switched off by
        // itself stays off when its parent comes back.
        World.Current.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds an already constructed component (for components that take constructor arguments).</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component is Transform) throw new InvalidOperationException("A game object has exactly one transform.");
        component.Attach(this);
        _components.Add(component);
        StructureStamp++;
        // On an active object, an enabled behaviour's Awake and OnEnable run inside this call, so
        // values assigned after AddComponent returns come too late for them; Start waits for the
        // next pass over pending starts. The component must already be attached and listed, as
        // those callbacks may look it up.
        World.Current.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // A component marked for destruction stays listed until it is removed, so it is skipped
        // here.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroying) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing, which lets GetComponentsInChildren gather a whole subtree in one
    /// list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroying) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree. Otherwise the object itself
        // comes first, then each child's subtree in sibling order.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts at this object, not its parent, and ignores active state.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    internal void RemoveComponent(Component component)
    {
        // Teardown runs OnDisable and OnDestroy while the component is still listed, so those
        // callbacks can still reach its siblings.
        if (component is Behaviour b) World.Current.TearDownBehaviour(b);
        World.Current.OnComponentRemoved(component);
        _components.Remove(component);
        StructureStamp++;
        component.IsDestroyed = true;
    }

    internal override void DestroyInternal() => World.Current.DestroyGameObject(this);

    /// <summary>Finds an active object by name among every loaded scene.</summary>
    public static GameObject? Find(string name) => World.Current.FindByName(name);

    /// <summary>Finds the first active object with the tag.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindByTag(tag);
}
