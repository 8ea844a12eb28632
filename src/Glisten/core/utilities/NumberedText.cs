using System.Globalization;

namespace Glisten.Core.Utilities;

/// <summary>
/// A label's text with one whole number in it ("Score: {0}"), made again whenever the number
/// changes: written into a kept buffer and compared with the last text, so an unchanged text makes
/// nothing and a changed one only its own string (no number string, argument array or cache of
/// every value seen). A template with any other braces goes through <see cref="string.Format(IFormatProvider, string, object)"/>.
/// </summary>
public sealed class NumberedText
{
    private char[] _buffer = new char[64];
    private string _last = string.Empty;

    /// <summary>The template with its "{0}" replaced by <paramref name="value"/> (invariant digits), as string.Format would give it.</summary>
    public string Format(string template, int value)
    {
        ArgumentNullException.ThrowIfNull(template);
        int at = template.IndexOf("{0}", StringComparison.Ordinal);
        if (at < 0 || template.AsSpan(0, at).IndexOfAny('{', '}') >= 0 || template.AsSpan(at + 3).IndexOfAny('{', '}') >= 0)
            return Keep(string.Format(CultureInfo.InvariantCulture, template, value.ToString(CultureInfo.InvariantCulture)));
        int needed = template.Length - 3 + 11; // the longest int is 11 characters
        if (_buffer.Length < needed) _buffer = new char[needed];
        var text = _buffer.AsSpan();
        template.AsSpan(0, at).CopyTo(text);
        value.TryFormat(text[at..], out int digits, default, CultureInfo.InvariantCulture);
        int length = at + digits;
        template.AsSpan(at + 3).CopyTo(text[length..]);
        length += template.Length - at - 3;
        return text[..length].SequenceEqual(_last) ? _last : _last = new string(text[..length]);
    }

    private string Keep(string text) => text == _last ? _last : _last = text;
}
