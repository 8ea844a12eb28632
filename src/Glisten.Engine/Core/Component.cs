/*
 * Links a component to the game object given to Attach, then forwards tag, transform and component
 * lookups to it. Before Attach those members throw, while Name uses the component's own stored
 * value.
 */
namespace Glisten.Engine;

/// <summary>A piece of behaviour or data attached to a <see cref="Engine.GameObject"/>.</summary>
public abstract class Component : Object
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform Transform => GameObject.Transform;

    public string Tag => GameObject.Tag;

    /// <summary>A component carries its object's name.</summary>
    public override string Name
    {
        get => _gameObject?.Name ?? base.Name;
        set
        {
            // Once attached, this renames the game object itself, so its other components report
            // the new name too.
            if (_gameObject is not null) _gameObject.Name = value;
            else base.Name = value;
        }
    }

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>
    /// Removal is left to the owner, so destroying a never-attached component throws.
    /// </summary>
    internal override void DestroyInternal() => GameObject.RemoveComponent(this);
}
