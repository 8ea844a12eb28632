using System.Collections;
using Glisten.Core.Logging;
using Glisten.Core.Singletons;
using Glisten.Engine;

namespace Glisten.Services.Notifications;

/// <summary>
/// The reminder mechanism: the templates, scheduling every due reminder when the window loses focus
/// and cancelling them all 1 s after it regains it. Reminders are shown as desktop notifications while
/// the game runs unfocused or minimised; the subclass adds the game's own rules through the virtual
/// steps.
/// </summary>
public abstract class LocalPushManagerBase<T> : Singleton<T> where T : LocalPushManagerBase<T>, new()
{
    public const int DEFAULT_DELAY = 30;

    /// <summary>How long after focus returns the reminders are cancelled, in seconds.</summary>
    public const float CancelAfterFocus = 1f;

    private static readonly WorldLocal<bool> _isEnabled = new();
    private static readonly WorldLocal<bool> _isInitialized = new();

    public static bool IsEnabled => _isEnabled.Value;

    public static bool IsInitialized => _isInitialized.Value;

    /// <summary>The reminder templates.</summary>
    public List<LocalPushSO> pushes = new();

    public List<string> possibleLargeIcons = new();
    public List<string> possibleBanners = new();

    /// <summary>The desktop's notification service; tests point it at a bus of their own.</summary>
    public FreedesktopNotifications Desktop { get; private set; } = new();

    public LocalNotificationScheduler Scheduler { get; private set; } = null!;

    private Routine? _cancelRoutine;

    protected override void Awake()
    {
        base.Awake();
        Scheduler = new LocalNotificationScheduler(Desktop);
    }

    /// <summary>Sends reminders to the bus at <paramref name="address"/> instead of the session bus.</summary>
    public void UseBus(string? address)
    {
        Desktop.Dispose();
        Desktop = new FreedesktopNotifications(address);
        Scheduler = new LocalNotificationScheduler(Desktop);
    }

    public virtual void Initialize()
    {
        _isEnabled.Value = true;
        foreach (var push in pushes) push.isAvailable = false;
        _isInitialized.Value = true;
        CancelAllNotifications();
    }

    protected override void Update() => Scheduler.Tick(Time.UnscaledTime);

    protected override void OnApplicationFocus(bool focused)
    {
        if (!IsInitialized) return;
        StopRoutine(_cancelRoutine);
        _cancelRoutine = null;
        if (!focused)
        {
            CreateAllPush();
            SaveData();
            return;
        }
        _cancelRoutine = StartRoutine(CancelSoon());
    }

    // Pending reminders live only in this run: quitting drops them.
    protected override void OnApplicationQuit() => Scheduler.CancelAll();

    protected override void OnDestroy()
    {
        Desktop.Dispose();
        base.OnDestroy();
    }

    private IEnumerator CancelSoon()
    {
        yield return new WaitForSecondsRealtime(CancelAfterFocus);
        _cancelRoutine = null;
        CancelAllNotifications();
    }

    /// <summary>Drops every scheduled reminder and closes those on screen.</summary>
    public void CancelAllNotifications()
    {
        Scheduler.CancelAll();
        Scheduler.RemoveAllDelivered();
    }

    /// <summary>Schedules each template the rules allow, 30 s apart by default.</summary>
    public void CreateAllPush()
    {
        int defaultDelay = 0;
        foreach (var push in pushes)
        {
            defaultDelay += DEFAULT_DELAY;
            if (CanSendPush(push)) CreatePush(push, defaultDelay);
        }
    }

    public void CreatePush(LocalPushSO push, float defaultDelay)
    {
        SetCustomProperties(push);
        double delay = SetCustomDelay(push, defaultDelay);
        string? image = SetCustomImage(push, null);
        string title = "", subtitle = "";
        SetCustomStringArgs(push, ref title, ref subtitle);
        string id = push.type.ToString();
        var notification = new LocalNotification
        {
            Id = id,
            Title = title,
            Body = subtitle,
            DelaySeconds = delay,
            BigPicture = push.layout == LOCAL_PUSH_LAYOUT.BANNER ? image : null,
            LargeIcon = push.layout == LOCAL_PUSH_LAYOUT.LARGE_ICON ? image : null,
            UserInfo = new Dictionary<string, string> { ["ID"] = id },
        };
        OnScheduling(notification);
        string? error = Scheduler.Schedule(notification, Time.UnscaledTime);
        if (error is not null)
        {
            GameLog.Info("Request to schedule notification failed with error. Error: " + error);
            return;
        }
        GameLog.Info("Request to schedule notification finished successfully.");
        OnScheduled(push);
    }

    /// <summary>Writes the manager's saved data; called when focus is lost, after scheduling.</summary>
    protected virtual void SaveData()
    {
    }

    protected virtual bool CanSendPush(LocalPushSO push) => true;

    protected virtual void SetCustomProperties(LocalPushSO push)
    {
    }

    protected virtual double SetCustomDelay(LocalPushSO push, double delay) => delay;

    protected virtual string? SetCustomImage(LocalPushSO push, string? img) => img;

    protected virtual void SetCustomStringArgs(LocalPushSO push, ref string title, ref string subtitle)
    {
    }

    /// <summary>Called with each reminder just before it is scheduled.</summary>
    protected virtual void OnScheduling(LocalNotification notification)
    {
    }

    /// <summary>Called after a template's reminder was scheduled.</summary>
    protected virtual void OnScheduled(LocalPushSO push)
    {
    }

    /// <summary>A reminder was opened: <paramref name="launched"/> when it started the game.</summary>
    public virtual void OnNotificationReceived(string id, bool launched)
    {
    }
}
