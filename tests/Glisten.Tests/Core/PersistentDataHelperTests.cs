/*
 * Checks how a record is saved to and loaded from its file in the fixture's data folder. JSON is
 * turned into base64 and then passed through Encode, and loading undoes those layers. The tests
 * cover the round trip, the stored form, files that cannot be read, an interrupted save and a
 * missing folder. Several of them write files by hand through Encode, so they rely on it matching
 * what Load expects.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Glisten.Core.Persistence;

namespace Glisten.Tests.Core;

public sealed class PersistentDataHelperTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    public sealed class SampleNested
    {
        public int session;
        public int levels = 12;
    }

    /// <summary>
    /// A record with one field of each kind worth storing: numbers, text, a flag, a list, a nested
    /// object and a dictionary. The initial values differ from the type's default where that helps
    /// to tell a kept value from a lost one.
    /// </summary>
    public sealed class SampleData : PersistentDataHelper<SampleData>
    {
        public int _Coins = 100;
        public string _Name = "player";
        public bool _SoundOn = true;
        public long _Ticks = -1;
        public List<int> _Stars = new();
        public SampleNested _Gate = new();
        public UDictionary<string, int> _Counts = new();

        /// <summary>
        /// The serializer skips non-public fields unless they carry this attribute; the exact JSON
        /// below shows that the field is stored.
        /// </summary>
        [JsonInclude]
        internal int _hidden = 5;

        public int Hidden { get => _hidden; set => _hidden = value; }

        // Properties are not stored.
        public int Coins { get => _Coins; set => _Coins = value; }
    }

    [Fact]
    public void Round_trip_keeps_every_field_and_the_file_is_neither_json_nor_base64()
    {
        // No file exists yet, so this gives initial values with the path already set.
        var record = SampleData.Load("sample_data");
        Assert.Equal(Path.Combine(_frame.DataFolder, "sample_data.dat"), record.FilePath);
        record._Coins = 7;
        // A non-ASCII letter and quotes show that the text encoding and the JSON escaping both
        // survive the trip.
        record._Name = "Zoë \"x\"";
        record._SoundOn = false;
        record._Ticks = 638000000000000000;
        record._Stars.AddRange(new[] { 3, 1, 2 });
        record._Gate.session = 4;
        // Added out of alphabetical order on purpose: the keys must come back as "b", "a", in the
        // order they were added.
        record._Counts["b"] = 2;
        record._Counts["a"] = 1;
        record.Hidden = 9;
        record.Save(false);

        var loaded = SampleData.Load("sample_data");
        Assert.Equal(7, loaded._Coins);
        Assert.Equal("Zoë \"x\"", loaded._Name);
        Assert.False(loaded._SoundOn);
        Assert.Equal(638000000000000000, loaded._Ticks);
        Assert.Equal(new[] { 3, 1, 2 }, loaded._Stars);
        Assert.Equal(4, loaded._Gate.session);
        // Never changed above, so the nested object's own initial value must survive as well.
        Assert.Equal(12, loaded._Gate.levels);
        Assert.Equal(new[] { "b", "a" }, loaded._Counts.Keys);
        Assert.Equal(2, loaded._Counts["b"]);
        Assert.Equal(9, loaded.Hidden);
        Assert.Equal(record.FilePath, loaded.FilePath);

        var raw = File.ReadAllBytes(record.FilePath);
        // Latin-1 maps each byte to one character, so any file content can be searched as text
        // without loss.
        var text = Encoding.Latin1.GetString(raw);
        Assert.DoesNotContain("_Coins", text);
        Assert.ThrowsAny<Exception>(() => JsonDocument.Parse(raw));
        Assert.ThrowsAny<Exception>(() => Convert.FromBase64String(text));
        Assert.False(File.Exists(record.FilePath + ".txt"));
    }

    [Fact]
    public void Stored_json_is_compact_fields_in_declaration_order_and_debug_copy_is_that_json()
    {
        var record = SampleData.Load("sample_data");
        record._Counts["k"] = 3;
        record.Save(true);
        var json = File.ReadAllText(record.FilePath + ".txt");
        Assert.Equal(
            "{\"_Coins\":100,\"_Name\":\"player\",\"_SoundOn\":true,\"_Ticks\":-1,\"_Stars\":[],"
            + "\"_Gate\":{\"session\":0,\"levels\":12},\"_Counts\":{\"keys\":[\"k\"],\"values\":[3]},\"_hidden\":5}",
            json);
        // ReadFile undoes the file's layers and gives back the JSON, which must equal the debug
        // copy exactly.
        Assert.Equal(json, SampleData.ReadFile(record.FilePath));
    }

    [Fact]
    public void Missing_keys_keep_initial_values_and_unknown_keys_are_ignored()
    {
        var path = SampleData.PathFor("sample_data");
        // Written by hand because Save would store every field, and this case needs one missing
        // and one unknown.
        WriteEnvelope(path, "{\"_Name\":\"kim\",\"_Unknown\":[1,2]}");
        var loaded = SampleData.Load("sample_data");
        Assert.Equal("kim", loaded._Name);
        Assert.Equal(100, loaded._Coins);
    }

    [Fact]
    public void Clear_then_load_gives_initial_values_under_the_same_path()
    {
        var record = SampleData.Load("sample_data");
        record._Coins = 1;
        record.Save(false);
        record.Clear();
        Assert.False(File.Exists(record.FilePath));
        Assert.Equal(1, record._Coins); // the record in memory is untouched
        var fresh = SampleData.Load("sample_data");
        Assert.Equal(100, fresh._Coins);
        Assert.Equal(record.FilePath, fresh.FilePath);
    }

    public static TheoryData<string, byte[]> CorruptFiles()
    {
        // A valid file, used only to cut in half for the truncated case.
        var good = SampleData.Encode(Encoding.UTF8.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"_Coins\":5}"))));
        // Each case breaks a different layer: characters outside base64, JSON that stops after a
        // colon, half a file, JSON without the encoding, JSON that is valid but yields null, and a
        // dictionary with one key and no value. Load must treat them all alike.
        return new TheoryData<string, byte[]>
        {
            { "bad base64", SampleData.Encode(Encoding.UTF8.GetBytes("not*base64!")) },
            { "bad json", SampleData.Encode(Encoding.UTF8.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"_Coins\":")))) },
            { "truncated", good[..(good.Length / 2)] },
            { "plain text", Encoding.UTF8.GetBytes("{\"_Coins\":5}") },
            { "null record", SampleData.Encode(Encoding.UTF8.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes("null")))) },
            { "mismatched dictionary", SampleData.Encode(Encoding.UTF8.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"_Counts\":{\"keys\":[\"a\"],\"values\":[]}}")))) },
        };
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void Corrupt_file_gives_a_fresh_record_and_is_kept_aside(string what, byte[] content)
    {
        var path = SampleData.PathFor("sample_data");
        File.WriteAllBytes(path, content);

        var loaded = SampleData.Load("sample_data");

        Assert.Equal(100, loaded._Coins);
        Assert.Equal(path, loaded.FilePath);
        Assert.False(File.Exists(path), what);
        // The kept copy holds the very bytes that failed to load, so nothing is lost for a later
        // look.
        Assert.Equal(content, File.ReadAllBytes(path + ".corrupt"));
        Assert.Contains(_frame.Warnings, w => w.Contains("sample_data.dat") && w.Contains("sample_data.dat.corrupt"));

        // The next save writes a new file and leaves the kept copy alone.
        loaded.Save(false);
        Assert.Equal(100, SampleData.Load("sample_data")._Coins);
        Assert.Equal(content, File.ReadAllBytes(path + ".corrupt"));
    }

    [Fact]
    public void A_second_corrupt_file_does_not_overwrite_the_first_kept_copy()
    {
        var path = SampleData.PathFor("sample_data");
        File.WriteAllText(path, "first");
        // Loading moves the unreadable file aside, which frees the path for the second one; that
        // one then gets the numbered name.
        SampleData.Load("sample_data");
        File.WriteAllText(path, "second");
        SampleData.Load("sample_data");
        Assert.Equal("first", File.ReadAllText(path + ".corrupt"));
        Assert.Equal("second", File.ReadAllText(path + ".corrupt.1"));
    }

    [Fact]
    public void Save_interrupted_before_the_rename_leaves_the_previous_file()
    {
        var record = SampleData.Load("sample_data");
        record._Coins = 1;
        record.Save(false);

        record._Coins = 2;
        // The hook runs before the new file takes the old one's place, so throwing here stands for
        // a crash at that point.
        Glisten.Engine.DataFolder.BeforeReplace = _ => throw new IOException("power cut");
        // The failure does not reach the caller: Save returns, the temporary file is gone and a
        // warning names the path and the cause.
        record.Save(false);
        Glisten.Engine.DataFolder.BeforeReplace = null;

        Assert.Equal(1, SampleData.Load("sample_data")._Coins);
        Assert.False(File.Exists(record.FilePath + AtomicFile.TempSuffix));
        // The record in memory keeps the unsaved value, so a later save can still write it.
        Assert.Equal(2, record._Coins);
        // The save is lost for now, so say so rather than pass it off as written.
        Assert.Contains(_frame.Warnings, w => w.Contains(record.FilePath) && w.Contains("power cut"));
    }

    [Fact]
    public void Save_creates_the_data_folder_when_missing()
    {
        var nested = Path.Combine(_frame.DataFolder, "sub", "dir");
        // Only the setting changes here; the folder is first needed by Save. It lies inside the
        // fixture's folder, so it is deleted along with it.
        PersistentDataPath.SetFolder(nested);
        var record = SampleData.Load("sample_data");
        record.Save(false);
        Assert.True(File.Exists(Path.Combine(nested, "sample_data.dat")));
    }

    [Fact]
    public void Dictionary_with_three_keys_and_two_values_fails_with_both_counts()
    {
        var dict = new UDictionary<string, int> { keys = { "a", "b", "c" }, values = { 1, 2 } };
        // Called directly, as no JSON is involved: three keys against two values must throw rather
        // than drop the unpaired key.
        var e = Assert.Throws<InvalidOperationException>(dict.OnAfterDeserialize);
        Assert.Equal("there are 3 keys and 2 values after deserialization. Make sure that both key and value types are serializable.", e.Message);
    }

    /// <summary>
    /// Wraps JSON in the same layers as a real save: UTF-8 bytes, base64 text, then Encode.
    /// </summary>
    private static void WriteEnvelope(string path, string json)
        => File.WriteAllBytes(path, SampleData.Encode(Encoding.UTF8.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes(json)))));
}
