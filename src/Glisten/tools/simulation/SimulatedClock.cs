using Glisten.Engine;

namespace Glisten.Tools.Simulation;

/// <summary>
/// The wall clock of a simulated run: it reads <c>start</c> when the run begins and then moves on with the
/// world's unscaled time, so a headless run that plays minutes of game in a second also lives those
/// minutes by the calendar. Its local time is the time given (no time zone of the machine applies).
/// </summary>
public sealed class SimulatedClock(DateTime start) : TimeProvider
{
    private readonly DateTimeOffset _origin = new(DateTime.SpecifyKind(start, DateTimeKind.Unspecified), TimeSpan.Zero);
    private readonly float _startedAt = Time.UnscaledTime;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => _origin + TimeSpan.FromSeconds((double)Time.UnscaledTime - _startedAt);
}
