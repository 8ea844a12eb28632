using System.Collections;
using System.Globalization;
using System.Text.Json;
using Glisten.Core.Persistence;
using Glisten.Core.Config;
using Glisten.Core.Logging;
using Glisten.Core.Singletons;
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Stats;
using Glisten.Services.Backend;
using Glisten.UI.Screens;

namespace Glisten.Services.Push;

/// <summary>
/// Starts the cloud-services platform, says whether it is ready, takes cloud messages and sets the
/// analytics user properties. On the desktop the platform is the game's own: its dependencies are
/// always there, so it is ready as soon as it starts. The messages and the properties it sets are
/// kept here for the analytics and alerts that read them. Its messages are the operator's, fetched from
/// the game's server (GET /messages) at start and whenever the window regains focus; each new one is
/// handled once and, when it has a title or body, shown as an in-game alert. With no server configured
/// nothing is fetched.
/// </summary>
public sealed class NimbusManager : Singleton<NimbusManager>
{
    public const string FirstSessionTimestampProperty = "FIRST_SESSION_TIMESTAMP";
    public const string ConnectionProperty = "CONNECTION";
    public const string LtvProperty = "LTV";
    public const string IdfaProperty = "IDFA";

    private static readonly Engine.WorldLocal<NimbusStatus> _status = new();

    /// <summary>Whether the platform is ready; start-up waits while this is <see cref="NimbusStatus.INITIALIZING"/>.</summary>
    public static NimbusStatus Status { get => _status.Value; internal set => _status.Value = value; }

    /// <summary>The platform's own answer to its dependency check.</summary>
    public string DependencyStatus { get; private set; } = "UnavailableOther";

    /// <summary>The data of the last message that carried data.</summary>
    public Dictionary<string, string> pushData = new();

    public NimbusData Data { get; private set; } = new();

    /// <summary>The user properties set so far, in the analytics' names.</summary>
    public IReadOnlyDictionary<string, string> UserProperties => userProperties;

    /// <summary>Whether the message handlers are attached.</summary>
    public bool MessagingSetUp { get; private set; }

    /// <summary>The platform's dependency check; the desktop platform has every dependency. Tests replace it.</summary>
    public Func<string> CheckDependencies { get; set; } = static () => "Available";

    private readonly Dictionary<string, string> userProperties = new();

    /// <summary>The operator's messages, relative to the server's base address.</summary>
    public const string MessagesPath = "/messages";

    /// <summary>How many handled message ids are remembered; the oldest are forgotten first.</summary>
    public const int SeenMessagesKept = 200;

    public static readonly TimeSpan FetchTimeout = TimeSpan.FromSeconds(10);

