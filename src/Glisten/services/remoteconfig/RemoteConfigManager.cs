using Glisten.Engine;
using Glisten.Core.Config;
using System.Text.Json;
using Glisten.Core.Logging;
using Glisten.Core.Managers;
using Glisten.Core.Persistence;
using Glisten.Core.Singletons;

namespace Glisten.Services.RemoteConfig;

/// <summary>
/// Owns the game's tuning: registers a built-in default text for every key, asks the remote service
/// once per start for fresh values, activates them and raises <see cref="OnRemoteConfigUpdated"/>.
/// Consumers decode a key into its record through the parse operations whenever they need it; the
/// current text is the activated one (this run or kept from an earlier one), else the default.
/// Everything here runs on the main thread; the service's completions are queued back to it and run
/// in <see cref="Update"/>.
/// </summary>
public sealed class RemoteConfigManager : Manager<RemoteConfigManager>
{
    public const string VERSION = "version";
    public const string ADS_APP_RATER = "ads_app_rater";
    public const string PUSH_NOTIFICATIONS = "push_notifications";
    public const string IDFA = "IDFA";
    public const string GAME_SETUP = "game_setup";
    public const string LOCAL_PUSH = "local_push";
    public const string MISSIONS = "missions";
    public const string DAILY = "daily_gift";
    public const string CMP_CONSENT = "cmp_consent";


    // One run of the game's configuration per world: worlds running side by side never share it.
    private static readonly WorldLocal<ConfigState> _state = new(static () => new ConfigState());

    private static ConfigState State => _state.Value;

    /// <summary>Raised on the main thread after each activation of fetched values.</summary>
    public static event Action? OnRemoteConfigUpdated
    {
        add => State.Updated += value;
        remove => State.Updated -= value;
    }

    /// <summary>True once the first activation has completed; never reset.</summary>
    public static bool IsInitialized
    {
        get => State.IsInitialized;
        private set => State.IsInitialized = value;
    }

    /// <summary>The value of "version" as of the last update (the controller sets it).</summary>
    public static string Version
    {
        get => State.Version;
        set => State.Version = value;
    }

    /// <summary>The built-in defaults, in registration order.</summary>
    public static List<RemoteConfigVar<string>> RemoteConfigVarString => State.Vars;

    /// <summary>Completions of the service's work, run on the main thread by <see cref="Update"/>.</summary>
    internal MainThreadQueue MainThread { get; } = new();

    /// <summary>
    /// Where the service fetches from and keeps its values. Unless set beforehand (command line,
    /// tests), the address comes from the environment and the values are kept in the data folder.
    /// </summary>
    public static RemoteConfigSettings Settings
    {
        get => State.Settings ??= FromSettingsFile(GameSettingsFile.Load());
        set
        {
            State.Settings = value ?? throw new ArgumentNullException(nameof(value));
            State.Service?.Dispose();
            State.Service = null;
        }
    }

    /// <summary>Settings from the environment and the player's settings file, values kept in the data folder.</summary>
    internal static RemoteConfigSettings FromSettingsFile(GameSettingsFile file) => new()
    {
        Url = RemoteConfigSettings.ResolveUrl(file.RemoteConfigUrl, Backend.BackendAddress.Resolve(file.ServerUrl)),
        Timeout = RemoteConfigSettings.TimeoutOf(file.RemoteConfigTimeoutSeconds),
        DataFolder = PersistentDataPath.Folder,
    };

    /// <summary>The service behind the parse operations; created with <see cref="Settings"/> on first use.</summary>
    internal static RemoteConfigService Service
    {
        get
        {
            if (State.Service is null)
            {
                State.Service = new RemoteConfigService(Settings);
                State.Service.SetDefaultsAsync(DefaultsMap());
            }
            return State.Service;
        }
    }

    // ---------------------------------------------------------------- start

    /// <summary>Starts the fetch flow and returns at once; the steps continue as the service answers.</summary>
    public override void Initialize()
    {
        var service = Service;
        var queue = MainThread;
        service.SetDefaultsAsync(DefaultsMap())
            .ContinueWith(_ => queue.Post(FetchOnMainThread), TaskScheduler.Default);
    }

    private void FetchOnMainThread()
    {
        var queue = MainThread;
        Service.FetchAsync(TimeSpan.Zero)
            .ContinueWith(t => queue.Post(() => OnFetched(t.IsCompletedSuccessfully && t.Result)), TaskScheduler.Default);
    }

    private void OnFetched(bool succeeded)
    {
        GameLog.Info(succeeded ? "[Nimbus] Fetch completed successfully!" : "[Nimbus] Fetch encountered an error or canceled.");
        var queue = MainThread;
        Service.ActivateAsync().ContinueWith(_ => queue.Post(OnActivated), TaskScheduler.Default);
    }

    private static void OnActivated()
    {
        IsInitialized = true;
        foreach (var entry in RemoteConfigVarString) entry.value = Service.GetValue(entry.key);
        State.Updated?.Invoke();
    }

    protected override void Update() => MainThread.Drain();

    // ---------------------------------------------------------------- reading values

