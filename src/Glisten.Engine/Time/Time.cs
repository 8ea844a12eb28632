namespace Glisten.Engine;

/// <summary>
/// The frame clock of the current world (see <see cref="WorldClock"/>). Scaled time follows
/// <see cref="TimeScale"/>; unscaled time is the host's clock. Physics runs in fixed steps of
/// <see cref="FixedDeltaTime"/>.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private static WorldClock Clock => World.Current.Clock;

    /// <summary>Scaled seconds since the last frame (the fixed step while physics runs).</summary>
    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds since the world started.</summary>
    public static float TimeSinceStart => Clock.TimeSinceStart;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float FixedTime => Clock.FixedTime;

    public static int FrameCount => Clock.FrameCount;

    /// <summary>True while the physics step callbacks run.</summary>
    public static bool InFixedStep => Clock.InFixedStep;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
