using Glisten.Engine;

namespace Glisten.Ads;

/// <summary>
/// The ads layer's "now" in ticks of 100 ns. By default it follows the world's unscaled clock from the
/// moment the world first asked, so a headless run under the manual clock ages ads exactly as a
/// window does in real time. Tests may put any clock in its place.
/// </summary>
public static class AdTime
{
    private static readonly WorldLocal<TimeProvider?> _clock = new();

    public static TimeProvider Clock
    {
        get => _clock.Value ??= new WorldTimeProvider(DateTimeOffset.UtcNow);
        set => _clock.Value = value;
    }

    public static long NowTicks => Clock.GetUtcNow().UtcTicks;

    public static DateTime LocalNow => Clock.GetLocalNow().DateTime;

    private sealed class WorldTimeProvider(DateTimeOffset origin) : TimeProvider
    {
        private readonly float _startedAt = Time.UnscaledTime;

        public override DateTimeOffset GetUtcNow() =>
            origin + TimeSpan.FromSeconds((double)Time.UnscaledTime - _startedAt);
    }
}