    /// <summary>The built-in default text of a key; "" when the key has none.</summary>
    public static string GetDefaultValue(string key)
    {
        foreach (var entry in RemoteConfigVarString)
            if (entry.key == key) return entry.defaultValue;
        return string.Empty;
    }

    /// <summary>The current text of a key: activated, else the built-in default.</summary>
    public static string GetValue(string key) => Service.GetValue(key);

    public static void ParseVersion(out string version) => version = GetValue(VERSION);

    public static void ParseAdsAppRater(out RC_AdsAppRater value) => value = Decode<RC_AdsAppRater>(ADS_APP_RATER);

    public static void ParsePush(out RC_PushNotifications value) => value = Decode<RC_PushNotifications>(PUSH_NOTIFICATIONS);

    public static void ParseGameSetup(out RC_GameSetup value) => value = Decode<RC_GameSetup>(GAME_SETUP);

    public static void ParseLocalPushNotification(out RC_LocalPush value) => value = Decode<RC_LocalPush>(LOCAL_PUSH);

    public static void ParseIDFA(out RC_IDFA value) => value = Decode<RC_IDFA>(IDFA);

    public static void ParseMissions(out RC_Missions value) => value = Decode<RC_Missions>(MISSIONS);

    public static void ParseDaily(out RC_DailyReward value) => value = Decode<RC_DailyReward>(DAILY);

    public static void ParseConsent(out RC_CMPConsent value) => value = Decode<RC_CMPConsent>(CMP_CONSENT);

    /// <summary>
    /// A fresh record of the key's current text. Fields the text lacks keep their initial values and
    /// unknown keys are ignored. A text that does not fit the record, or names none of its fields, is
    /// logged and the built-in default is decoded instead, so a bad remote value can never leave a
    /// consumer without a record. A field whose value is out of range keeps its default, with a warning.
    /// </summary>
    private static T Decode<T>(string key) where T : class, new()
    {
        var text = GetValue(key);
        var defaults = TryDecode<T>(GetDefaultValue(key), out var fallback, out _) ? fallback : new T();
        if (!TryDecode<T>(text, out var record, out var reason))
        {
            GameLog.Error("[RemoteConfigManager] The value of \"" + key + "\" does not fit its record (" + reason
                + "); using the built-in default.");
            return defaults;
        }
        using (var json = JsonDocument.Parse(text))
        {
            if (!RecordLimits.NamesAnyField(json.RootElement, typeof(T)))
            {
                GameLog.Error("[RemoteConfigManager] The value of \"" + key + "\" names none of its fields; using the built-in default.");
                return defaults;
            }
            var refused = new List<string>();
            RecordLimits.Enforce(json.RootElement, record, defaults, refused);
            foreach (var line in refused)
                GameLog.Warning("[RemoteConfigManager] \"" + key + "\": " + line + "; the default is kept.");
        }
        return record;
    }

    private static bool TryDecode<T>(string text, out T record, out string reason) where T : class, new()
    {
        try
        {
            var decoded = JsonSerializer.Deserialize(text, SavedJson.ContractOf<T>());
            if (decoded is not null)
            {
                record = decoded;
                reason = string.Empty;
                return true;
            }
            reason = "null";
        }
        catch (JsonException e)
        {
            reason = e.Message;
        }
        catch (NotSupportedException e)
        {
            reason = e.Message;
        }
        record = null!;
        return false;
    }

    // ---------------------------------------------------------------- developer tool

    /// <summary>Name of the listing <see cref="PrintVariables"/> writes.</summary>
    public const string VariablesListingFile = "RCVariables.txt";

