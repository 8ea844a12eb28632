using Glisten.Engine;

namespace Glisten.Core.Resources;

/// <summary>
/// Named object templates ("prefabs"): code that builds an object tree on demand. Services marked with
/// a <see cref="Singletons.PrefabAttribute"/> are built from here, and the game's content registers
/// its templates at start-up.
/// </summary>
public static class PrefabLibrary
{
    // Each world registers its own templates as its session starts.
    private static readonly WorldLocal<Dictionary<string, Func<Transform?, GameObject>>> _templates =
        new(static () => new Dictionary<string, Func<Transform?, GameObject>>(StringComparer.Ordinal));

    private static Dictionary<string, Func<Transform?, GameObject>> Templates => _templates.Value;

    public static void Register(string name, Func<Transform?, GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Templates[name] = build;
    }

    public static bool Contains(string name) => Templates.ContainsKey(name);

    /// <summary>Builds a fresh copy of the template under <paramref name="parent"/>; null when there is no such template.</summary>
    public static GameObject? Instantiate(string name, Transform? parent = null)
        => Templates.TryGetValue(name, out var build) ? build(parent) : null;

}
