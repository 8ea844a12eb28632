using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Glisten.Core.Persistence;
using Glisten.SaveWriter;
using Glisten.Tests.Core;

namespace Glisten.Tests;

/// <summary>The contracts of the records the tests define themselves, added before any record is read or written.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    Converters = [typeof(UDictionaryConverter<UDictionary<string, int>, string, int>)])]
[JsonSerializable(typeof(PersistentDataHelperTests.SampleData))]
[JsonSerializable(typeof(SingletonTests.SaveRecord))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(List<int>))]
internal sealed partial class TestJsonContracts : JsonSerializerContext
{
    [ModuleInitializer]
    internal static void Install()
    {
        SavedJson.AddContracts(Default);
        SavedJson.AddContracts(SaveWriterJsonContext.Default);
    }
}