    /// <summary>
    /// Developer tool: turns a JSON object of defaults (key → text, or key → JSON value) into source
    /// lines for the defaults list above and writes them to "RCVariables.txt" in
    /// <paramref name="outputFolder"/> (the input's folder when none). JSON values are written compact,
    /// as the list registers them. Returns the listing's path, or null (logged) when the input cannot be read.
    /// Nothing in the running game calls it.
    /// </summary>
    public static string? PrintVariables(string defaultsJsonPath, string? outputFolder = null)
    {
        ArgumentNullException.ThrowIfNull(defaultsJsonPath);
        string json;
        try
        {
            json = File.ReadAllText(defaultsJsonPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("[RemoteConfigManager] Cannot read the defaults file " + defaultsJsonPath + ": " + e.Message);
            return null;
        }

        var listing = new System.Text.StringBuilder();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                GameLog.Error("[RemoteConfigManager] The defaults file " + defaultsJsonPath + " does not hold a JSON object.");
                return null;
            }
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var value = member.Value.ValueKind == JsonValueKind.String
                    ? member.Value.GetString()!
                    : JsonSerializer.Serialize(member.Value, SavedJson.ContractOf<JsonElement>());
                listing.Append("new RemoteConfigVar<string>(").Append(SourceLiteral(member.Name)).Append(", ")
                    .Append(SourceLiteral(value)).Append("),\n");
            }
        }
        catch (JsonException e)
        {
            GameLog.Error("[RemoteConfigManager] The defaults file " + defaultsJsonPath + " is not valid JSON: " + e.Message);
            return null;
        }

        var folder = outputFolder ?? Path.GetDirectoryName(Path.GetFullPath(defaultsJsonPath))!;
        var path = Path.Combine(folder, VariablesListingFile);
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllText(path, listing.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("[RemoteConfigManager] Cannot write " + path + ": " + e.Message);
            return null;
        }
        return path;
    }

    /// <summary>A C# string literal of <paramref name="text"/>.</summary>
    private static string SourceLiteral(string text)
    {
        var literal = new System.Text.StringBuilder(text.Length + 2).Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': literal.Append("\\\""); break;
                case '\\': literal.Append("\\\\"); break;
                case '\n': literal.Append("\\n"); break;
                case '\r': literal.Append("\\r"); break;
                case '\t': literal.Append("\\t"); break;
                default:
                    if (char.IsControl(c)) literal.Append("\\u").Append(((int)c).ToString("x4"));
                    else literal.Append(c);
                    break;
            }
        }
        return literal.Append('"').ToString();
    }

    // ---------------------------------------------------------------- defaults

    private static Dictionary<string, string> DefaultsMap()
    {
        var map = new Dictionary<string, string>(RemoteConfigVarString.Count);
        foreach (var entry in RemoteConfigVarString) map[entry.key] = entry.defaultValue;
        return map;
    }

    private static List<RemoteConfigVar<string>> CreateDefaults() => new()
    {
        new(VERSION, "1.0"),
        new(ADS_APP_RATER, "{\"base_availability\":{\"availability_conditions\":{\"session\":1,\"levels\":12}},\"banners\":{\"session_delta\":-1,\"level_delta\":-11},\"bonus_reward\":{\"session_delta\":-1,\"level_delta\":0,\"is_coins\":false,\"powerup\":0},\"app_rater\":{\"session_delta\":-1,\"level_delta\":0,\"next_show\":20},\"interstitials\":{\"session_delta\":-1,\"level_delta\":1,\"interval\":2}}"),
        new(PUSH_NOTIFICATIONS, "{\"availability_conditions\":{\"session\":2,\"levels\":4}}"),
        new(GAME_SETUP, "{\"bubble_throw_speed\":25,\"initial_coins\":50,\"extra_coins_hard_levels\":5,\"extra_coins_extra_hard_levels\":10,\"show_retry_button_on_out_of_bubbles\":false,\"extra_bubbles_cost\":25,\"extra_bubbles_amount\":5,\"powerup_bomb_cost\":15,\"powerup_bomb_amount\":1,\"powerup_horizonal_bomb_cost\":25,\"powerup_horizonal_bomb_amount\":1,\"powerup_rainbow_bomb_cost\":25,\"powerup_rainbow_bomb_amount\":1,\"powerup_fireball_cost\":20,\"powerup_fireball_amount\":1}"),
        new(LOCAL_PUSH, "{\"powerup\":{\"is_available\":true,\"type\":2,\"image_id\":0,\"send_at_end_of_day\":false,\"time_before_sending_in_seconds\":7200,\"availability_conditions\":{\"session\":0,\"levels\":8},\"title_key\":\"LOCAL_PUSH_POWERUP_TITLE\",\"text_key\":\"LOCAL_PUSH_POWERUP_TEXT\"},\"daily\":{\"is_available\":true,\"type\":1,\"image_id\":0,\"send_at_end_of_day\":true,\"time_before_sending_in_seconds\":21600,\"availability_conditions\":{\"session\":0,\"levels\":5},\"title_key\":\"LOCAL_PUSH_DAILY_TITLE\",\"text_key\":\"LOCAL_PUSH_DAILY_TEXT\"}}"),
        new(IDFA, "{\"ask_on_startup\":true,\"availability_conditions\":{\"session\":0,\"levels\":10},\"show_popup_first\":false}"),
        new(MISSIONS, "{\"unlock_level\":16,\"easy_stars_first_mission_amount\":12,\"easy_stars_threshold\":[20,30],\"easy_reward\":15,\"medium_first_mission_amount\":20,\"medium_first_mission_is_bubbles\":false,\"medium_bubbles_threshold\":[500,1000],\"medium_powerups_threshold\":[20,30],\"medium_reward\":30,\"hard_first_mission_amount\":600,\"hard_first_mission_is_bubbles\":true,\"hard_bubbles_threshold\":[1500,3000],\"hard_powerups_threshold\":[30,40],\"hard_reward\":50}"),
        new(DAILY, "{\"is_available\":true,\"automatic_open\":{\"session\":0,\"levels\":7},\"rewards_per_day\":[{\"coins\":10},{\"coins\":20},{\"coins\":30},{\"coins\":40},{\"coins\":50},{\"coins\":60},{\"coins\":100}]}"),
        new(CMP_CONSENT, "{\"time_since_last_popup_minutes\":10080,\"enabled\":false}"),
    };

    private sealed class ConfigState
    {
        public RemoteConfigService? Service;
        public RemoteConfigSettings? Settings;
        public Action? Updated;
        public bool IsInitialized;
        public string Version = string.Empty;
        public readonly List<RemoteConfigVar<string>> Vars = CreateDefaults();
    }
}
