/*
 * Turns a label's markup into a flat list of spans, each carrying its text, its start index in the
 * raw string, and the bold, colour and size in force. Plain text becomes one span directly, while
 * text holding a '<' is walked character by character, gathering visible characters until a tag is
 * accepted. An accepted tag first closes the span gathered so far and only then changes the style
 * state, so each span keeps the style its characters were read under.
 */
using System.Globalization;

namespace Glisten.Engine;

/// <summary>
/// Splits label text into styled spans. Understood tags: &lt;b&gt;…&lt;/b&gt;, &lt;color=#RRGGBB&gt; (or
/// #RRGGBBAA, or a few colour names)…&lt;/color&gt; and &lt;size=N&gt; (canvas units, or N% of the label's
/// size)…&lt;/size&gt;. Tags nest; anything that is not a well-formed known tag stays visible as text, so a
/// stray "&lt;" in a translation never swallows the rest of the line. Runs once per text change.
/// </summary>
internal static class RichTextParser
{
    public static void Parse(string text, bool rich, List<TextSpan> spans)
    {
        // The caller's list is reused, so old spans go first; null or empty text leaves it empty.
        spans.Clear();
        if (string.IsNullOrEmpty(text)) return;
        if (!rich || !text.Contains('<')) // no tag: one plain span, the text itself
        {
            spans.Add(new TextSpan(text, 0, false, null, null, 1f));
            return;
        }
        ParseTagged(text, spans);
    }

    // Apart from Parse, so the plain path does not pay for the state the tag walk's closures share.
    private static void ParseTagged(string text, List<TextSpan> spans)
    {
        int boldDepth = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<(float? size, float scale)>();
        var pending = new System.Text.StringBuilder();
        int pendingStart = 0;
        int i = 0;
        void Flush(int nextStart)
        {
            if (pending.Length > 0)
            {
                var (size, scale) = sizes.Count > 0 ? sizes.Peek() : (null, 1f);
                // Only the innermost colour and size count: 50% inside 200% gives scale 0.5, not
                // 1. A null colour or size means no tag sets one.
                spans.Add(new TextSpan(pending.ToString(), pendingStart, boldDepth > 0,
                    colors.Count > 0 ? colors.Peek() : null, size, scale));
                pending.Clear();
            }
            pendingStart = nextStart;
        }
        // For "a<b>c</b>" this yields "a" at 0, plain, then "c" at 4, bold: starts index the raw
        // text, tags included.
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryApply(tag, ref boldDepth, colors, sizes, () => Flush(close + 1)))
                    {
                        pendingStart = close + 1;
                        i = close + 1;
                        continue;
                    }
                }
            }
            // A rejected '<' is kept as one character and the scan resumes right after it, so in
            // "1 < 2 <b>x</b>" the later bold tag is still found.
            if (pending.Length == 0) pendingStart = i;
            pending.Append(c);
            i++;
        }
        // Emits the tail; a tag left open simply styles everything up to the end.
        Flush(text.Length);
    }

    /// <summary>
    /// Returns false before touching any state, so a rejected tag neither splits the span nor
    /// changes the style. Tag names must match exactly, including lower case.
    /// </summary>
    private static bool TryApply(ReadOnlySpan<char> tag, ref int boldDepth, Stack<Color> colors,
        Stack<(float? size, float scale)> sizes, Action flush)
    {
        if (tag.SequenceEqual("b"))
        {
            flush();
            boldDepth++;
            return true;
        }
        if (tag.SequenceEqual("/b"))
        {
            // A closing tag with nothing open stays visible. Each kind is tracked separately, so
            // overlapping tags need not close in nesting order.
            if (boldDepth == 0) return false;
            flush();
            boldDepth--;
            return true;
        }
        if (tag.SequenceEqual("/color"))
        {
            if (colors.Count == 0) return false;
            flush();
            colors.Pop();
            return true;
        }
        if (tag.SequenceEqual("/size"))
        {
            if (sizes.Count == 0) return false;
            flush();
            sizes.Pop();
            return true;
        }
        if (tag.StartsWith("color="))
        {
            if (!TryParseColor(Unquote(tag[6..]), out var color)) return false;
            flush();
            colors.Push(color);
            return true;
        }
        if (tag.StartsWith("size="))
        {
            var value = Unquote(tag[5..]);
            bool percent = value.EndsWith("%");
            if (percent) value = value[..^1];
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || n <= 0) return false;
            flush();
            // "50%" is stored as (null, 0.5) and "40" as (40, 1).
            sizes.Push(percent ? (null, n / 100f) : (n, 1f));
            return true;
        }
        return false;
    }

    /// <summary>
    /// The length check keeps a lone quote character from being sliced as a pair.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private static bool TryParseColor(ReadOnlySpan<char> v, out Color color)
    {
        color = Color.White;
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            // Length and digits are checked first so that malformed hex is rejected here and its
            // tag remains as text.
            if (hex.Length != 6 && hex.Length != 8) return false;
            foreach (char ch in hex)
                if (!char.IsAsciiHexDigit(ch)) return false;
            color = Color.FromHex(hex.ToString());
            return true;
        }
        switch (v.ToString().ToLowerInvariant())
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = new Color(1, 0, 0); return true;
            case "green": color = new Color(0, 0.5f, 0); return true;
            case "blue": color = new Color(0, 0, 1); return true;
            case "yellow": color = new Color(1, 0.92f, 0.016f); return true;
            case "orange": color = new Color(1, 0.65f, 0); return true;
            default: return false;
        }
    }
}
