using Glisten.Core.Persistence;
using Glisten.Engine;
using Glisten.SaveWriter;

// Saves new versions of a record and of the preferences as fast as it can, printing each version
// once both files hold it, until it is killed. The kill-during-save tests run it as a child process.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Glisten.SaveWriter FOLDER");
    return 2;
}
SavedJson.AddContracts(SaveWriterJsonContext.Default);
PersistentDataPath.SetFolder(args[0]);
Diagnostics.Sink = (_, line) => Console.Error.WriteLine(line); // standard output carries only versions
if (!DataFolder.TryPrepare(out var problem))
{
    Console.Error.WriteLine(problem);
    return 1;
}
var record = VersionedRecord.Load(VersionedRecord.FileName);
var preferences = new PreferenceStore(Path.Combine(DataFolder.Path, PreferenceStore.FileName));
for (int version = Math.Max(record.version, preferences.GetInt("version")) + 1; ; version++)
{
    record.version = version;
    record.payload = VersionedRecord.PayloadFor(version);
    record.Save(false);
    preferences.SetInt("version", version);
    preferences.SetString("payload", record.payload);
    if (!preferences.Save()) return 1;
    Console.Out.WriteLine(version);
    Console.Out.Flush();
}
