using System.Text.Json;
using System.Text.Json.Serialization;
using Glisten.Services.Backend;
using Glisten.Services.Push;
using Glisten.Services.RemoteConfig;

namespace Glisten.Core.Persistence;

/// <summary>
/// The contracts of every JSON shape the game reads or writes, made when the game is compiled (no
/// reflection at run time, so the published game can be compiled ahead of time). Each reader or
/// writer keeps its own options (indenting, comments, encoder) and takes its contracts from here.
/// A stored field of a new type is covered once its record (or a type holding it) is listed below;
/// a new <see cref="UDictionary{TKey,TValue}"/> shape needs its converter listed as well.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    Converters = [typeof(UDictionaryConverter<UDictionary<TokenType, TokenData>, TokenType, TokenData>)])]
// saved records
[JsonSerializable(typeof(Glisten.Ads.CMPConsentData))]
[JsonSerializable(typeof(Glisten.Ads.UserLVT))]
[JsonSerializable(typeof(Glisten.Core.Config.ConfigData))]
[JsonSerializable(typeof(Glisten.Meta.Daily.DailyGiftInfo))]
[JsonSerializable(typeof(Glisten.Meta.Game.GameData), TypeInfoPropertyName = "SavedGameData")]
[JsonSerializable(typeof(Glisten.Meta.Inventory.InventoryData))]
[JsonSerializable(typeof(Glisten.Meta.Missions.MissionData))]
[JsonSerializable(typeof(Glisten.Meta.Stats.StatsData))]
[JsonSerializable(typeof(Glisten.Meta.Tutorial.StepsData))]
[JsonSerializable(typeof(OfflinePersistentData))]
[JsonSerializable(typeof(ServicePersistentData))]
[JsonSerializable(typeof(NimbusData))]
[JsonSerializable(typeof(List<TokenType>))]
[JsonSerializable(typeof(List<TokenData>))]
// remote configuration records and what is kept of fetched values
[JsonSerializable(typeof(AvailabilityConditions))]
[JsonSerializable(typeof(RC_AdsAppRater))]
[JsonSerializable(typeof(RC_CMPConsent))]
[JsonSerializable(typeof(RC_DailyReward))]
[JsonSerializable(typeof(RC_GameSetup))]
[JsonSerializable(typeof(RC_IDFA))]
[JsonSerializable(typeof(RC_LocalPush))]
[JsonSerializable(typeof(RC_Missions))]
[JsonSerializable(typeof(RC_PushNotifications))]
[JsonSerializable(typeof(IReadOnlyDictionary<string, string>))]
[JsonSerializable(typeof(JsonElement))]
// level files and the game's settings file
[JsonSerializable(typeof(Glisten.Gameplay.Levels.LevelInfoString))]
[JsonSerializable(typeof(Glisten.Gameplay.Levels.LevelInfo), TypeInfoPropertyName = "AuthoringLevelInfo")]
[JsonSerializable(typeof(Glisten.Core.Config.GameSettingsFile))]
// the backend's request bodies and the operator's messages
[JsonSerializable(typeof(Glisten.Services.Backend.GameData), TypeInfoPropertyName = "ScoreLogData")]
[JsonSerializable(typeof(RegisterDevice.Body), TypeInfoPropertyName = "RegisterDeviceBody")]
[JsonSerializable(typeof(RefreshAuthentication.Body), TypeInfoPropertyName = "RefreshAuthenticationBody")]
[JsonSerializable(typeof(StartSession.Body), TypeInfoPropertyName = "StartSessionBody")]
[JsonSerializable(typeof(List<OperatorMessage>))]
internal sealed partial class GameJsonContext : JsonSerializerContext;
