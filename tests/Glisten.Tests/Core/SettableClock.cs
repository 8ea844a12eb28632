namespace Glisten.Tests.Core;

/// <summary>A wall clock the test sets, forwards or backwards, in UTC (local time is UTC too).</summary>
public sealed class SettableClock : TimeProvider
{
    public SettableClock(DateTimeOffset now) => Now = now;

    public DateTimeOffset Now { get; set; }

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => Now += by;
}
