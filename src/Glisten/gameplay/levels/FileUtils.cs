using System.Text.Json;
using Glisten.Core.Persistence;
using Glisten.Engine;

namespace Glisten.Gameplay.Levels;

/// <summary>Tool-side access to the authoring levels ("Levels/N", JSON of <see cref="LevelInfo"/>).</summary>
public static class FileUtils
{
    private static readonly JsonSerializerOptions Options = JsonContracts.Options(new() { WriteIndented = true });

    /// <summary>The authoring level, or null (with one log line) when it is missing or cannot be read.</summary>
    public static LevelInfo? LoadLevel(int levelNum)
    {
        string name = $"Levels/{levelNum}";
        string? text = LevelResources.LoadText(name);
        if (text is null) return null;
        LevelInfo? info;
        try
        {
            info = JsonSerializer.Deserialize(text, JsonContracts.For<LevelInfo>(Options));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            // A tile or goal without its "Kind" cannot be read as any record and is reported as unsupported.
            Diagnostics.Error($"[FileUtils] Authoring level \"{name}\" is not valid: {e.Message}");
            return null;
        }
        if (info is null)
        {
            Diagnostics.Error($"[FileUtils] Authoring level \"{name}\" is not valid: it holds no object.");
            return null;
        }
        Normalize(info);
        return info;
    }

    public static string ToJson(LevelInfo levelInfo) => JsonSerializer.Serialize(levelInfo, JsonContracts.For<LevelInfo>(Options));

    /// <summary>Explicit nulls read like absent keys, so the conversion and the editor never meet a missing list.</summary>
    private static void Normalize(LevelInfo info)
    {
        info.BubblesTiles ??= new();
        info.Tiles ??= new();
        info.AvailableColors ??= new();
        info.Goals ??= new();
        info.Goals.RemoveAll(static g => g is null);
        for (int i = 0; i < info.Tiles.Count; i++)
        {
            info.Tiles[i] ??= new LevelRow();
            info.Tiles[i].Tiles ??= new();
        }
        for (int i = 0; i < info.BubblesTiles.Count; i++)
        {
            var rows = info.BubblesTiles[i] ??= new BubblesRows();
            rows.Rows ??= new();
            for (int r = 0; r < rows.Rows.Count; r++)
            {
                rows.Rows[r] ??= new LevelRow();
                rows.Rows[r].Tiles ??= new();
            }
        }
    }
}
