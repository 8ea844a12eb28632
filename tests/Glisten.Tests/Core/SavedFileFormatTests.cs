using System.Reflection;
using System.Text.Json.Serialization.Metadata;
using Glisten.Ads;
using Glisten.Core.Config;
using Glisten.Core.Persistence;
using Glisten.Meta.Daily;
using Glisten.Meta.Inventory;
using Glisten.Meta.Missions;
using Glisten.Meta.Stats;
using Glisten.Meta.Tutorial;
using Glisten.Services.Backend;
using Glisten.Services.Push;

namespace Glisten.Tests.Core;

/// <summary>
/// Saved records keep their form: files a player's game wrote (four levels played, the backend's
/// credentials, queued requests) read back whole and write the same JSON byte for byte, and every
/// record the game stores has a compiled contract of its own (the published game has no other).
/// </summary>
public sealed class SavedFileFormatTests
{
    public static TheoryData<string, Type> SavedFiles() => new()
    {
        { "config_data", typeof(ConfigData) },
        { "consent_data", typeof(CMPConsentData) },
        { "dailyGift_data", typeof(DailyGiftInfo) },
        { "game_data", typeof(Glisten.Meta.Game.GameData) },
        { "inventory_data", typeof(InventoryData) },
        { "mission_data", typeof(MissionData) },
        { "nimbus-data", typeof(NimbusData) },
        { "stats_data", typeof(StatsData) },
        { "steps_data", typeof(StepsData) },
        { "user_lvt", typeof(UserLVT) },
        { "ServiceData", typeof(ServicePersistentData) },
        { "OfflineData", typeof(OfflinePersistentData) },
    };

    [Theory]
    [MemberData(nameof(SavedFiles))]
    public void A_saved_record_reads_back_and_writes_the_same_json(string file, Type record)
    {
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Core", "SavedFiles", file + ".json"));
        var contract = SavedJson.ContractOf(record);
        var loaded = System.Text.Json.JsonSerializer.Deserialize(json, contract);
        Assert.NotNull(loaded);
        Assert.Equal(json, System.Text.Json.JsonSerializer.Serialize(loaded, contract));
    }

    [Fact]
    public void Every_stored_record_of_the_game_has_a_compiled_contract()
    {
        var game = typeof(SavedJson).Assembly;
        var stored = game.GetTypes().Where(t => !t.IsAbstract && !t.ContainsGenericParameters
            && (DerivesFrom(t, typeof(PersistentDataHelper<>)) || t.IsSubclassOf(typeof(BaseData))
                || (t.Namespace == "Glisten.Services.RemoteConfig" && t.Name.StartsWith("RC_", StringComparison.Ordinal))))
            .ToList();
        Assert.True(stored.Count > 25, "the scan found too few records: " + stored.Count);
        var missing = stored.Where(t => GameJsonContext.Default.GetTypeInfo(t) is null).Select(t => t.FullName).ToList();
        Assert.Empty(missing);

        // A stored dictionary shape without its converter would be written as a plain object.
        var dictionaries = stored.SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            .Select(f => f.FieldType).Where(f => DerivesFrom(f, typeof(UDictionary<,>))).Distinct();
        foreach (var shape in dictionaries)
        {
            var info = GameJsonContext.Default.GetTypeInfo(shape);
            Assert.NotNull(info);
            Assert.Equal(typeof(UDictionaryConverter<,,>), info.Converter.GetType().GetGenericTypeDefinition());
        }
    }

    private static bool DerivesFrom(Type type, Type generic)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == generic) return true;
        return false;
    }
}
