namespace Glisten.Engine;

/// <summary>Waits its duration and then completes: a delayed call.</summary>
internal sealed class DelayTween : Tween
{
    public DelayTween(float seconds)
    {
        Duration = Math.Max(0f, seconds);
    }

    protected override void Apply(float eased, int loop) { }
}
