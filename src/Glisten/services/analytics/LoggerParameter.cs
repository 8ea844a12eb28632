/*
 * Tags a value with its kind: each constructor sets the type and the one field that belongs to it,
 * and Value and ParameterJson use the type to choose which field to read.
 */
using System.Globalization;

namespace Glisten.Services.Analytics;

/// <summary>One typed parameter of an analytics event: a text, a 64-bit integer or a double.</summary>
public sealed class LoggerParameter
{
    public enum TYPE { STRING = 0, LONG = 1, DOUBLE = 2 }

    public string parameterName;
    public TYPE type;
    public string parameterValueString = string.Empty;
    public long parameterValueLong;
    public double parameterValueDouble;

    public LoggerParameter(string name, string value)
    {
        parameterName = name;
        type = TYPE.STRING;
        parameterValueString = value;
    }

    /// <summary>
    /// An int argument lands here rather than in the double overload, because C# prefers the
    /// conversion to long.
    /// </summary>
    public LoggerParameter(string name, long value)
    {
        parameterName = name;
        type = TYPE.LONG;
        parameterValueLong = value;
    }

    public LoggerParameter(string name, double value)
    {
        parameterName = name;
        type = TYPE.DOUBLE;
        parameterValueDouble = value;
    }

    /// <summary>The value as sent, boxed by its type.</summary>
    public object Value => type switch
    {
        TYPE.LONG => parameterValueLong,
        TYPE.DOUBLE => parameterValueDouble,
        _ => parameterValueString,
    };

    /// <summary>
    /// The invariant culture keeps 0.5 as "0.5" on a machine whose language writes a decimal comma.
    /// </summary>
    public override string ToString() => parameterName + ":" + Convert.ToString(Value, CultureInfo.InvariantCulture);
}
