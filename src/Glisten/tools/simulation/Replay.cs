using System.Text.Json;
using System.Text.Json.Nodes;
using Glisten.Gameplay.Levels;

namespace Glisten.Tools.Simulation;

/// <summary>
/// The shots of one or more runs together with the level they were played on, so a replay does not
/// depend on the level file staying as it was. Angles are kept exactly (shortest round-trip form), so
/// every shot flies the same path again.
/// </summary>
public sealed class Replay
{
    public const string Format = "glisten-replay";
    public const int Version = 1;

    public Replay(LevelInfoString level, bool takeContinue)
    {
        Level = level;
        Continue = takeContinue;
    }

    public LevelInfoString Level { get; }

    public bool Continue { get; }

    /// <summary>Per run, every shot asked for, refused ones included, as angles.</summary>
    public List<List<ShotRequest>> Runs { get; } = new();

    /// <summary>The bot that played the recorded runs, so a replay names it as the recording did.</summary>
    public string? Bot { get; set; }

    public string ToJson()
    {
        var runs = new JsonArray();
        foreach (var run in Runs)
        {
            var shots = new JsonArray();
            foreach (var shot in run)
                shots.Add((JsonNode)new JsonObject { ["angle"] = shot.Angle, ["swap"] = shot.Swap });
            runs.Add((JsonNode)new JsonObject { ["shots"] = shots });
        }
        var root = new JsonObject
        {
            ["format"] = Format,
            ["version"] = Version,
            ["continue"] = Continue,
            ["bot"] = Bot,
            ["level"] = JsonNode.Parse(ScriptableObjectTextConverter.ToJson(Level)),
            ["runs"] = runs,
        };
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            root.WriteTo(writer);
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    /// <summary>Writes the replay through a temporary file, so an existing one is replaced only when the new one is complete.</summary>
    public void Save(string path)
    {
        string full = Path.GetFullPath(path);
        string temp = full + ".tmp";
        try
        {
            File.WriteAllText(temp, ToJson());
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            // A replay that cannot take its place leaves nothing behind.
            File.Delete(temp);
            throw;
        }
    }

    /// <summary>Reads a replay; null with <paramref name="problem"/> saying why when it cannot be used.</summary>
    public static Replay? Parse(string name, string text, out string? problem)
    {
        problem = null;
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            problem = $"{name} is not valid JSON: {e.Message}";
            return null;
        }
        try
        {
            if (root is not JsonObject obj || (string?)obj["format"] != Format)
            {
                problem = $"{name} is not a replay (no \"format\": \"{Format}\").";
                return null;
            }
            if ((int?)obj["version"] != Version)
            {
                problem = $"{name} has replay version {obj["version"]?.ToJsonString() ?? "none"}; this game reads version {Version}.";
                return null;
            }
            if (obj["level"] is not JsonObject levelNode)
            {
                problem = $"{name} holds no level.";
                return null;
            }
            var level = ScriptableObjectTextConverter.ParseLevel(name, levelNode.ToJsonString());
            if (level is null)
            {
                problem = $"{name} holds a level that cannot be read.";
                return null;
            }
            var replay = new Replay(level, (bool?)obj["continue"] ?? false) { Bot = (string?)obj["bot"] };
            if (obj["runs"] is not JsonArray runs)
            {
                problem = $"{name} holds no runs.";
                return null;
            }
            foreach (var runNode in runs)
            {
                var run = new List<ShotRequest>();
                if (runNode?["shots"] is not JsonArray shots)
                {
                    problem = $"{name} has a run without shots.";
                    return null;
                }
                foreach (var shot in shots)
                {
                    double angle = (double?)shot?["angle"] ?? double.NaN;
                    if (!double.IsFinite(angle))
                    {
                        problem = $"{name} has a shot without an angle.";
                        return null;
                    }
                    run.Add(ShotRequest.AtAngle(angle, (bool?)shot?["swap"] ?? false));
                }
                replay.Runs.Add(run);
            }
            return replay;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            problem = $"{name} has a value of the wrong kind: {e.Message}";
            return null;
        }
    }
}
