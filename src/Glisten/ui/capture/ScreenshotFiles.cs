using System.Diagnostics;
using System.Globalization;
using Glisten.Engine;

namespace Glisten.UI.Capture;

/// <summary>
/// Where screenshots go and what they are called: the player's pictures folder (on Linux the one
/// `xdg-user-dir PICTURES` names), else "screenshots" in the data folder; "glisten-" and the local time,
/// with "-2", "-3"… when that name is taken. An existing file is never replaced.
/// </summary>
public static class ScreenshotFiles
{
    public const string Prefix = "glisten-";
    public const string FallbackFolder = "screenshots";

    private static readonly WorldLocal<string?> _folder = new();

    /// <summary>A folder to use instead of the player's pictures folder (the tests' own); null for the usual one.</summary>
    public static string? FolderOverride
    {
        get => _folder.Value;
        set => _folder.Value = value;
    }

    /// <summary>The folder a screenshot goes to now.</summary>
    public static string Folder() => FolderOverride ?? PicturesFolder() ?? System.IO.Path.Combine(DataFolder.Path, FallbackFolder);

    /// <summary>Writes the picture as a new PNG in <paramref name="folder"/>, named after <paramref name="taken"/>; returns its path.</summary>
    public static string Write(PixelImage picture, string folder, DateTime taken)
    {
        Directory.CreateDirectory(folder);
        var bytes = PngWriter.Encode(picture);
        string stem = Prefix + taken.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            var path = System.IO.Path.Combine(folder, n == 1 ? stem + ".png" : $"{stem}-{n}.png");
            try
            {
                // CreateNew fails on a taken name, even one taken a moment ago by another process.
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                try
                {
                    file.Write(bytes);
                }
                catch
                {
                    file.Dispose();
                    File.Delete(path); // no half picture under a good name
                    throw;
                }
                return path;
            }
            catch (IOException) when (File.Exists(path) && n < 10_000)
            {
            }
        }
    }

    /// <summary>The player's pictures folder when the system names one that exists; null otherwise.</summary>
    public static string? PicturesFolder()
    {
        string? folder = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? XdgPictures()
            : Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return !string.IsNullOrEmpty(folder) && System.IO.Path.IsPathRooted(folder) && Directory.Exists(folder) ? folder : null;
    }

    /// <summary>
    /// `xdg-user-dir PICTURES`, run with an argument list (never through a shell). It answers with the home
    /// folder when no pictures folder is set up: that counts as none.
    /// </summary>
    private static string? XdgPictures()
    {
        try
        {
            var start = new ProcessStartInfo("xdg-user-dir") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("PICTURES");
            using var process = Process.Start(start);
            if (process is null) return null;
            var answer = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            var folder = answer.Result.Trim();
            if (process.ExitCode != 0 || folder.Length == 0) return null;
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return string.Equals(System.IO.Path.TrimEndingDirectorySeparator(folder), System.IO.Path.TrimEndingDirectorySeparator(home), StringComparison.Ordinal) ? null : folder;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // not installed
        }
    }
}
