using System.Text;
using Glisten.Core.Logging;
using Glisten.Core.Persistence;

namespace Glisten.Core.Utilities;

/// <summary>Readable JSON for people: a pretty printer and plain (unscrambled) record files for debugging.</summary>
public static class JsonHelper
{
    /// <summary>
    /// Copies the text, breaking lines after "{", "[" and "," and before "}" and "]" (indenting with tabs)
    /// and adding a blank after ":", everywhere outside strings.
    /// </summary>
    public static string FormatJson(string text)
    {
        var sb = new StringBuilder(text.Length * 2);
        int depth = 0;
        bool inString = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '"')
            {
                int backslashes = 0;
                for (int j = i - 1; j >= 0 && text[j] == '\\'; j--) backslashes++;
                if (backslashes % 2 == 0) inString = !inString;
                sb.Append(c);
                continue;
            }
            if (inString)
            {
                sb.Append(c);
                continue;
            }
            switch (c)
            {
                case '{':
                case '[':
                    sb.Append(c);
                    depth++;
                    NewLine(sb, depth);
                    break;
                case '}':
                case ']':
                    depth = Math.Max(0, depth - 1);
                    NewLine(sb, depth);
                    sb.Append(c);
                    break;
                case ',':
                    sb.Append(c);
                    NewLine(sb, depth);
                    break;
                case ':':
                    sb.Append(c).Append(' ');
                    break;
                default:
                    sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }

    private static void NewLine(StringBuilder sb, int depth) => sb.Append('\n').Append('\t', depth);

    /// <summary>Writes the record as pretty JSON.</summary>
    public static void SaveInfo<T>(T data, string path) => AtomicFile.WriteAllText(path, FormatJson(SavedJson.Serialize(data)));

    /// <summary>Reads a record written by <see cref="SaveInfo{T}"/>; none (with a log line) when missing or unreadable.</summary>
    public static T? LoadInfo<T>(string path) where T : class
    {
        if (!File.Exists(path))
        {
            GameLog.Warning("File does not exist: " + path);
            return null;
        }
        try
        {
            return SavedJson.Deserialize<T>(File.ReadAllText(path));
        }
        catch (Exception e)
        {
            GameLog.Error(e.ToString());
            return null;
        }
    }
}
