namespace Glisten.Engine;

/// <summary>
/// Runs a world without a window, audio or wall clock: each call advances a manual clock by a
/// fixed frame time and runs whole frames in the usual order. Tests and the command line use it to
/// play as fast as the CPU allows, frame for frame as a player would see it.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(int screenWidth = 540, int screenHeight = 960, float frameTime = DefaultFrameTime)
    {
        World = World.ResetCurrent();
        World.Screen.Resize(screenWidth, screenHeight);
        FrameTime = frameTime;
    }

    /// <summary>Drives a world that is already current (a hidden window's, for pictures) frame by frame, as it is.</summary>
    public HeadlessHost(World world, float frameTime = DefaultFrameTime)
    {
        World = world;
        FrameTime = frameTime;
    }

    public World World { get; }

    public float FrameTime { get; set; }

    public InputState Input => World.Input;

    /// <summary>Runs one frame of <see cref="FrameTime"/> (or the given) seconds.</summary>
    public void Step(float? seconds = null) => World.RunFrame(seconds ?? FrameTime);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        float end = Time.UnscaledTime + seconds - 1e-5f;
        while (Time.UnscaledTime < end) Step();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Pause(bool paused) => World.RaiseApplicationPause(paused);

    public void Focus(bool focused) => World.RaiseApplicationFocus(focused);

    public void Quit() => World.RaiseApplicationQuit();
}