    private static readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = FetchTimeout };

    private string? _messagesUrl;
    private Routine? _fetchRoutine;

    /// <summary>The messages address; "" when no server is configured.</summary>
    public string MessagesUrl => _messagesUrl ??= MessagesUrlFor(BackendAddress.Resolve(GameSettingsFile.Load().ServerUrl));

    /// <summary>Fetches from the server at <paramref name="serverUrl"/> (or from none).</summary>
    public void UseServer(string? serverUrl) => _messagesUrl = MessagesUrlFor(serverUrl);

    /// <summary>The last fetch, while or after it runs; null before the first.</summary>
    public Task<string?>? LastFetch { get; private set; }

    private static string MessagesUrlFor(string? serverUrl) =>
        string.IsNullOrWhiteSpace(serverUrl) || !BackendAddress.IsUsable(serverUrl.Trim(), out _) ? "" : serverUrl.Trim().TrimEnd('/') + MessagesPath;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        Data = NimbusData.Load(NimbusData.FileName);
    }

    protected override void Start()
    {
        DependencyStatus = CheckDependencies();
        if (DependencyStatus != "Available")
        {
            GameLog.Error("[Nimbus] Could not resolve all Nimbus dependencies: " + DependencyStatus);
            Status = NimbusStatus.ERROR;
            return;
        }
        Status = NimbusStatus.OK;
        // Only the very first start writes the time: the statistics count a session only after this
        // runs, so "one session or fewer" still holds at the start of the second run.
        if (Data.timestamp < 0 && (!StatisticsManager.Instantiated || StatisticsManager.StatsData.TotalSessions <= 1))
        {
            Data.timestamp = DateTime.UtcNow.ToFileTimeUtc();
            Data.Save(false);
        }
        SetUserPropertyTimestamp(Data.timestamp);
        GameLog.Info("[Nimbus] Enabling Nimbus data collection.");
        FetchMessages();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && Status == NimbusStatus.OK) FetchMessages();
    }

    /// <summary>Asks the server for the operator's messages; nothing when no server is configured.</summary>
    public void FetchMessages()
    {
        if (string.IsNullOrEmpty(MessagesUrl)) return;
        StopRoutine(_fetchRoutine);
        var fetch = LastFetch = GetMessagesAsync(MessagesUrl);
        _fetchRoutine = StartRoutine(HandleWhenFetched(fetch));
    }

    private IEnumerator HandleWhenFetched(Task<string?> fetch)
    {
        while (!fetch.IsCompleted) yield return null;
        _fetchRoutine = null;
        if (fetch.Result is { } text) HandleOperatorMessages(text);
    }

    private static async Task<string?> GetMessagesAsync(string url)
    {
        try
        {
            using var response = await Http.GetAsync(url).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                GameLog.Warning("[Nimbus] The server's messages could not be fetched: " + (int)response.StatusCode);
                return null;
            }
            return await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            GameLog.Warning("[Nimbus] The server's messages could not be fetched: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Handles each message of the server's list not handled before: as a received message (its data
    /// replaces <see cref="pushData"/>) and, when it has a title or body, as an alert. A list that is
    /// not valid is logged and ignored.
    /// </summary>
    public void HandleOperatorMessages(string json)
    {
        List<OperatorMessage>? messages;
        try
        {
            messages = JsonSerializer.Deserialize(json, GameJsonContext.Default.ListOperatorMessage);
        }
        catch (JsonException e)
        {
            GameLog.Warning("[Nimbus] The server's messages are not a valid list: " + e.Message);
            return;
        }
        if (messages is null) return;
        bool changed = false;
        foreach (var message in messages)
        {
            if (string.IsNullOrEmpty(message?.Id) || Data.seenMessages.Contains(message.Id)) continue;
            Data.seenMessages.Add(message.Id);
            changed = true;
            var received = message.ToMessage("server");
            OnMessageReceived(received);
            if (received.HasNotification) ShowAlert(received);
        }
        if (!changed) return;
        if (Data.seenMessages.Count > SeenMessagesKept) Data.seenMessages.RemoveRange(0, Data.seenMessages.Count - SeenMessagesKept);
        Data.Save(false);
    }

    /// <summary>Shows an operator's message to the player; by default an in-game alert. Tests replace it.</summary>
    public Action<string> ShowMessage { get; set; }

    public NimbusManager() => ShowMessage = text => StartRoutine(ShowWhenScreensExist(text));

    private void ShowAlert(NimbusMessage message) =>
        ShowMessage(string.IsNullOrEmpty(message.Title) ? message.Body ?? ""
            : string.IsNullOrEmpty(message.Body) ? message.Title : message.Title + "\n\n" + message.Body);

    // The messages can arrive before the screen manager exists: the alert waits for it.
    private static IEnumerator ShowWhenScreensExist(string text)
    {
        while (!UIManager.Instantiated) yield return null;
        UIManager.Instance.QueuePush(ScreenIDs.ALERT, new UIScreen.Data()
            .Add(Macros.DATA_PLAIN_TEXT, text)
            .Add(Macros.DATA_SHOW_CLOSE, true));
    }

    /// <summary>Attaches the message and token handlers; called by the controller and the local notifications.</summary>
    public void SetupMessaging() => MessagingSetUp = true;

    /// <summary>Asks for notification permission; the answer is not used.</summary>
    public void AskForPermissions()
    {
    }

    public void OnTokenReceived(string token) => GameLog.Info("[Nimbus] Received Registration Token.");

    public void OnMessageReceived(NimbusMessage message)
    {
        GameLog.Info("[Nimbus] Received a new message");
        if (message.HasNotification)
        {
            GameLog.Info("[Nimbus] title: " + message.Title);
            GameLog.Info("[Nimbus] body: " + message.Body);
            if (message.AndroidChannelId is not null) GameLog.Info("[Nimbus] android channel_id: " + message.AndroidChannelId);
        }
        if (!string.IsNullOrEmpty(message.From)) GameLog.Info("[Nimbus] from: " + message.From);
        if (!string.IsNullOrEmpty(message.Link)) GameLog.Info("[Nimbus] link: " + message.Link);
        if (message.Data is { Count: > 0 } data)
        {
            pushData = new Dictionary<string, string>(data);
            GameLog.Info("[Nimbus] Push Data count: " + pushData.Count);
        }
    }

    public void SetUserPropertyLTV(double value) => SetUserProperty(LtvProperty, value.ToString(CultureInfo.InvariantCulture));

    public void SetUserPropertyConnection(string property) => SetUserProperty(ConnectionProperty, property);

    public void SetUserPropertyTimestamp(long time) => SetUserProperty(FirstSessionTimestampProperty, time.ToString(CultureInfo.InvariantCulture));

    public void SetUserPropertyIDFA(bool enabled) => SetUserProperty(IdfaProperty, enabled ? "true" : "false");

    private void SetUserProperty(string name, string value)
    {
        if (Status != NimbusStatus.OK) return;
        userProperties[name] = value;
    }
}
