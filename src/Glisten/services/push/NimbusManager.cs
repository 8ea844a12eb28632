using System.Globalization;
using Glisten.Core.Logging;
using Glisten.Core.Singletons;
using Glisten.Meta.Stats;

namespace Glisten.Services.Push;

/// <summary>
/// Starts the cloud-services platform, says whether it is ready, takes cloud messages and sets the
/// analytics user properties. On the desktop the platform is the game's own: its dependencies are
/// always there, so it is ready as soon as it starts. The messages and the properties it sets are
/// kept here for the analytics and alerts that read them.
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
