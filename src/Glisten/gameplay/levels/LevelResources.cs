using Glisten.Engine;

namespace Glisten.Gameplay.Levels;

/// <summary>
/// Where level texts come from: "TextLevels/N" resolves to content/Resources/TextLevels/N.json beside
/// the game. Tools and tests may point <see cref="Loader"/> elsewhere.
/// </summary>
public static class LevelResources
{
    /// <summary>Returns the text of a named resource, or null when it does not exist.</summary>
    public static Func<string, string?> Loader { get; set; } = LoadFromContentFolder;

    public static string? LoadText(string name) => Loader(name);

    public static string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "Resources");

    public static string? LoadFromContentFolder(string name)
    {
        string path = Path.Combine(ContentRoot, name + ".json");
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException e)
        {
            Diagnostics.Error($"[LevelResources] Could not read \"{name}\": {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Diagnostics.Error($"[LevelResources] Could not read \"{name}\": {e.Message}");
            return null;
        }
    }

    public static void ResetLoader() => Loader = LoadFromContentFolder;
}
