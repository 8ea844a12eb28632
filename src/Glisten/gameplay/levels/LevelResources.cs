using Glisten.Engine;

namespace Glisten.Gameplay.Levels;

/// <summary>
/// Where level texts come from: the game's read-only content resources ("TextLevels/N" is
/// content/Resources/TextLevels/N.json). Tools and tests may point <see cref="Loader"/> elsewhere.
/// </summary>
public static class LevelResources
{
    /// <summary>Returns the text of a named resource, or null when it does not exist.</summary>
    public static Func<string, string?> Loader { get; set; } = ContentResources.LoadText;

    public static string? LoadText(string name) => Loader(name);

    public static void ResetLoader() => Loader = ContentResources.LoadText;
}
