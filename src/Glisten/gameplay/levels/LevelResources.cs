using Glisten.Engine;

namespace Glisten.Gameplay.Levels;

/// <summary>
/// Where level texts come from: the game's read-only content resources ("TextLevels/N" is
/// content/Resources/TextLevels/N.json), unless the current world serves a text of its own under
/// that name (a level file played from the command line, a test's level). What one world serves
/// no other world sees.
/// </summary>
public static class LevelResources
{
    private static readonly WorldLocal<Dictionary<string, string>> _served =
        new(static () => new Dictionary<string, string>(StringComparer.Ordinal));

    private static readonly WorldLocal<bool> _servedOnly = new();

    /// <summary>Returns the text of a named resource, or null when it does not exist.</summary>
    public static string? LoadText(string name)
    {
        if (!World.HasCurrent) return ContentResources.LoadText(name);
        if (_served.Value.TryGetValue(name, out var text)) return text;
        return _servedOnly.Value ? null : ContentResources.LoadText(name);
    }

    /// <summary>
    /// Hides the content from the current world: only what it serves exists (a test's own level set).
    /// </summary>
    public static void ServeOnly() => _servedOnly.Value = true;

    /// <summary>Serves <paramref name="text"/> under <paramref name="name"/> in the current world, in place of the content.</summary>
    public static void Serve(string name, string text) => _served.Value[name] = text;
}
