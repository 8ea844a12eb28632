using Glisten.Engine;
using Glisten.Gameplay.Events.Ads;

namespace Glisten.Ads;

/// <summary>
/// What every ad format shares: one state for the whole format (only one ad of a format is loaded or
/// shown at a time, whichever source served it), the adapter that made the last request, its time,
/// the last load error and the format's events. Each world has its own.
/// </summary>
public abstract class AdFormat<TState, TStateEvent, TSelf>
    where TState : struct, Enum
    where TStateEvent : AdNotification<TState>, new()
    where TSelf : AdFormat<TState, TStateEvent, TSelf>
{
    public const string NullError = "Error null";

    private static readonly WorldLocal<FormatState> _shared = new(static () => new FormatState());

    protected static FormatState Shared => _shared.Value;

    public static TState State => Shared.State;

    public static TSelf? Current => Shared.Current;

    public static long LastRequestTime => Shared.LastRequestTime;

    public static bool IsPremium => Shared.IsPremium;

    public static string ErrorCode => Shared.ErrorCode;

    public static string ErrorMessage => Shared.ErrorMessage;

    public static TStateEvent StateChangeEvent => Shared.StateChanged;

    public static UserLVTPaidEvent OnUserLVTPaidEvent => Shared.Paid;

    /// <summary>The ad unit id of this adapter.</summary>
    public string Code { get; private set; } = string.Empty;

    /// <summary>Stores the value and raises the state event, only when it changes.</summary>
    public static void SetState(TState newState)
    {
        var shared = Shared;
        if (EqualityComparer<TState>.Default.Equals(shared.State, newState)) return;
        shared.State = newState;
        shared.StateChanged.Raise(newState);
    }

    public static void SetPremium(bool isPremium) => Shared.IsPremium = isPremium;

    protected static void SetCurrent(TSelf adapter) => Shared.Current = adapter;

    protected static void SetLastRequestTime(long ticks) => Shared.LastRequestTime = ticks;

    /// <summary>Records a load error; with no error object both texts are "Error null".</summary>
    protected static void RecordError(Network.AdNetworkError? error)
    {
        Shared.ErrorCode = error is null ? NullError : error.Code.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Shared.ErrorMessage = error is null ? NullError : error.Message;
    }

    protected static void ClearErrors()
    {
        Shared.ErrorCode = string.Empty;
        Shared.ErrorMessage = string.Empty;
    }

    public virtual void Initialize(string code)
    {
        Code = code ?? string.Empty;
        ClearErrors();
        SetState(default);
        // Long in the past, so the first request is not held back by the format's delay.
        SetLastRequestTime(NeverRequested);
    }

    /// <summary>The base of every request: time, errors, the adapter shows go to, and <c>Requesting</c>.</summary>
    protected void BeginRequest(TState requesting)
    {
        SetLastRequestTime(AdTime.NowTicks);
        ClearErrors();
        SetCurrent((TSelf)this);
        SetState(requesting);
    }

    public virtual void OnPaidEvent(UserLVTPaidEventData data) => Shared.Paid.Raise(data);

    /// <summary>A time so far back that every delay has passed, yet safe to subtract from now.</summary>
    protected virtual long NeverRequested => -TimeSpan.FromDays(365 * 100).Ticks;

    protected sealed class FormatState
    {
        public TState State;
        public TSelf? Current;
        public long LastRequestTime = -TimeSpan.FromDays(365 * 100).Ticks;
        public bool IsPremium;
        public string ErrorCode = string.Empty;
        public string ErrorMessage = string.Empty;
        public readonly TStateEvent StateChanged = new();
        public readonly UserLVTPaidEvent Paid = new();
    }
}
