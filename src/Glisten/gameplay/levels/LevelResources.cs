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
        return TryServed(name, out var text) ? text : ContentResources.LoadText(name);
    }

    /// <summary>
    /// Whether the current world decides what <paramref name="name"/> is: it serves a text under it
    /// (<paramref name="text"/>), or it hides the content (<paramref name="text"/> null). False means the
    /// content's own resource answers.
    /// </summary>
    public static bool TryServed(string name, out string? text)
    {
        text = null;
        if (!World.HasCurrent) return false;
        if (_served.Value.TryGetValue(name, out text)) return true;
        return _servedOnly.Value;
    }

    /// <summary>
    /// Hides the content from the current world: only what it serves exists (a test's own level set).
    /// </summary>
    public static void ServeOnly() => _servedOnly.Value = true;

    /// <summary>Serves <paramref name="text"/> under <paramref name="name"/> in the current world, in place of the content.</summary>
    public static void Serve(string name, string text) => _served.Value[name] = text;
}
