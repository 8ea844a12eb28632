using Glisten.Core.Persistence;

namespace Glisten.SaveWriter;

/// <summary>
/// A saved record whose every version can be recognised whole: the payload's letter and length both
/// follow from the version number, so a file mixing two versions, or cut short, never passes.
/// </summary>
public sealed class VersionedRecord : PersistentDataHelper<VersionedRecord>
{
    public const string FileName = "versioned";

    public int version;
    public string payload = string.Empty;

    public static string PayloadFor(int version) => new((char)('a' + version % 26), 20_000 + version % 7 * 15_000);

    public bool IsWhole => payload == PayloadFor(version);
}
