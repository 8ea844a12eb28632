using System.Text.RegularExpressions;

namespace Glisten.Desktop.Logging;

/// <summary>
/// Masks credentials before a line reaches the log file or a crash report: the value after a
/// token, secret, password, key or authorization name (in a query string, JSON, a header or
/// "name=value"), a bearer token, and a password in a URL's user part.
/// </summary>
public static partial class Redaction
{
    public const string Mask = "***";

    public static string Apply(string text)
    {
        if (text.Length == 0) return text;
        text = UrlPassword().Replace(text, "${scheme}${user}:" + Mask + "@");
        text = Bearer().Replace(text, "${word}" + Mask);
        return NamedSecret().Replace(text, "${name}${sep}" + Mask);
    }

    [GeneratedRegex(@"(?<scheme>[a-z][a-z0-9+.-]*://)(?<user>[^:/@\s]+):[^@/\s]+@", RegexOptions.IgnoreCase)]
    private static partial Regex UrlPassword();

    [GeneratedRegex(@"(?<word>\b(?:bearer|basic)\s+)[A-Za-z0-9._~+/=-]+", RegexOptions.IgnoreCase)]
    private static partial Regex Bearer();

    [GeneratedRegex(@"(?<name>[A-Za-z0-9_-]*(?:token|secret|password|passwd|api[_-]?key|access[_-]?key|authorization|session[_-]?id)[A-Za-z0-9_-]*)(?<sep>""?\s*[:=]\s*""?)(?!\*\*\*)[^\s""&,;}]+", RegexOptions.IgnoreCase)]
    private static partial Regex NamedSecret();
}
