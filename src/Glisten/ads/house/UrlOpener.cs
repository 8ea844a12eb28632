using System.Diagnostics;
using Glisten.Core.Logging;
using Glisten.Engine;

namespace Glisten.Ads;

/// <summary>
/// Opens a web address with the system's opener, passed as one argument (never through a shell).
/// Only absolute http and https addresses are opened.
/// </summary>
public static class UrlOpener
{
    private static readonly WorldLocal<Action<string>?> _opener = new();

    /// <summary>Replaces the system opener (tests).</summary>
    public static Action<string>? Opener
    {
        get => _opener.Value;
        set => _opener.Value = value;
    }

    public static bool Open(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            GameLog.Warning("[UrlOpener] Not a web address; not opened: " + url);
            return false;
        }
        try
        {
            (Opener ?? SystemOpen)(uri.AbsoluteUri);
            return true;
        }
        catch (Exception e)
        {
            GameLog.Warning("[UrlOpener] Could not open " + uri.AbsoluteUri + ": " + e.Message);
            return false;
        }
    }

    private static void SystemOpen(string url)
    {
        var start = OperatingSystem.IsWindows() ? new ProcessStartInfo("rundll32") { ArgumentList = { "url.dll,FileProtocolHandler", url } }
            : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open") { ArgumentList = { url } }
            : new ProcessStartInfo("xdg-open") { ArgumentList = { url } };
        start.UseShellExecute = false;
        using var process = Process.Start(start);
    }
}
