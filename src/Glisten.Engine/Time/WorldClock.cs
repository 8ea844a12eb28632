namespace Glisten.Engine;

/// <summary>
/// One world's clock: scaled and unscaled time, the time scale, the frame count and the fixed physics
/// step. The world advances it each frame; <see cref="Time"/> reads the current world's.
/// </summary>
public sealed class WorldClock
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the last frame (the fixed step while physics runs).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public float TimeSinceStart { get; internal set; }

    public float UnscaledTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = Time.DefaultFixedDeltaTime;

    public float FixedTime { get; internal set; }

    public int FrameCount { get; internal set; }

    /// <summary>True while the physics step callbacks run.</summary>
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }
}
