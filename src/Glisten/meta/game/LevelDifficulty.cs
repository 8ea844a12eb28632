using System.Collections.Concurrent;
using System.IO.Hashing;
using System.Text.Json;
using Glisten.Engine;
using Glisten.Gameplay.Levels;

namespace Glisten.Meta.Game;

/// <summary>
/// The difficulty a level text declares ("DifficultyTag"; normal when it has none or cannot be read).
/// Answers are kept by a 128-bit hash of the text (a served string's characters, a content file's
/// bytes), so the hundred level files read by every new game are parsed once per process, and
/// <see cref="PrepareContentLevels"/> can parse the game's own levels on another thread while the window
/// opens. A content file already seen costs one read into a pooled buffer and its hash, no string.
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

    /// <summary>The difficulty of the content's level <paramref name="name"/>, or null when there is no such file.</summary>
    public static DifficultyTag? OfContent(string name)
    {
        UInt128 key;
        byte[] buffer = [];
        try
        {
            int length = ContentResources.LoadBytes(name, ref buffer);
            if (length < 0) return null;
            key = XxHash128.HashToUInt128(buffer.AsSpan(0, length));
        }
        finally
        {
            if (buffer.Length > 0) System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        }
        if (Known.TryGetValue(key, out var known)) return known;
        // First sight of this file: parsed from its text, as every other reader of a level reads it.
        string? text = ContentResources.LoadText(name);
        if (text is null) return null;
        var tag = Parse(text);
        Known.TryAdd(key, tag);
        return tag;
    }

    /// <summary>Reads and parses the content's levels "TextLevels/1", "TextLevels/2", … on a short-lived thread.</summary>
    public static void PrepareContentLevels()
    {
        Engine.ShortLivedThread.Run("Glisten levels", static () =>
        {
            try
            {
                for (int n = 1; ; n++)
                {
                    string name = string.Format(System.Globalization.CultureInfo.InvariantCulture, ScriptableObjectTextConverter.LevelResourceFormat, n);
                    if (OfContent(name) is null) break;
                }
            }
            catch (Exception)
            {
                // Only a head start: the game reads every level again itself and reports what fails.
            }
        });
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
