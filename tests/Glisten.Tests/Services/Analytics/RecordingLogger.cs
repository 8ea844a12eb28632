/*
 * Test logger that turns events into comparable text and also keeps their typed parameters.
 */
using Glisten.Services.Analytics;

namespace Glisten.Tests.Services.Analytics;

/// <summary>Keeps every event it is given as "NAME param:value ..." (screens as "screen:NAME").</summary>
internal sealed class RecordingLogger : AnalyticsLogger
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// Grows with each event but not with LogScreen, so its indexes match those of Events only
    /// while no screen has been logged this way. The lists are kept as given, not copied.
    /// </summary>
    public List<IReadOnlyList<LoggerParameter>> Parameters { get; } = new();

    public RecordingLogger() => showEventsOnConsole = false;

    public override void LogScreen(string screenName) => Events.Add("screen:" + screenName);

    public override void LogEvent(string evt)
    {
        Events.Add(evt);
        Parameters.Add(Array.Empty<LoggerParameter>());
    }

    protected override void LogEvent(string evt, IReadOnlyList<LoggerParameter> parameters)
    {
        // Without parameters the name stands alone, with no trailing space, so exact comparisons
        // work.
        Events.Add(parameters.Count == 0 ? evt : evt + " " + string.Join(" ", parameters));
        Parameters.Add(parameters);
    }

    /// <summary>A recorder installed as this run's only logger.</summary>
    public static RecordingLogger Install()
    {
        var logger = new RecordingLogger();
        // The list is static, so loggers left in it would also receive the test's events.
        AnalyticsManager.loggers.Clear();
        AnalyticsManager.loggers.Add(logger);
        return logger;
    }
}
