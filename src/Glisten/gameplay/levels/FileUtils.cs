using System.Text.Json;
using Glisten.Engine;

namespace Glisten.Gameplay.Levels;

/// <summary>Tool-side access to the authoring levels ("Levels/N", JSON of <see cref="LevelInfo"/>).</summary>
public static class FileUtils
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public static LevelInfo? LoadLevel(int levelNum)
    {
        string name = $"Levels/{levelNum}";
        string? text = LevelResources.LoadText(name);
        if (text is null) return null;
        try
        {
            return JsonSerializer.Deserialize<LevelInfo>(text, Options);
        }
        catch (JsonException e)
        {
            Diagnostics.Error($"[FileUtils] Authoring level \"{name}\" is not valid: {e.Message}");
            return null;
        }
    }

    public static string ToJson(LevelInfo levelInfo) => JsonSerializer.Serialize(levelInfo, Options);
}
