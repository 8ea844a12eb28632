using Glisten.Engine;

namespace Glisten.Services.Analytics;

/// <summary>
/// Forwards the game's analytics events to one service. A logger never reports a failure back: a
/// service that cannot take an event drops it.
/// </summary>
public abstract class AnalyticsLogger
{
    /// <summary>Also write each event to the game's log.</summary>
    public bool showEventsOnConsole = true;

    public virtual void LogScreen(string screenName)
    {
        if (showEventsOnConsole) Diagnostics.Info($"[{GetType().Name}] Screen: {screenName}");
    }

    public virtual void LogEvent(string evt)
    {
        if (showEventsOnConsole) Diagnostics.Info($"[{GetType().Name}] Event: {evt}");
    }

    public virtual void LogEvent(string evt, LoggerParameter[] parameters) => LogEvent(evt, (IReadOnlyList<LoggerParameter>)parameters);

    public virtual void LogEvent(string evt, List<LoggerParameter> parameters) => LogEvent(evt, (IReadOnlyList<LoggerParameter>)parameters);

    /// <summary>Both parameter forms end here.</summary>
    protected virtual void LogEvent(string evt, IReadOnlyList<LoggerParameter> parameters)
    {
        if (showEventsOnConsole) Diagnostics.Info($"[{GetType().Name}] Event: {evt} {string.Join(", ", parameters)}");
    }
}
