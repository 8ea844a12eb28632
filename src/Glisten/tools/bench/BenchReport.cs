/*
 * Collects benchmark figures and notes, then renders them as an aligned text table or as indented
 * JSON. Callers fill the two public lists first; both renderers only read them, in insertion
 * order, and show whatever they hold at that moment. Verdicts come from each figure's own target
 * check, not from the printed numbers.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Glisten.Tools.Bench;

/// <summary>Figures of `glisten bench`, printed as a table or as JSON.</summary>
public sealed class BenchReport
{
    public List<BenchFigure> Figures { get; } = new();

    public List<string> Notes { get; } = new();

    public string ToTable()
    {
        var sb = new StringBuilder();
        sb.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,-52} {1,12} {2,25} {3,10} {4,8}", "figure", "median", "spread (min .. max)", "target", "met"));
        foreach (var f in Figures)
        {
            string target = f.Target is { } t ? (f.LowerIsBetter ? "<= " : ">= ") + Format(t) : "";
            // Null means the figure has no target, so the cell stays blank. The check uses the
            // unrounded median: 0.0004 against "<= 0" prints as 0 yet gives NO.
            string met = f.MeetsTarget switch { true => "yes", false => "NO", null => "" };
            sb.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,-52} {1,12} {2,25} {3,10} {4,8}",
                $"{f.Name} ({f.Unit})", Format(f.Median), $"{Format(f.Min)} .. {Format(f.Max)}", target, met));
        }
        foreach (var note in Notes) sb.AppendLine("note: " + note);
        return sb.ToString();
    }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer before the stream is read, which flushes its buffer;
        // without that the JSON could come out truncated.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("figures");
            foreach (var f in Figures)
            {
                w.WriteStartObject();
                w.WriteString("name", f.Name);
                w.WriteString("unit", f.Unit);
                w.WriteNumber("median", Math.Round(f.Median, 6));
                w.WriteNumber("min", Math.Round(f.Min, 6));
                w.WriteNumber("max", Math.Round(f.Max, 6));
                w.WriteNumber("repetitions", f.Repetitions);
                // Without a target both properties are left out, so a reader must treat them as
                // optional.
                if (f.Target is { } t)
                {
                    w.WriteNumber("target", t);
                    w.WriteBoolean("met", f.MeetsTarget == true);
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("notes");
            foreach (var note in Notes) w.WriteStringValue(note);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>
    /// Magnitudes from 100 up lose their decimals, smaller ones keep at most three: 123.4 gives
    /// 123, 0.12345 gives 0.123.
    /// </summary>
    private static string Format(double v) => Math.Abs(v) >= 100 ? v.ToString("0", CultureInfo.InvariantCulture) : v.ToString("0.###", CultureInfo.InvariantCulture);
}
