namespace Glisten.Engine;

/// <summary>
/// The frame clock. Scaled time follows <see cref="TimeScale"/>; unscaled time is the host's clock.
/// Physics runs in fixed steps of <see cref="FixedDeltaTime"/>.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private static float _timeScale = 1f;

    /// <summary>Scaled seconds since the last frame (the fixed step while physics runs).</summary>
    public static float DeltaTime { get; internal set; }

    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public static float TimeSinceStart { get; internal set; }

    public static float UnscaledTime { get; internal set; }

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public static float FixedTime { get; internal set; }

    public static int FrameCount { get; internal set; }

    /// <summary>True while the physics step callbacks run.</summary>
    public static bool InFixedStep { get; internal set; }

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = TimeSinceStart = UnscaledTime = FixedTime = 0f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        FrameCount = 0;
        InFixedStep = false;
        _timeScale = 1f;
    }
}
