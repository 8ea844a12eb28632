using System.Buffers;
using System.Buffers.Text;
using System.Text;
using System.Text.Json.Serialization;
using Glisten.Core.Logging;

namespace Glisten.Core.Persistence;

/// <summary>
/// Base of every saved record: the record is its own file handle. A file holds the record's compact
/// JSON, as UTF-8, as Base64, with every byte shifted by an offset that depends on its position
/// (see docs/saved-files.md). A missing file gives a fresh record; a file that cannot be decoded also
/// gives a fresh record, with a warning, and is kept aside as "name.dat.corrupt" so the player's data
/// can still be recovered. Files are replaced atomically.
/// </summary>
public abstract class PersistentDataHelper<T> where T : PersistentDataHelper<T>, new()
{
    public static readonly string _Extension = "dat";

    public const string CorruptSuffix = ".corrupt";

    /// <summary>Offsets added to the bytes of a file, by position, restarting every cycle.</summary>
    private static readonly byte[] ScrambleOffsets = { 7, 3, 12, 5, 9, 1, 14, 6, 11, 2, 8 };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private string _filePath = string.Empty;

    /// <summary>Full path of the record's file; set by every load; not stored.</summary>
    [JsonIgnore]
    public string FilePath => _filePath;

    public void SetFilePath(string filePath) => _filePath = filePath ?? string.Empty;

    /// <summary>The path of a record file: persistent folder + "/" + name + ".dat".</summary>
    public static string PathFor(string fileName) => Path.Combine(PersistentDataPath.Folder, fileName + "." + _Extension);

    /// <summary>The record read from the file, or a fresh one when the file is missing or unreadable.</summary>
    public static T Load(string fileName) => LoadFile(PathFor(fileName));

    /// <summary>The record read from a file at <paramref name="path"/>, as <see cref="Load"/> does.</summary>
    public static T LoadFile(string path)
    {
        T? record = null;
        if (File.Exists(path))
        {
            try
            {
                record = SavedJson.Deserialize<T>(ReadFile(path))
                    ?? throw new FormatException("the file holds no record");
            }
            catch (Exception e)
            {
                record = null;
                KeepAside(path, e);
            }
        }
        record ??= new T();
        record.SetFilePath(path);
        return record;
    }

    /// <summary>Writes the record; with <paramref name="debugMode"/> also a readable copy beside it ("….dat.txt").</summary>
    public virtual void Save(bool debugMode)
    {
        try
        {
            if (debugMode) AtomicFile.WriteAllText(FilePath + ".txt", SavedJson.Serialize((T)this));
            // A save can run inside a frame (focus lost in play): the JSON's UTF-8 is the only new array;
            // its Base64 is written and scrambled in a pooled buffer.
            var json = SavedJson.SerializeToUtf8((T)this);
            var encoded = ArrayPool<byte>.Shared.Rent(Base64.GetMaxEncodedToUtf8Length(json.Length));
            try
            {
                Base64.EncodeToUtf8(json, encoded, out _, out int length);
                var file = encoded.AsSpan(0, length);
                Scramble(file);
                AtomicFile.WriteAllBytes(FilePath, file);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(encoded);
            }
        }
        catch (Exception e)
        {
            // The record in memory stays valid; the next save point writes it again.
            GameLog.Warning("[PersistentDataHelper] Unable to save " + FilePath + ": " + e.Message);
        }
    }

    /// <summary>Deletes the record's file; the record in memory is untouched.</summary>
    public void Clear()
    {
        var path = FilePath;
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e)
        {
            GameLog.Error("Unable to delete persistent data file with path: " + path + "\r\nReason: " + e.Message);
        }
    }

    /// <summary>The JSON text of a record file; throws when the file cannot be decoded.</summary>
    public static string ReadFile(string filePath)
    {
        var bytes = Decode(File.ReadAllBytes(filePath));
        var base64 = StrictUtf8.GetString(bytes);
        return StrictUtf8.GetString(Convert.FromBase64String(base64));
    }

    public static byte[] Encode(byte[] bytes)
    {
        var result = (byte[])bytes.Clone();
        Scramble(result);
        return result;
    }

    private static void Scramble(Span<byte> bytes)
    {
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)(bytes[i] + ScrambleOffsets[i % ScrambleOffsets.Length]);
    }

    public static byte[] Decode(byte[] bytes)
    {
        var result = new byte[bytes.Length];
        for (int i = 0; i < bytes.Length; i++)
            result[i] = (byte)(bytes[i] - ScrambleOffsets[i % ScrambleOffsets.Length]);
        return result;
    }

    private static void KeepAside(string path, Exception reason)
    {
        var aside = path + CorruptSuffix;
        for (int n = 1; File.Exists(aside); n++) aside = path + CorruptSuffix + "." + n;
        try
        {
            File.Move(path, aside);
            GameLog.Warning("[PersistentDataHelper] Could not read " + Path.GetFileName(path) + " (" + reason.Message
                + "); starting from a fresh record. The unreadable file was kept as " + Path.GetFileName(aside) + ".");
        }
        catch (Exception e)
        {
            GameLog.Warning("[PersistentDataHelper] Could not read " + Path.GetFileName(path) + " (" + reason.Message
                + ") nor move it aside (" + e.Message + "); starting from a fresh record.");
        }
    }
}
