using System.Collections.Concurrent;
using System.IO.Hashing;
using System.Text.Json;
using Glisten.Engine;
using Glisten.Gameplay.Levels;

namespace Glisten.Meta.Game;

/// <summary>
/// The difficulty a level text declares ("DifficultyTag"; normal when it has none or cannot be read).
/// Answers are kept by a 128-bit hash of the text, so the hundred level files read at every start are
/// parsed once, and <see cref="PrepareContentLevels"/> can parse the game's own levels on another thread
/// while the window opens.
/// </summary>
internal static class LevelDifficulty
{
    private static readonly ConcurrentDictionary<UInt128, DifficultyTag> Known = new();

    public static DifficultyTag Of(string text)
    {
        var key = XxHash128.HashToUInt128(System.Runtime.InteropServices.MemoryMarshal.AsBytes(text.AsSpan()));
        if (Known.TryGetValue(key, out var known)) return known;
        var tag = Parse(text);
        Known.TryAdd(key, tag);
        return tag;
    }

    /// <summary>Reads and parses the content's levels "TextLevels/1", "TextLevels/2", … on a short-lived thread.</summary>
    public static void PrepareContentLevels()
    {
        new Thread(static () =>
        {
            try
            {
                for (int n = 1; ; n++)
                {
                    string name = string.Format(System.Globalization.CultureInfo.InvariantCulture, ScriptableObjectTextConverter.LevelResourceFormat, n);
                    string? text = ContentResources.LoadText(name);
                    if (text is null) break;
                    _ = Of(text);
                }
            }
            catch (Exception)
            {
                // Only a head start: the game reads every level again itself and reports what fails.
            }
        }) { IsBackground = true, Name = "Glisten levels" }.Start();
    }

    private static DifficultyTag Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("DifficultyTag", out var tag) && tag.TryGetInt32(out int value)
                && Enum.IsDefined(typeof(DifficultyTag), value))
                return (DifficultyTag)value;
        }
        catch (JsonException)
        {
            // The level check reports broken files; here such a level simply counts as normal.
        }
        return DifficultyTag.NORMAL;
    }
}
