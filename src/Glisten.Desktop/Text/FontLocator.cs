using System.ComponentModel;
using System.Diagnostics;
using Glisten.Engine;

namespace Glisten.Desktop.Text;

/// <summary>
/// Finds TrueType/OpenType files on this machine: first through fontconfig (its library in the
/// process, else `fc-match`, always run with an argument list), then by well-known file names in the usual font folders of Linux,
/// Windows and macOS, then any font file at all. Returns null when the system has none.
/// </summary>
public sealed class FontLocator
{
    // System families that give the heading role its rounded look, best first.
    private static readonly string[] RoundedFamilies = ["Nunito", "Varela Round", "M PLUS Rounded 1c", "Comfortaa", "Quicksand"];

    private static readonly string[] RoundedFiles =
    [
        "Nunito-Bold.ttf", "VarelaRound-Regular.ttf", "Arial Rounded Bold.ttf", "Comfortaa-Bold.ttf",
    ];

    private static readonly string[] BoldFiles =
    [
        "DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf", "OpenSans-Bold.ttf",
        "Roboto-Bold.ttf", "FreeSansBold.ttf", "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf", "Verdana Bold.ttf",
    ];

    private static readonly string[] PlainFiles =
    [
        "DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "OpenSans-Regular.ttf",
        "Roboto-Regular.ttf", "FreeSans.ttf", "segoeui.ttf", "arial.ttf", "Arial.ttf", "Verdana.ttf",
    ];

    private Dictionary<string, string>? _folderFiles;

    /// <summary>Whether to ask fontconfig at all (off where it is known to be missing).</summary>
    public bool UseFontconfig { get; init; } = !OperatingSystem.IsWindows();

    public string? Find(FontRole role)
    {
        if (UseFontconfig)
        {
            if (role == FontRole.Rounded)
            {
                foreach (var family in RoundedFamilies)
                {
                    var hit = FcMatch($"{family}:weight=bold", family);
                    if (hit is not null) return hit;
                }
            }
            if (role != FontRole.Plain)
            {
                var bold = FcMatch("sans-serif:weight=bold", null);
                if (bold is not null) return bold;
            }
            else
            {
                var plain = FcMatch("sans-serif:weight=regular:slant=roman", null);
                if (plain is not null) return plain;
            }
        }
        var files = FolderFiles();
        if (role == FontRole.Rounded)
            foreach (var name in RoundedFiles)
                if (files.TryGetValue(name, out var rounded)) return rounded;
        foreach (var name in role == FontRole.Plain ? PlainFiles : BoldFiles)
            if (files.TryGetValue(name, out var path)) return path;
        foreach (var path in files.Values) return path; // any face beats the built-in pixel font
        return null;
    }

    /// <summary>A face that has a glyph for <paramref name="codepoint"/>, for scripts the role's faces lack.</summary>
    public string? FindCovering(int codepoint) =>
        UseFontconfig ? FcMatch($":charset={codepoint:x}", null) : null;

    /// <summary>
    /// Asks fontconfig for the best file for <paramref name="pattern"/>. When <paramref name="family"/>
    /// is given the answer must be of that family (fontconfig always answers something).
    /// </summary>
    private string? FcMatch(string pattern, string? family)
    {
        if (Fontconfig.TryMatch(pattern, out var families, out var matched)) return Accept(families, matched, family);
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{family}\n%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) { process.Kill(); return null; }
            if (process.ExitCode != 0) return null;
            var lines = output.Split('\n');
            return lines.Length < 2 ? null : Accept(lines[0], lines[1].Trim(), family);
        }
        catch (Win32Exception)
        {
            return null; // no fontconfig on this system: the folders are searched instead
        }
        catch (InvalidOperationException e)
        {
            Diagnostics.Info($"[FontLocator] fc-match failed: {e.Message}");
            return null;
        }
    }

    /// <summary>A matched file, when it is of the family asked for (if any) and a face raylib can load.</summary>
    private static string? Accept(string families, string? file, string? family)
    {
        if (file is null) return null;
        if (family is not null && !families.Contains(family, StringComparison.OrdinalIgnoreCase)) return null;
        return IsLoadable(file) && File.Exists(file) ? file : null;
    }

    private static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private Dictionary<string, string> FolderFiles()
    {
        if (_folderFiles is not null) return _folderFiles;
        _folderFiles = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
        foreach (var folder in FontFolders())
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                foreach (var path in Directory.EnumerateFiles(folder, "*", options))
                    if (IsLoadable(path)) _folderFiles.TryAdd(Path.GetFileName(path), path);
            }
            catch (IOException e)
            {
                Diagnostics.Info($"[FontLocator] could not list {folder}: {e.Message}");
            }
        }
        return _folderFiles;
    }

    private static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts";
            yield return "/Library/Fonts";
            yield return Path.Combine(home, "Library", "Fonts");
            yield break;
        }
        yield return Path.Combine(Glisten.Engine.XdgFolders.DataHome, "fonts");
        yield return Path.Combine(home, ".fonts");
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
    }
}
