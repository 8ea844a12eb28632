using System.Runtime.InteropServices;

namespace Glisten.Desktop.Text;

/// <summary>
/// fontconfig's own matching, called in the process (the same steps `fc-match` takes: the
/// configuration's substitutions, the defaults, the best match), so finding the faces costs no child
/// processes. Unavailable where the library cannot be loaded; callers then ask `fc-match`.
/// </summary>
internal static unsafe partial class Fontconfig
{
    private const string Library = "libfontconfig.so.1";
    private const int MatchPattern = 0; // FcMatchPattern
    private const int ResultMatch = 0; // FcResultMatch

    private static readonly Lock Gate = new();
    private static int _state; // 0 not tried, 1 ready, -1 unavailable

    /// <summary>The best face for <paramref name="pattern"/>: its families (comma-separated, as `fc-match` prints them) and its file.</summary>
    public static bool TryMatch(string pattern, out string families, out string? file)
    {
        families = "";
        file = null;
        lock (Gate)
        {
            if (!Ready()) return false;
            nint parsed = FcNameParse(pattern);
            if (parsed == 0) return true; // fontconfig answered: nothing for a pattern it cannot read
            try
            {
                FcConfigSubstitute(0, parsed, MatchPattern);
                FcDefaultSubstitute(parsed);
                int result;
                nint match = FcFontMatch(0, parsed, &result);
                if (match == 0) return true;
                try
                {
                    var names = new List<string>();
                    for (int i = 0; FcPatternGetString(match, "family", i, out var name) == ResultMatch; i++)
                        if (Marshal.PtrToStringUTF8(name) is { } family) names.Add(family);
                    families = string.Join(",", names);
                    if (FcPatternGetString(match, "file", 0, out var path) == ResultMatch) file = Marshal.PtrToStringUTF8(path);
                    return true;
                }
                finally
                {
                    FcPatternDestroy(match);
                }
            }
            finally
            {
                FcPatternDestroy(parsed);
            }
        }
    }

    private static bool Ready()
    {
        if (_state != 0) return _state > 0;
        _state = -1;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        try
        {
            if (FcInit() == 0) return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        _state = 1;
        return true;
    }

    [LibraryImport(Library)]
    private static partial int FcInit();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint FcNameParse(string name);

    [LibraryImport(Library)]
    private static partial int FcConfigSubstitute(nint config, nint pattern, int kind);

    [LibraryImport(Library)]
    private static partial void FcDefaultSubstitute(nint pattern);

    [LibraryImport(Library)]
    private static partial nint FcFontMatch(nint config, nint pattern, int* result);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(nint pattern, string name, int index, out nint value);

    [LibraryImport(Library)]
    private static partial void FcPatternDestroy(nint pattern);
}
