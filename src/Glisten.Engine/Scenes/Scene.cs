namespace Glisten.Engine;

/// <summary>A loaded set of root objects. Scenes load additively beside each other.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> RootObjects => Roots;

    public override string ToString() => Name;
}
