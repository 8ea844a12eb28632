using Glisten.Engine;

namespace Glisten.Core.Persistence;

/// <summary>
/// Replaces a file in one step: the new content goes to a temporary file in the same folder, which is
/// then renamed over the old one. A crash before the rename leaves the previous file untouched; a
/// failed write removes its temporary file. The engine's <see cref="DataFolder.WriteAtomic"/> does the work.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = DataFolder.TempSuffix;


    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => DataFolder.WriteAtomic(path, bytes);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
}
