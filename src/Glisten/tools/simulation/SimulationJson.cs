/*
 * Builds the JSON text for a finished run, for one level of a whole-application run and for that
 * run's closing progress. Each public method passes a callback to Write, which opens and closes
 * the outer object around it, so the callbacks write only properties. The lines come back without
 * a line break at the end, which is left to the caller.
 */
using System.Text;
using System.Text.Json;
using Glisten.Gameplay.Levels;

namespace Glisten.Tools.Simulation;

/// <summary>Writes a run as one line of JSON, fields always in the same order.</summary>
public static class SimulationJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = false };

    public static string ToJsonLine(SimulationResult result) => Write(w =>
    {
        w.WriteNumber("level", result.Level);
        // A run without a bot has no "bot" property at all, whereas a missing cell or colour is
        // written as null.
        if (result.Bot is { } bot) w.WriteString("bot", bot);
        w.WriteBoolean("won", result.Won);
        w.WriteBoolean("outOfBubbles", result.OutOfBubbles);
        w.WriteNumber("stars", result.Stars);
        w.WriteNumber("score", result.Score);
        w.WriteNumber("shotsTaken", result.ShotsTaken);
        w.WriteNumber("shotsLeft", result.ShotsLeft);
        w.WriteNumber("bubblesLeft", result.BubblesLeft);
        // The field's line breaks are escaped inside the JSON string, so the output stays on one
        // line.
        w.WriteString("field", result.Field);
        w.WriteStartArray("shots");
        foreach (var shot in result.Shots)
        {
            w.WriteStartObject();
            w.WriteNumber("n", shot.N);
            // Rounded for output only, so 63.43494882 prints as 63.434949; the angles recorded for
            // a replay are kept apart in full.
            w.WriteNumber("angle", Math.Round(shot.Angle, 6));
            if (shot.Row is { } row && shot.Column is { } column)
            {
                w.WriteStartArray("cell");
                w.WriteNumberValue(row);
                w.WriteNumberValue(column);
                w.WriteEndArray();
            }
            else w.WriteNull("cell");
            w.WriteNumber("popped", shot.Popped);
            w.WriteNumber("dropped", shot.Dropped);
            w.WriteNumber("score", shot.Score);
            WriteColour(w, "current", shot.Current);
            WriteColour(w, "next", shot.Next);
            w.WriteStartArray("fieldColours");
            foreach (var colour in shot.FieldColours) w.WriteStringValue(colour.ToString());
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
    });

    /// <summary>
    /// Writes the enum's name, so renaming a colour changes the output.
    /// </summary>
    private static void WriteColour(Utf8JsonWriter w, string name, ColorBubbleType? colour)
    {
        if (colour is { } c) w.WriteString(name, c.ToString());
        else w.WriteNull(name);
    }

    /// <summary>A level of a whole-application run.</summary>
    public static string LevelLine(AppLevelResult result) => Write(w =>
    {
        w.WriteNumber("level", result.Level);
        w.WriteBoolean("won", result.Won);
        w.WriteNumber("stars", result.Stars);
        w.WriteNumber("score", result.Score);
        w.WriteNumber("shotsTaken", result.ShotsTaken);
        w.WriteNumber("coinsAtStart", result.CoinsAtStart);
        w.WriteNumber("coins", result.Coins);
        w.WriteNumber("interstitials", result.Interstitials);
        w.WriteNumber("videoContinues", result.VideoContinues);
    });

    /// <summary>The last line of a whole-application run: {"progress": {"currentLevel", "coins", "levels": {"1": {"stars", "score"}}}}.</summary>
    public static string ProgressLine(AppProgress progress) => Write(w =>
    {
        w.WriteStartObject("progress");
        w.WriteNumber("currentLevel", progress.CurrentLevel);
        w.WriteNumber("coins", progress.Coins);
        w.WriteStartObject("levels");
        foreach (var (level, stars, score) in progress.Levels)
        {
            // JSON property names are strings, so the level number becomes text, in the invariant
            // culture.
            w.WriteStartObject(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            w.WriteNumber("stars", stars);
            w.WriteNumber("score", score);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        // Closes "progress"; the outermost object is closed by Write.
        w.WriteEndObject();
    });

    private static string Write(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it must be disposed, and thereby flushed, before the
        // stream is read below.
        using (var w = new Utf8JsonWriter(stream, WriterOptions))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        // GetBuffer returns the whole allocated array without copying it; the length keeps its
        // unused tail out of the text.
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }
}
