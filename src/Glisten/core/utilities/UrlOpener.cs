using System.Diagnostics;
using Glisten.Core.Logging;
using Glisten.Engine;

namespace Glisten.Core.Utilities;

/// <summary>
/// Hands a link (a mail link or a web page) to the desktop: xdg-open on Linux and the BSDs, open on macOS,
/// the shell's own file association on Windows. The link is one argument of an argument list, never part
/// of a command line, and only mailto:, http: and https: links are passed on.
/// </summary>
public static class UrlOpener
{
    private static readonly WorldLocal<Action<string>?> _opener = new();

    /// <summary>Replaces the desktop's opener for this run (tests record the links instead).</summary>
    public static Action<string>? Opener
    {
        get => _opener.Value;
        set => _opener.Value = value;
    }

    /// <summary>Opens <paramref name="url"/>; false when it is refused or the desktop could not open it.</summary>
    public static bool Open(string? url)
    {
        if (!IsAllowed(url))
        {
            GameLog.Warning("[UrlOpener] Refused to open a link that is not mailto:, http: or https:.");
            return false;
        }
        if (Opener is { } opener)
        {
            opener(url!);
            return true;
        }
        try
        {
            using var process = Process.Start(StartInfo(url!));
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            GameLog.Warning("[UrlOpener] The desktop could not open the link: " + e.Message);
            return false;
        }
    }

    public static bool IsAllowed(string? url) =>
        !string.IsNullOrEmpty(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeMailto || uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && url.IndexOfAny(['\n', '\r', '\0']) < 0;

    /// <summary>How the link is handed over on this system.</summary>
    public static ProcessStartInfo StartInfo(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
