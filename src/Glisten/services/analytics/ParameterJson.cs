/*
 * Streams an event into UTF-8 JSON; Serialize runs the same Write over a buffer of its own and
 * decodes the result, so both give identical text.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Glisten.Services.Analytics;

/// <summary>An event's parameters as one JSON object: integers as numbers, texts as strings; with a name, "event" first.</summary>
public static class ParameterJson
{
    public static void Write(IBufferWriter<byte> buffer, string? evt, IReadOnlyList<LoggerParameter> parameters)
    {
        // Disposing the writer flushes it, so the buffer is complete only once this method has
        // returned.
        using var json = new Utf8JsonWriter(buffer);
        json.WriteStartObject();
        if (evt is not null) json.WriteString("event", evt);
        foreach (var p in parameters)
        {
            switch (p.type)
            {
                case LoggerParameter.TYPE.LONG: json.WriteNumber(p.parameterName, p.parameterValueLong); break;
                // Utf8JsonWriter throws an ArgumentException for NaN and the infinities, which
                // JSON cannot express.
                case LoggerParameter.TYPE.DOUBLE: json.WriteNumber(p.parameterName, p.parameterValueDouble); break;
                default: json.WriteString(p.parameterName, p.parameterValueString); break;
            }
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// "a" with the integer level = 3 gives {"event":"a","level":3}; a null evt gives {"level":3}.
    /// </summary>
    public static string Serialize(string? evt, IReadOnlyList<LoggerParameter> parameters)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        Write(buffer, evt, parameters);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
